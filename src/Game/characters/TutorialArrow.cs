using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Characters;

/// <summary>
/// The arrow at the shopkeeper's feet that points to the tutorial's next target. It hides once the player
/// is within a metre, keeps still close by and bobs more the farther the target is.
/// </summary>
public sealed class TutorialArrow : Behaviour
{
    public const float HideDistance = 1f;
    public const float StillDistance = 2f;
    public const float FullBobDistance = 8f;

    /// <summary>The object that is shown and turned; the arrow's own object when not set.</summary>
    public SceneObject? Arrow { get; set; }

    public Vector3 Target { get; set; }

    public bool IsOn { get; private set; }

    /// <summary>0 keeps the arrow still, 1 bobs it fully; what the bobbing reads.</summary>
    public float BobFactor { get; private set; }

    /// <summary>The arrow's bobbing, scaled by <see cref="BobFactor"/>.</summary>
    public Util.SimpleFloat? Float { get; set; }

    private SceneObject Shown => Arrow ?? Owner;

    public void Toggle(bool on)
    {
        IsOn = on;
        Shown.SetActive(on);
    }

    /// <summary>Points at the target from <paramref name="playerPosition"/>; called by the player each frame.</summary>
    public void Follow(Vector3 playerPosition)
    {
        if (!IsOn) return;
        var distance = MathUtil.HorizontalDistance(Target, playerPosition);
        if (distance <= HideDistance)
        {
            Shown.SetActive(false);
            return;
        }
        BobFactor = distance <= StillDistance ? 0f : MathF.Min(1f, distance / FullBobDistance);
        if (Float is not null) Float.magnitudeFactor = BobFactor;
        var transform = Shown.Transform;
        transform.LookAt(new Vector3(Target.X, transform.Position.Y, Target.Z), Vector3.UnitY);
        Shown.SetActive(true);
    }
}
