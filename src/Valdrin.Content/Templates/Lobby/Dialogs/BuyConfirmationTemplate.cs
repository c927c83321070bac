/*
 * Builds the dialog that offers one item for chips. DialogShell supplies the root, the titled
 * panel and the close button; the factory then adds the icon, the name, the priced button and a
 * hidden hint, and hands each to the widget, which fills them at run time. The follow-up question
 * is loaded from the store by path during the build, so it must be registered before this dialog
 * is built.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Screens;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The offer of an item: its icon in a frame, its name, and the chips button with the price.</summary>
public static class BuyConfirmationTemplate
{
    public static readonly Vector2 PanelSize = new(1100f, 660f);

    public static Template Create(string path, ArtLibrary art, string buyWithChipsPath) => new(path, () =>
    {
        var parts = DialogShell.Create<BuyConfirmationWidget>("Widget_BuyConfirmation", "title_buy_item", PanelSize, art);
        var widget = parts.Widget;
        var panel = parts.Panel;
        widget.CloseButton = parts.Close;

        var frame = LobbyControls.Framed(panel, "IconFrame", art.Get(LobbySprites.EntryUnequipped), LobbyFramePainter.EntryBorder, Color.White);
        ScreenKit.Centre(frame.RectTransform, new Vector2(-340f, -10f), new Vector2(270f, 270f));
        frame.RaycastTarget = false;
        // With no sprite yet, Picture assumes 64 texels, so at scale 3 the icon is 192 units
        // square inside the 270-unit frame.
        widget.IconImage = LobbyControls.Picture(frame.RectTransform, "Icon", null, Vector2.Zero, 3f);
        // An image without a sprite would show as a plain block, so it stays transparent until an
        // icon is set.
        widget.IconImage.Color = Color.Clear;

        var name = ScreenKit.Label(panel, "ItemName", string.Empty, 60f, ScreenStyle.Pale);
        ScreenKit.Centre(name.RectTransform, new Vector2(140f, 100f), new Vector2(660f, 110f));
        widget.ItemNameText = name;

        var chips = LobbyControls.TextButton(panel, "Chips", "button_buy_with_chips", new Vector2(140f, -50f), new Vector2(660f, 150f));
        // Found by the name TextButton gives its label; renaming that child there would make this
        // line throw.
        var caption = chips.RectTransform.Find("Caption")!.GetComponent<Text>()!;
        caption.FontSize = 40f;
        // Pulls the caption's right edge in from 20 to 250 units to clear the price pill, which
        // takes 220 plus an 18-unit gap, 238 in all.
        caption.RectTransform.OffsetMax = new Vector2(-250f, -10f);
        var pill = ScreenKit.Box(chips.RectTransform, "Price", UiFrames.Rounded, ScreenStyle.Panel);
        pill.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(220f, 110f));
        // With the pivot on the right edge, the -18 above is the gap between the pill and the
        // button's right edge.
        pill.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // Keeps the pill out of pointer hits, so a press on the price lands on the button beneath
        // it.
        pill.RaycastTarget = false;
        LobbyControls.Picture(pill.RectTransform, "Chip", art.Get(LobbySprites.Chip), new Vector2(-55f, 0f), 3f);
        var price = ScreenKit.Label(pill.RectTransform, "Value", string.Empty, 60f, (Color)ScreenStyle.Teal, TextAnchor.MiddleLeft);
        ScreenKit.Centre(price.RectTransform, new Vector2(45f, 0f), new Vector2(110f, 90f));
        // Keeps the price at its set size rather than letting it be fitted to the box.
        price.BestFit = false;
        widget.ChipsButton = chips;
        widget.ChipsText = price;
        // The caption and the price pill are children of the button, so this one group covers them
        // all.
        widget.ChipsCG = chips.GameObject.AddComponent<CanvasGroup>();

        var hint = ScreenKit.LocalizedLabel(panel, "NotEnoughChips", "label_not_enough_chips", 40f, ScreenStyle.Hazard);
        ScreenKit.Centre(hint.RectTransform, new Vector2(140f, -175f), new Vector2(660f, 70f));
        // Starts hidden. Its top edge, at -140, is 15 units under the chips button, so showing it
        // moves nothing else.
        hint.GameObject.SetActive(false);
        widget.NotEnoughChipsHint = hint.GameObject;

        widget.BuyWithChipsConfirmationWidgetAsset = ResourceStore.Current.Load<Template>(buyWithChipsPath);
        return parts.Root;
    });
}
