using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// While the save cannot be written (a full disk, a folder that refuses), a line under the cash tells the
/// player, with the reason; it goes with the first save that succeeds. Progress made meanwhile lives only
/// in memory, and a player who knows can free the disk before quitting.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>Shown while there is a problem, hidden otherwise. Not the object this behaviour sits on.</summary>
    public required UiRect Panel { get; init; }

    public required UiText Text { get; init; }

    /// <summary>The shown line, with {0} for the reason.</summary>
    public required string Format { get; init; }

    private string? _shown;

    protected override void Start() => Panel.Owner.SetActive(false);

    protected override void Update()
    {
        var problem = World.Settings.WriteProblem;
        if (problem == _shown) return;
        _shown = problem;
        Panel.Owner.SetActive(problem is not null);
        if (problem is not null) Text.Text = string.Format(CultureInfo.InvariantCulture, Format, problem);
    }
}
