using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Engine.Localization;

/// <summary>
/// Keeps the <see cref="UiText"/> or <see cref="WorldLabel"/> on its object showing one text of the
/// world's <see cref="StringTable"/> (with its arguments filled in), in whatever language is chosen,
/// now and after every switch. For texts that are set once and only change with the language: signs,
/// titles, captions.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private StringTable? _table;
    private string _name = "";
    private object?[] _args = [];

    /// <summary>Adds one to <paramref name="owner"/>, which must carry a <see cref="UiText"/> or a <see cref="WorldLabel"/>.</summary>
    public static LocalizedText Show(SceneObject owner, string name, params object?[] args)
    {
        var text = owner.AddComponent<LocalizedText>();
        text.Set(name, args);
        return text;
    }

    public string TextName => _name;

    public void Set(string name, params object?[] args)
    {
        _name = name;
        _args = args;
        Apply();
    }

    protected internal override void Awake() => Apply();

    protected internal override void OnDestroy()
    {
        if (_table is not null) _table.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(string language) => Apply();

    private void Apply()
    {
        if (_name.Length == 0) return;
        if (_table is null)
        {
            _table = StringTable.Of(World);
            _table.LanguageChanged += OnLanguageChanged;
        }
        var text = _args.Length == 0 ? _table[_name] : _table.Format(_name, _args);
        if (GetComponent<UiText>() is { } ui) ui.Text = text;
        else if (GetComponent<WorldLabel>() is { } label) label.Text = text;
        else throw new InvalidOperationException($"{Owner.Name} shows the text '{_name}' but has neither a UiText nor a WorldLabel");
    }
}
