using ShopStack.Engine.Audio;
using ShopStack.Game.Audio;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private OrvoAudioSource? _effectsSource;

    /// <summary>How goods fly and how carried towers lean.</summary>
    public StackingConfig StackingConfig => Content.Stacking;

    /// <summary>Played when the player puts goods on a shelf.</summary>
    public AudioClip? ShelfDropSound { get; set; } = ClipLibrary.Default.Get("thud");

    /// <summary>Played when the player serves food on a table.</summary>
    public AudioClip? FoodServeSound { get; set; } = ClipLibrary.Default.Get("pop");

    /// <summary>Played when a customer's payment lands.</summary>
    public AudioClip? MoneySound { get; set; } = ClipLibrary.Default.Get("coin");

    /// <summary>Played when a customer shows how it liked its visit.</summary>
    public AudioClip? EmojiSound { get; set; } = ClipLibrary.Default.Get("chime");

    /// <summary>Played when the player takes a unit from a supply.</summary>
    public AudioClip? PickUpSound { get; set; } = ClipLibrary.Default.Get("tick");

    /// <summary>The source for one-shot effects: the "EffectsSource" child, obeying the effects switch.</summary>
    public OrvoAudioSource? EffectsSource => _effectsSource ??= Owner.Find("EffectsSource")?.GetComponent<OrvoAudioSource>();

    public void PlayEffect(AudioClip? clip) => EffectsSource?.playOneShot(clip);
}
