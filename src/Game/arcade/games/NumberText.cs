using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// A label that shows one number in a text of the string table, written only when the number changes and
/// each wording made once: a score or a speed line that ticks every frame makes no garbage once it has
/// shown its values.
/// </summary>
public sealed class NumberText
{
    private readonly Action<string> _write;
    private readonly StringTable _strings;
    private readonly string _name;
    private readonly Func<int, string> _show;
    private readonly Dictionary<int, string> _made = new();
    private string _language = "";
    private int _shown = int.MinValue;

    /// <param name="show">How the number reads inside the text ("12.5" for tenths, say); plain digits when null.</param>
    public NumberText(UiText label, StringTable strings, string name, Func<int, string>? show = null)
        : this(text => label.Text = text, strings, name, show) { }

    public NumberText(WorldLabel label, StringTable strings, string name, Func<int, string>? show = null)
        : this(text => label.Text = text, strings, name, show) { }

    private NumberText(Action<string> write, StringTable strings, string name, Func<int, string>? show)
    {
        _write = write;
        _strings = strings;
        _name = name;
        _show = show ?? (n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Show(int value)
    {
        if (_language != _strings.Language)
        {
            _made.Clear();
            _language = _strings.Language;
            _shown = int.MinValue;
        }
        if (value == _shown) return;
        _shown = value;
        if (!_made.TryGetValue(value, out var text))
        {
            text = _strings.Format(_name, _show(value));
            _made[value] = text;
        }
        _write(text);
    }
}
