using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames;

/// <summary>The arcade's frame and the games its squares open (content/Arcade.json).</summary>
public sealed class ArcadeConfig : IValidatable
{
    public const string AssetPath = "Arcade";

    /// <summary>Each half of the curtain around a visit, in game seconds.</summary>
    public float FadeSeconds { get; set; } = 0.3f;

    public Color FadeColor { get; set; } = Color.White;

    public TopBarLayout TopBar { get; set; } = new();

    public ArcadeSquareLook Square { get; set; } = new();

    public ArcadePanelsLayout Panels { get; set; } = new();

    public NeedleConfig Needle { get; set; } = new();

    public ArcadeBotConfig Bot { get; set; } = new();

    public List<MiniGameEntry> Games { get; set; } = new();

    public MiniGameEntry? Game(string id) => Games.FirstOrDefault(g => g.Id == id);

    public IEnumerable<string> Validate()
    {
        if (FadeSeconds < 0f) yield return $"fadeSeconds {FadeSeconds} must not be negative";
        foreach (var problem in Needle.Validate()) yield return "needle: " + problem;
        foreach (var problem in Panels.Validate()) yield return "panels: " + problem;
        foreach (var game in Games)
            if (string.IsNullOrEmpty(game.Id) || string.IsNullOrEmpty(game.Scene) || string.IsNullOrEmpty(game.Name))
                yield return $"games: '{game.Id}' needs an id, a scene and a name";
        foreach (var twice in Games.GroupBy(g => g.Id).Where(g => g.Count() > 1)) yield return $"games: '{twice.Key}' is listed twice";
    }
}

/// <summary>One mini-game: its code's id, the scene it opens and the name of its title in the string table.</summary>
public sealed class MiniGameEntry
{
    public string Id { get; set; } = "";

    public string Scene { get; set; } = "";

    public string Name { get; set; } = "";
}

/// <summary>An entry square of the hall, in metres: its size on the floor, and its sign's height and colour.</summary>
public sealed class ArcadeSquareLook
{
    public Vector2 Size { get; set; } = new(1.8f, 1.8f);

    public float SignHeight { get; set; } = 1.6f;

    public Color SignColor { get; set; } = Color.FromHex("#E84A7FE6");
}

public sealed class TopBarLayout
{
    public float Height { get; set; } = 170f;

    public Color Color { get; set; } = new(0.1f, 0.1f, 0.13f, 0.6f);

    public Vector2 QuitSize { get; set; } = new(240f, 110f);

    public Color QuitColor { get; set; } = Color.FromHex("#E84A4A");

    public float FontSize { get; set; } = 50f;

    public Color TextColor { get; set; } = Color.White;
}

public sealed class ArcadePanelsLayout
{
    public Vector2 BodySize { get; set; } = new(860f, 980f);

    public float PopSeconds { get; set; } = 0.3f;

    /// <summary>The body's scale when it starts to pop in.</summary>
    public float PopFrom { get; set; } = 0.9f;

    public Color ShadeColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Color BodyColor { get; set; } = Color.White;

    public Color TextColor { get; set; } = Color.FromHex("#3A3A44");

    public float TitleFontSize { get; set; } = 76f;

    public float LineFontSize { get; set; } = 54f;

    public float ScoreFontSize { get; set; } = 120f;

    public Vector2 ButtonSize { get; set; } = new(560f, 150f);

    public float ButtonFontSize { get; set; } = 62f;

    public Color ButtonTextColor { get; set; } = Color.White;

    public Color StartColor { get; set; } = Color.FromHex("#3FC35A");

    public Color QuitColor { get; set; } = Color.FromHex("#E84A4A");

    public Color AdColor { get; set; } = Color.FromHex("#FFB627");

    public Color AdMarkColor { get; set; } = Color.FromHex("#D94A3D");

    /// <summary>Seconds of game time before a panel's decline shows, and the fade of its caption after.</summary>
    public float DeclineDelay { get; set; } = 1f;

    public float DeclineFadeSeconds { get; set; } = 0.3f;

    public float DeclineFontSize { get; set; } = 48f;

    public Color DeclineColor { get; set; } = Color.FromHex("#8A8A99");

    public float NeedleLength { get; set; } = 260f;

    public Color NeedleColor { get; set; } = Color.FromHex("#3A3A44");

    /// <summary>One colour per band of the needle's gauge, in the order of its angles.</summary>
    public List<Color> BandColors { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (PopSeconds <= 0f) yield return $"popSeconds {PopSeconds} must be above 0";
        if (DeclineDelay < 0f) yield return $"declineDelay {DeclineDelay} must not be negative";
    }
}

/// <summary>The quit panel's gauge: the upper angle of each band, what each band multiplies by, and its swings a second.</summary>
public sealed class NeedleConfig
{
    public List<float> Angles { get; set; } = [16f, 52f, 90f];

    public List<float> Multiplications { get; set; } = [5f, 3f, 2f];

    public float Frequency { get; set; } = 0.5f;

    /// <summary>The advertisement that multiplies a visit's earnings, whichever game it was.</summary>
    public string Placement { get; set; } = "basketball_arcade_retry";

    public IEnumerable<string> Validate()
    {
        if (Angles.Count == 0 || Angles.Count != Multiplications.Count)
            yield return $"angles ({Angles.Count}) and multiplications ({Multiplications.Count}) must be as many, and some";
        for (var i = 1; i < Angles.Count; i++)
            if (Angles[i] <= Angles[i - 1]) yield return $"angles must rise: {Angles[i - 1]} then {Angles[i]}";
        if (Frequency <= 0f) yield return $"frequency {Frequency} must be above 0";
    }
}

public sealed class ArcadeBotConfig
{
    /// <summary>Game seconds into a run before the bot's first visit.</summary>
    public float FirstVisit { get; set; } = 120f;

    /// <summary>The least game seconds between two of the bot's visits.</summary>
    public float VisitInterval { get; set; } = 300f;

    public int GamesPerVisit { get; set; } = 2;

    /// <summary>The floor whose hall holds the squares: from any other, the bot rides down to it for a visit.</summary>
    public int HallFloor { get; set; }
}
