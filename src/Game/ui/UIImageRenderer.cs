using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// Shows one of a few pictures in the reward dialog (a money bag's look, the VIP day, the rush): the one asked
/// for, and none of the others. A picture may have an animation of its own, restarted when it is shown.
/// </summary>
public sealed class UIImageRenderer : Behaviour
{
    public required IReadOnlyList<SceneObject> Previews { get; init; }

    /// <summary>The pictures' animations by the same index; a picture past the list has none.</summary>
    public IReadOnlyList<Animator> Animators { get; init; } = Array.Empty<Animator>();

    public int Shown { get; private set; } = -1;

    /// <summary>Shows preview <paramref name="index"/> and hides the others; an index outside the list shows none.</summary>
    public void StartRendering(int index)
    {
        Log.Info($"Rendering: {index}");
        Shown = index >= 0 && index < Previews.Count ? index : -1;
        for (var i = 0; i < Previews.Count; i++) Previews[i].SetActive(i == Shown);
        if (index < 0 || index >= Animators.Count) return;
        // A component is always on here: clearing the trigger is what restarts its animation.
        Animators[index].ResetTrigger("Reset");
    }

    /// <summary>No picture.</summary>
    public void StopRendering()
    {
        Shown = -1;
        foreach (var preview in Previews) preview.SetActive(false);
    }

    /// <summary>The reward pictures, all the same size, at one place of <paramref name="parent"/>.</summary>
    public static UIImageRenderer Create(UiRect parent, UiRect place)
    {
        var previews = new List<SceneObject>();
        foreach (var name in RewardPictures.Names)
        {
            var rect = UiNode.Create(parent, name, place.AnchorMin, place.AnchoredPosition, place.SizeDelta);
            rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = name, Color = Color.White, RaycastTarget = false });
            rect.Owner.SetActive(false);
            previews.Add(rect.Owner);
        }
        return parent.Owner.AddComponent(new UIImageRenderer { Previews = previews });
    }
}
