/*
 * Runs the bulbs' colours as one routine at a time, held in _colorSwitchRoutine: the endless swap,
 * or the red moment that leads back to it. Both public methods stop the held routine before
 * starting another, as two at once would paint over each other.
 */
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>The cabinet's bulbs: two groups swapping blue and green, and all red for a moment after a mistake.</summary>
public sealed class LightController : Behaviour
{
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);

    private RoutineHandle? _colorSwitchRoutine;

    public required IReadOnlyList<ShapeRenderer> firstBulbGroup { get; init; }

    public required IReadOnlyList<ShapeRenderer> secondBulbGroup { get; init; }

    public float colorSwitchTime { get; init; } = 0.5f;

    public float mistakeColorTime { get; init; } = 0.75f;

    protected override void Start() => StartColorSwitchRoutine();

    public void StartColorSwitchRoutine()
    {
        StopRoutine(_colorSwitchRoutine);
        _colorSwitchRoutine = StartRoutine(ColorSwitch());
    }

    /// <summary>
    /// A further mistake during the red starts its time again from the full length.
    /// </summary>
    public void MistakeColorSwitch()
    {
        StopRoutine(_colorSwitchRoutine);
        _colorSwitchRoutine = StartRoutine(Mistake());
    }

    /// <summary>
    /// Has no end of its own; it runs until the held routine is stopped.
    /// </summary>
    private IEnumerator<object?> ColorSwitch()
    {
        while (true)
        {
            Paint(Blue, Green);
            yield return Wait.Seconds(colorSwitchTime);
            Paint(Green, Blue);
            yield return Wait.Seconds(colorSwitchTime);
        }
    }

    private IEnumerator<object?> Mistake()
    {
        Paint(Red, Red);
        yield return Wait.Seconds(mistakeColorTime);
        // Has to stay the last step, since this call stops the held routine, which is this one,
        // and the swap begins again from its first colours.
        StartColorSwitchRoutine();
    }

    private void Paint(Color first, Color second)
    {
        foreach (var bulb in firstBulbGroup) bulb.Color = first;
        foreach (var bulb in secondBulbGroup) bulb.Color = second;
    }
}
