/*
 * Holds the values the scene builder, the controller and the moles work from, with defaults for a
 * cabinet of three by three holes. The builder reads sizes, colours and camera values while
 * building, and the controller reads the wave, hammer and sound values as it runs. Validate
 * reports settings that would break the layout, pace, sounds or bot.
 */
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>The mole cabinet's tuning (content/Arcade/Mole.json), in metres and game seconds.</summary>
public sealed class MoleTuning : IValidatable
{
    public int Rows { get; set; } = 3;

    public int Columns { get; set; } = 3;

    public float Spacing { get; set; } = 1.15f;

    public float HoleRadius { get; set; } = 0.4f;

    /// <summary>The pause after each wave.</summary>
    public float MoleTimer { get; set; } = 1f;

    /// <summary>The period of both difficulty ramps.</summary>
    public float DifficultyRaiseTime { get; set; } = 5f;

    /// <summary>Percent; a roll of 0..99 at or under it is a fake-out.</summary>
    public int FakeoutChance { get; set; } = 15;

    public float ActivationOffset { get; set; } = 0.3f;

    public float MoleMovementTime { get; set; } = 1f;

    public float MoleActiveTimeSpan { get; set; } = 1f;

    public float MoleRecoveryTime { get; set; } = 1f;

    /// <summary>
    /// Height of the body's centre at the start. With a radius of 0.4 the body is 0.6 high, so its
    /// top is at -0.12, hidden under the cabinet's surface.
    /// </summary>
    public float MoleYPos { get; set; } = -0.42f;

    public float MoleActiveYPos { get; set; } = 0.22f;

    public float GateClosed { get; set; } = 0.2f;

    public float GateFakeout { get; set; } = 0.3f;

    /// <summary>
    /// Distance of a gate half from the hole's centre. At 0.5 a half 0.42 wide starts 0.29 out, a
    /// gap of 0.58 for a body 0.52 wide.
    /// </summary>
    public float GateOpen { get; set; } = 0.5f;

    public Ease EaseUp { get; set; } = Ease.OutBack;

    public Ease EaseDown { get; set; } = Ease.InQuad;

    /// <summary>
    /// The controller removes the hammer 0.4 seconds after it appears, so a longer swing would be
    /// cut off.
    /// </summary>
    public float WhackSwingTime { get; set; } = 0.2f;

    public float WhackAngle { get; set; } = 50f;

    public Ease WhackEase { get; set; } = Ease.OutQuad;

    public float ColorSwitchTime { get; set; } = 0.5f;

    public float MistakeColorTime { get; set; } = 0.75f;

    /// <summary>The cabinet's sounds by the name the rules play them by ("Whack", "Mistake"), each a clip of the library.</summary>
    public Dictionary<string, string> Sounds { get; set; } = new() { ["Whack"] = "pop", ["Mistake"] = "thud" };

    public float CameraPitch { get; set; } = 58f;

    public float CameraDistance { get; set; } = 8.4f;

    public Color CabinetColor { get; set; } = Color.FromHex("#3FA9F5");

    public Color TopColor { get; set; } = Color.FromHex("#2B6FB0");

    public Color HoleColor { get; set; } = Color.FromHex("#1B1B22");

    public Color GateColor { get; set; } = Color.FromHex("#FFB627");

    public Color MoleColor { get; set; } = Color.FromHex("#8D5A3B");

    public float LineFontSize { get; set; } = 52f;

    public Color TextColor { get; set; } = Color.White;

    public MoleBotTuning Bot { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (Rows < 1 || Columns < 1) yield return $"the cabinet needs holes: {Rows} rows of {Columns}";
        // With a period of 0 both ramps would step on every frame that takes time, reaching the
        // top level after four.
        if (DifficultyRaiseTime <= 0f) yield return $"difficultyRaiseTime {DifficultyRaiseTime} must be above 0";
        // MusicPlayer silently skips a name it has no clip for, so a gap would otherwise go
        // unnoticed.
        foreach (var sound in new[] { MoleSounds.Whack, MoleSounds.Mistake })
            if (!Sounds.ContainsKey(sound)) yield return $"sounds: the clip '{sound}' is missing";
        // Equal bounds pass, for example 8 and 8.
        if (Bot.GoalMin > Bot.GoalMax) yield return $"bot: goalMin {Bot.GoalMin} is above goalMax {Bot.GoalMax}";
    }
}

public sealed class MoleBotTuning
{
    public int GoalMin { get; set; } = 8;

    public int GoalMax { get; set; } = 16;
}

/// <summary>The names the rules play sounds by.</summary>
public static class MoleSounds
{
    public const string Whack = "Whack";
    public const string Mistake = "Mistake";
}
