using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Util;

/// <summary>A developer's slider of the game's speed: its value times ten, never below normal speed.</summary>
public sealed class TimeScaleSlider : Behaviour
{
    public required UiSlider _timeScaleSlider { get; init; }

    public float _maxTimeScale { get; init; } = 10f;

    /// <summary>Tells what the speed became (a caption).</summary>
    public event Action<float>? Changed;

    protected override void Awake() => _timeScaleSlider.OnValueChanged.AddListener(OnSliderValueChanged);

    public static float ScaleFor(float value, float maxTimeScale) => Math.Clamp(maxTimeScale * value, 1f, 10f);

    public void OnSliderValueChanged(float value)
    {
        var scale = ScaleFor(value, _maxTimeScale);
        World.Time.TimeScale = scale;
        Changed?.Invoke(scale);
    }
}
