using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// Named parameters the game sets and the presentation reads to pick and blend animations
/// (walking speed, carrying, a "Wave" trigger). Names are case-sensitive; a name keeps the kind it
/// was first set with, and a set of another kind is refused with a warning. Unknown names read as
/// 0, false or not triggered. A trigger stays set until the presentation consumes or resets it.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private float _speed = 1f;

    /// <summary>Playback speed the presentation applies to whatever plays; 1 is normal.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "animator speed must be a finite number");
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    public float GetFloat(string name) => (float)Get(name, ParameterKind.Float);

    public bool SetInt(string name, int value) => Set(name, ParameterKind.Int, value);

    public int GetInt(string name) => (int)Get(name, ParameterKind.Int);

    public bool SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0;

    public bool SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1);

    public bool ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0);

    /// <summary>True while the trigger is set, without clearing it.</summary>
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) != 0;

    /// <summary>Reads and clears the trigger: true once per <see cref="SetTrigger"/>.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name)) return false;
        _parameters[name] = new Parameter(ParameterKind.Trigger, 0);
        return true;
    }

    /// <summary>The copy gets its own parameters, starting from the template's.</summary>
    protected internal override void OnCopiedFrom(Component source) =>
        _parameters = new Dictionary<string, Parameter>(((Animator)source)._parameters, StringComparer.Ordinal);

    private bool Set(string name, ParameterKind kind, double value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var existing) && existing.Kind != kind)
        {
            Log.Warning($"animator on '{Name}': '{name}' is a {existing.Kind} parameter, not a {kind}");
            return false;
        }
        _parameters[name] = new Parameter(kind, value);
        return true;
    }

    private double Get(string name, ParameterKind kind) =>
        _parameters.TryGetValue(name, out var parameter) && parameter.Kind == kind ? parameter.Value : 0;

    private enum ParameterKind { Float, Int, Bool, Trigger }

    /// <summary>One slot for every kind: a double holds any float and any int exactly.</summary>
    private readonly record struct Parameter(ParameterKind Kind, double Value);
}
