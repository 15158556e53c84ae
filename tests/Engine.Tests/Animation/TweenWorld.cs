using ShopStack.Engine.Animation;

namespace ShopStack.Engine.Tests.Animation;

/// <summary>A world with a tween system, stepped in frames of 1/16 s so frame sums stay exact.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenWorld()
    {
        World = new World();
        Tweens = World.AddSystem(new TweenSystem());
    }

    public World World { get; }

    public TweenSystem Tweens { get; }

    public float Now => (float)World.Time.UnscaledTime;

    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) World.Step(Frame);
    }

    public void Dispose() => World.Dispose();
}
