using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Characters;

/// <summary>
/// Reads a figure's animation parameters as the pose its model is drawn in. The run cycle is authored
/// for <see cref="CharacterMovementSystem.RunClipSpeed"/> metres per second and plays at the animator's
/// speed; below the run blend the "Speed" value itself is the slow walk. The "Consume" and "Reset"
/// triggers are consumed here, as the presentation of the figure.
/// </summary>
public sealed class AnimatorPose : Behaviour, IFigurePose
{
    public const string SitParameter = "Sit";
    public const string CarryingParameter = "Carrying";
    public const string ConsumeTrigger = "Consume";
    public const string ResetTrigger = "Reset";

    private bool _consuming;

    public Animator? Source { get; set; }

    public float Speed
    {
        get
        {
            if (Source is not { } animator) return 0f;
            var walk = animator.GetFloat(CharacterMovementSystem.SpeedParameter) * animator.GetFloat(CharacterMovementSystem.IdleWeightParameter);
            var run = CharacterMovementSystem.RunClipSpeed * animator.Speed * animator.GetFloat(CharacterMovementSystem.RunWeightParameter);
            return walk + run;
        }
    }

    public bool Carrying => Source?.GetBool(CarryingParameter) ?? false;

    public bool Sitting => Source?.GetBool(SitParameter) ?? false;

    public bool Consuming => _consuming;

    protected override void LateUpdate()
    {
        if (Source is null) return;
        if (Source.ConsumeTrigger(ConsumeTrigger)) _consuming = true;
        if (Source.ConsumeTrigger(ResetTrigger)) _consuming = false;
    }
}
