/*
 * Builds the sandbox's overlay once, as a tree of nodes under one canvas, and keeps no reference
 * to it: the nodes live in the scene passed in. The words come from localized texts attached to
 * each text node, and the button's click handler holds on to the audio source it plays through.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.App.Sandbox;

/// <summary>The sandbox's interface: a title, the joystick, and a button that plays a sound.</summary>
internal static class SandboxHud
{
    public static void Build(Scene scene)
    {
        var canvas = UiNode.CreateCanvas("Sandbox HUD", UiLayer.Hud, 0, scene);
        UiNode.CreateStretched(canvas, "Joystick").Owner.AddComponent<UiJoystickView>();

        var title = UiNode.Create(canvas, "Title", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 90));
        title.Owner.AddComponent(new UiText { FontSize = 44, Color = Color.FromHex("#3A3340"), Wrap = false });
        LocalizedText.Show(title.Owner, Texts.SandboxTitle);

        // Anchored at the far corner, so the negative offset pulls the button inward.
        var button = UiNode.Create(canvas, "Sound button", new Vector2(1f, 1f), new Vector2(-40, -60), new Vector2(300, 120));
        button.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 60, Color = Color.FromHex("#FF8FA3") });
        var label = UiNode.CreateStretched(button, "Label");
        label.Owner.AddComponent(new UiText { FontSize = 40, Bold = true, Color = Color.White, Wrap = false });
        LocalizedText.Show(label.Owner, Texts.SandboxPlaySound);
        // The source must stay silent until a click, hence no play on awake.
        var source = button.Owner.AddComponent(new AudioSource { PlayOnAwake = false });
        var click = button.Owner.AddComponent<UiButton>();
        click.AddListener(() =>
        {
            Log.Debug("[SANDBOX] the sound button");
            // The clip is looked up at each click; when there is none, the click is only logged.
            if (ClipLibrary.Default.Get("coin") is { } coin) source.PlayOneShot(coin);
        });
    }
}
