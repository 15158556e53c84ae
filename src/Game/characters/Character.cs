using ShopStack.Engine;
using ShopStack.Engine.Animation;

namespace ShopStack.Game.Characters;

/// <summary>
/// A walking figure's looks: the models it can wear (0 the ordinary look, 1 and 2 the VIP looks) and the
/// animation parameters of the one shown. Movement components write the parameters; the model reads them.
/// </summary>
public sealed class Character : Component
{
    private SceneObject[] _availableAvatars = Array.Empty<SceneObject>();
    private int _currentAvatarIndex;

    /// <summary>The parameters of the model shown now; null while the figure has no model.</summary>
    public Animator? animator { get; set; }

    public int CurrentAvatarIndex => _currentAvatarIndex;

    /// <summary>The models, each a child carrying its own animator; the first one is shown, the others hidden.</summary>
    public SceneObject[] AvailableAvatars
    {
        get => _availableAvatars;
        set
        {
            _availableAvatars = value ?? Array.Empty<SceneObject>();
            _currentAvatarIndex = 0;
            for (var i = 0; i < _availableAvatars.Length; i++) _availableAvatars[i].SetActive(i == 0);
            animator = _availableAvatars.Length > 0 ? _availableAvatars[0].GetComponent<Animator>() : null;
        }
    }

    /// <summary>Shows another model; the new one's animation plays at the speed the old one did.</summary>
    public void SwitchAvatar(int index)
    {
        if (index == _currentAvatarIndex || index < 0 || index >= _availableAvatars.Length) return;
        var previous = animator;
        _availableAvatars[_currentAvatarIndex].SetActive(false);
        _availableAvatars[index].SetActive(true);
        _currentAvatarIndex = index;
        animator = _availableAvatars[index].GetComponent<Animator>();
        if (previous is not null && animator is not null) animator.Speed = previous.Speed;
    }
}
