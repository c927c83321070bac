/*
 * Builds one inventory row as a template that the inventory widget receives as its item asset. The
 * row stretches with its list, so the icon is anchored to the left edge, the chip, price and
 * button to the right edge, and the name takes what is left between. The texts and the icon start
 * empty, and the InventoryItem component on the row holds references to them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Screens;
using Valdrin.Content.Templates.Lobby.Dialogs;
using Valdrin.Lobby.InventoryScreen;

namespace Valdrin.Content.Templates.Lobby.Inventory;

/// <summary>One row of the inventory: icon in a frame, name, chip price and the equip or buy button on the right.</summary>
public static class InventoryItemTemplate
{
    public const float Height = 150f;
    public const float IconScale = 2f;

    public static Template Create(ArtLibrary art) => new("InventoryItem", () =>
    {
        var unequipped = art.Get(LobbySprites.EntryUnequipped);
        var background = LobbyControls.Framed(RectTransform.Create("InventoryItem", null), "Background", unequipped, LobbyFramePainter.EntryBorder, Color.White);
        // Framed returns only the image, so the row made inline as its parent is fetched back
        // here. The background is the first child, so the later pieces draw over it.
        var row = (RectTransform)background.Transform.Parent!;
        row.SizeDelta = new Vector2(0f, Height);
        // Tells the list's column how tall the row is; SizeDelta alone sets only the row's own
        // rectangle.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        background.RaycastTarget = false;
        var item = row.GameObject.AddComponent<InventoryItem>();
        item.BackgroundImage = background;
        item.BackgroundUnequippedSprite = unequipped;
        item.BackgroundEquippedSprite = art.Get(LobbySprites.EntryEquipped);

        var icon = LobbyControls.Picture(row, "Icon", null, Vector2.Zero, IconScale);
        // Replaces the centred placement from Picture. The 128-unit size is the 64 assumed texels
        // times IconScale, so change the two together.
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(128f, 128f));
        icon.RectTransform.Pivot = new Vector2(0f, 0.5f);
        icon.Color = Color.Clear;
        item.IconImage = icon;

        var name = ScreenKit.Label(row, "Name", string.Empty, 50f, ScreenStyle.Pale, TextAnchor.MiddleLeft);
        name.RectTransform.AnchorMin = new Vector2(0f, 0f);
        name.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // Starts 32 units after the icon, which ends at 30 + 128 = 158.
        name.RectTransform.OffsetMin = new Vector2(190f, 20f);
        // Stops 590 units from the right edge, clear of the chip centred at 500; a longer price or
        // wider button needs this changed too.
        name.RectTransform.OffsetMax = new Vector2(-590f, -20f);
        item.NameText = name;

        var chip = LobbyControls.Picture(row, "Chip", art.Get(LobbySprites.Chip), Vector2.Zero, 3f);
        // Moves the chip but keeps the size Picture worked out from its sprite.
        chip.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-500f, 0f), chip.RectTransform.SizeDelta);
        chip.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var price = ScreenKit.Label(row, "Price", string.Empty, 50f, (Color)ScreenStyle.Teal, TextAnchor.MiddleLeft);
        // The price runs from 450 to 330 units off the right edge, and the button starts at 320,
        // so 10 units separate them.
        price.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-450f, 0f), new Vector2(120f, 80f));
        price.RectTransform.Pivot = new Vector2(0f, 0.5f);
        price.BestFit = false;
        item.ChipsText = price;

        // The empty key gives an untranslated caption, which the item sets itself, as the same
        // button serves for equipping and buying. Place below overrides the position given here.
        var button = LobbyControls.TextButton(row, "Equip", string.Empty, Vector2.Zero, new Vector2(300f, 110f));
        button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, 110f));
        button.RectTransform.Pivot = new Vector2(1f, 0.5f);
        item.EquipButton = button;
        // Depends on the child name "Caption" that TextButton uses.
        item.EquipText = button.RectTransform.Find("Caption")!.GetComponent<Text>();
        item.EquipCG = button.GameObject.AddComponent<CanvasGroup>();
        item.ButtonPressSfx = LobbyControls.ClickSfx();
        return row.GameObject;
    });
}
