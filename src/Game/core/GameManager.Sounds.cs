using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Game.Audio;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private OrvoAudioSource? _effectsSource;

    /// <summary>Played when the player puts goods on a shelf.</summary>
    public AudioClip? ShelfDropSound { get; set; } = ClipLibrary.Default.Get("thud");

    /// <summary>Played when the player serves food on a table.</summary>
    public AudioClip? FoodServeSound { get; set; } = ClipLibrary.Default.Get("pop");

    /// <summary>Played when a payment lands and for each banknote paid into a construction site.</summary>
    public AudioClip? MoneySound { get; set; } = ClipLibrary.Default.Get("coin");

    /// <summary>Played when a customer shows how it liked its visit.</summary>
    public AudioClip? EmojiSound { get; set; } = ClipLibrary.Default.Get("chime");

    /// <summary>Played when a unit lands on the player's stack.</summary>
    public AudioClip? StackingSound { get; set; } = ClipLibrary.Default.Get("tick");

    public AudioClip? TableUnlockSound { get; set; } = ClipLibrary.Default.Get("chime");

    public AudioClip? ShelfUnlockSound { get; set; } = ClipLibrary.Default.Get("chime");

    public AudioClip? SectionUnlockSound { get; set; } = ClipLibrary.Default.Get("score");

    /// <summary>The source for one-shot effects: the "EffectsSource" child, obeying the effects switch.</summary>
    public OrvoAudioSource? EffectsSource => _effectsSource ??= Owner.Find("EffectsSource")?.GetComponent<OrvoAudioSource>();

    public void PlayEffect(AudioClip? clip) => EffectsSource?.playOneShot(clip);

    private List<SceneObject>? _emojiFXTemplates;

    /// <summary>The faces a customer may show as it gets up, made from the content once and kept.</summary>
    public IReadOnlyList<SceneObject> EmojiFXTemplates => _emojiFXTemplates ??= Characters.CustomerEmoji.BuildTemplates(Content.Emojis);
}
