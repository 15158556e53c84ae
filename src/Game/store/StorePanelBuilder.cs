/*
 * Lays out the whole store in one pass from StoreConfig and attaches the components that run it
 * afterwards. Build makes the canvas, shade, body and close button, then calls Entry once per
 * configured entry and AddCharacters for the row beneath. EntryOffset and AddCharacters share the
 * same 200-unit header and row pitch, so a change to one must be made in the other. The finished
 * cards are handed to ItemShop, and the shade, panel and close button to the returned
 * ShopController.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Store;

/// <summary>
/// Builds the store panel on its own canvas: the dimming shade, the panel with its title and close mark, the item
/// shop's entries in two columns and the display characters under them; hidden until the store opens.
/// </summary>
public static class StorePanelBuilder
{
    /// <summary>
    /// Anchor at the middle of the parent's upper edge: x offsets run from the centre line, y
    /// offsets downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    public static ShopController Build(World world, Scene scene, StoreConfig config, string cashIcon)
    {
        var canvas = UiNode.CreateCanvas("ShopCanvas", UiLayer.Panels, 20, scene);
        var shade = UiNode.CreateStretched(canvas, "Background");
        var bgr = shade.Owner.AddComponent(new UiImage { Color = config.ShadeColor });
        // Both pressed factors are 1, so a press on the shade changes neither its size nor its
        // brightness; the body's button below is set up alike.
        shade.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var panel = UiNode.CreateStretched(canvas, "ShopUI");
        var body = UiNode.Create(panel, "Body", new Vector2(0.5f), Vector2.Zero, config.BodySize);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = config.BodyColor, RoundedRadius = 48f });
        body.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        // The close mark's width is taken off twice because the title is centred: with the default
        // sizes 980 - 220 - 80 leaves 680 units, clear of the mark on the right and balanced on
        // the left.
        var title = UpgradePopupWidgets.Text(body, "Title", Top, new Vector2(0f, 50f), new Vector2(config.BodySize.X - 2 * config.CloseSize - 80f, 110f),
            config.TitleFontSize, config.TextColor);
        title.Bold = true;
        LocalizedText.Show(title.Owner, Texts.StoreTitle);
        var close = UpgradePopupWidgets.Image(body, "Close", new Vector2(1f, 0f), new Vector2(-config.CloseSize * 0.75f, config.CloseSize * 0.55f),
            new Vector2(config.CloseSize), config.CloseColor, UiImageKind.Circle);
        // The button is pressed through this image, so it has to accept raycasts.
        close.RaycastTarget = true;
        var closeButton = close.Owner.AddComponent(new UiButton());
        UpgradePopupWidgets.Icon(close.Owner.GetComponent<UiRect>()!, "Mark", new Vector2(0.5f), Vector2.Zero, config.CloseSize * 0.55f, UiIcons.Close);

        // ToList runs the lazy Select here, exactly once; Entry creates scene objects, so
        // enumerating the query again would build the cards again. The position in the list, not
        // the entry's Index, picks the slot.
        var entries = config.Entries.Select((entry, i) => Entry(body, config, entry, i, cashIcon)).ToList();
        canvas.Owner.AddComponent(new ItemShop { Entries = entries });
        // Rounds up so that a half-filled last row still counts: 3 entries take 2 rows.
        AddCharacters(body, config, (config.Entries.Count + 1) / 2);

        return canvas.Owner.AddComponent(new ShopController { Config = config, bgrImage = bgr, shopUI = panel, CloseButton = closeButton });
    }

    private static Vector2 EntryOffset(StoreConfig config, int slot)
    {
        // Slots fill left to right, then down. With the default sizes slot 3 is column 1, row 1,
        // giving x = 0.5 * 480 = 240 and y = 200 + 500 = 700.
        var column = slot % 2;
        var row = slot / 2;
        var x = (column - 0.5f) * (config.EntrySize.X + config.EntrySpacing);
        return new Vector2(x, 200f + row * (config.EntrySize.Y + config.EntrySpacing));
    }

    private static SingleShopItem Entry(UiRect body, StoreConfig config, ItemEntry entry, int slot, string cashIcon)
    {
        // Index 0 marks the gift, wherever the card stands; StoreConfig.Validate asks for it to
        // come first and for indices to be distinct.
        var gift = entry.Index == 0;
        var card = UiNode.Create(body, $"Item{entry.Index}", Top, EntryOffset(config, slot), config.EntrySize);
        card.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = config.EntryColor, RoundedRadius = 36f, OutlineColor = config.ClaimedColor, OutlineWidth = 3f });
        var width = config.EntrySize.X - 40f;
        var name = UpgradePopupWidgets.Text(card, "Name", Top, new Vector2(0f, 20f), new Vector2(width, 70f), config.EntryFontSize, config.TextColor);
        LocalizedText.Show(name.Owner, gift ? Texts.StoreGift : Texts.StoreFreeCash);
        UpgradePopupWidgets.Icon(card, "Cash", Top, new Vector2(0f, 90f), config.IconSize, cashIcon).Color = config.CashColor;
        var amount = UpgradePopupWidgets.Text(card, "Amount", Top, new Vector2(0f, 205f), new Vector2(width, 56f), config.EntryFontSize, config.TextColor);
        if (gift) LocalizedText.Show(amount.Owner, Texts.StoreGiftRange, config.GiftMinimum, config.GiftMaximum);
        else LocalizedText.Show(amount.Owner, Texts.MoneyGain, Amounts.Show(entry.AwardMoney));
        // Measured up from the card's lower edge, leaving 30 units under the button: 460 - 110 -
        // 30 = 320 by default, just below the progress line, which ends at 265 + 44 = 309.
        var buttonY = config.EntrySize.Y - config.ClaimButtonSize.Y - 30f;
        var (claim, caption) = UpgradePopupWidgets.Button(card, "Claim", Top, new Vector2(0f, buttonY), config.ClaimButtonSize,
            gift ? config.GiftColor : config.AdColor, config.ButtonFontSize, gift ? "" : UiIcons.Ad);
        LocalizedText.Show(caption.Owner, gift ? Texts.StoreClaim : Texts.StoreWatch);
        // Exactly one of these two is filled: a gift card gets the claimed plate, an advertisement
        // card the progress text. The other reaches SingleShopItem as null.
        SceneObject? claimed = null;
        UiText? progress = null;
        if (gift)
        {
            var mark = UpgradePopupWidgets.Image(card, "Claimed", Top, new Vector2(0f, buttonY), config.ClaimButtonSize, config.ClaimedColor);
            var text = UpgradePopupWidgets.Text(mark.Owner.GetComponent<UiRect>()!, "Caption", new Vector2(0.5f), Vector2.Zero, config.ClaimButtonSize,
                config.ButtonFontSize, Color.White);
            LocalizedText.Show(text.Owner, Texts.StoreClaimed);
            // The plate has the claim button's place and size, so it must not catch presses meant
            // for the button.
            mark.RaycastTarget = false;
            claimed = mark.Owner;
        }
        else
        {
            progress = UpgradePopupWidgets.Text(card, "Progress", Top, new Vector2(0f, 265f), new Vector2(width, 44f), config.EntryFontSize * 0.8f,
                config.ClaimedColor);
        }
        return card.Owner.AddComponent(new SingleShopItem
        {
            freeBtn = claim,
            getBtn = claimed,
            priceText = progress,
            index = entry.Index,
            awardCount = entry.AwardCount,
            awardMoney = entry.AwardMoney,
            GiftMinimum = config.GiftMinimum,
            GiftMaximum = config.GiftMaximum,
        });
    }

    private static void AddCharacters(UiRect body, StoreConfig config, int rows)
    {
        // Continues the row pitch of EntryOffset past the last row, plus a gap of 20: two default
        // rows give 200 + 1000 + 20 = 1220.
        var y = 200f + rows * (config.EntrySize.Y + config.EntrySpacing) + 20f;
        var count = config.Characters.Count;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the body. Dividing by 2f keeps the half step for even counts: 4
            // characters of 180 stand at -360, -120, 120 and 360.
            var x = (i - (count - 1) / 2f) * (config.CharacterSize + 60f);
            var picture = UpgradePopupWidgets.Icon(body, $"Character{i}", Top, new Vector2(x, y), config.CharacterSize, HudIcons.Customer);
            picture.Color = config.CharacterColor;
            var rect = picture.Owner.GetComponent<UiRect>()!;
            // One animator is shared by both components below; SkinShowcase consumes the triggers
            // set on it and moves, turns or scales this picture's own rectangle.
            var animator = picture.Owner.AddComponent(new Animator());
            picture.Owner.AddComponent(new PlayerSkinShop { type = config.Characters[i], _animator = animator });
            picture.Owner.AddComponent(new SkinShowcase { Source = animator, Picture = rect });
        }
    }
}
