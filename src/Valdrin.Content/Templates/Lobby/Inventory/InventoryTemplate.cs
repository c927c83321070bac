/*
 * Builds the inventory screen and wires its pieces to the widget on the root. The bar, tabs and
 * panel hang under one "Screen" transform inside a container that starts inactive and fully
 * transparent. Each tab is a pair, a button from Tab and a list from InventoryList, and the widget
 * receives both along with the row template and the item index it needs to fill the lists. The
 * index is loaded from the store during the build, so it must be registered by then.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Screens;
using Valdrin.Content.Templates.Lobby.Dialogs;
using Valdrin.Content.Templates.Run;
using Valdrin.Inventory;
using Valdrin.Lobby.InventoryScreen;

namespace Valdrin.Content.Templates.Lobby.Inventory;

/// <summary>
/// The inventory screen: back button, title and chip balance along the top, three tabs, and under them one framed
/// panel that shows the selected tab's list.
/// </summary>
public static class InventoryTemplate
{
    public const string Path = "Lobby/Widget_Lobby_Inventory";
    public const float Margin = 40f;
    public const float BarHeight = 110f;
    public static readonly Vector2 PanelSize = new(1320f, 720f);
    /// <summary>
    /// Puts the panel's top edge at -120 + 720 / 2 = 240, 10 units under the tabs, whose lower edge
    /// is at 300 - 50 = 250. Changing PanelSize, TabSize or TabsY shifts this gap.
    /// </summary>
    public static readonly Vector2 PanelCentre = new(0f, -120f);
    public static readonly Vector2 TabSize = new(400f, 100f);
    public const float TabsY = 300f;

    public static Template Create(ArtLibrary art) => new(Path, () =>
    {
        var root = ScreenKit.Stretched("Widget_Lobby_Inventory", null);
        var widget = root.GameObject.AddComponent<Lobby_Inventory_Widget>();
        var container = ScreenKit.Stretched("Container", root);
        var group = container.GameObject.AddComponent<CanvasGroup>();
        // The container is also inactive, so showing the screen takes both activating it and
        // raising this alpha.
        group.Alpha = 0f;
        var screen = ScreenKit.Stretched("Screen", container);
        widget.Container = container.GameObject;
        widget.ContainerGroup = group;
        widget.OpenTransform = screen;

        // The zero position and size are only placeholders for Place on the next line, which
        // anchors the button to the top-left corner.
        var back = LobbyControls.TextButton(screen, "Back", "button_back", Vector2.Zero, Vector2.Zero);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(300f, BarHeight));
        widget.BackButton = back;
        // Lines the title up with the back button: on a screen 1080 units high the top is at 540,
        // and 540 - 40 - 55 gives a centre of 445.
        RunWidgetKit.Title(screen, "title_inventory", 80f, new Vector2(0f, 540f - Margin - (BarHeight / 2f)), new Vector2(760f, 120f));
        Balance(widget, screen, art);

        var panel = LobbyControls.Panel(screen, art);
        ScreenKit.Centre(panel.RectTransform, PanelCentre, PanelSize);
        // The returned column takes the rows, and the out frame becomes the tab object below.
        // Mixing them up would hide only the rows and leave the scrollbar showing.
        widget.CloakItemContainer = InventoryList.Create(panel.RectTransform, "CloaksList", out var cloaks);
        widget.OrbItemContainer = InventoryList.Create(panel.RectTransform, "OrbsList", out var orbs);
        widget.ProjectileItemContainer = InventoryList.Create(panel.RectTransform, "ProjectilesList", out var projectiles);
        widget.CloakTab = cloaks.GameObject;
        widget.OrbTab = orbs.GameObject;
        widget.ProjectileTab = projectiles.GameObject;

        // Tabs are 400 wide and 420 apart, so 20 units lie between neighbours; together they span
        // 1240 of the panel's 1320 units.
        widget.CloaksButton = Tab(screen, art, "Cloaks", "tab_cloaks", -(TabSize.X + 20f), out var cloaksCaption);
        widget.OrbsButton = Tab(screen, art, "Orbs", "tab_orbs", 0f, out var orbsCaption);
        widget.ProjectilesButton = Tab(screen, art, "Projectiles", "tab_projectiles", TabSize.X + 20f, out var projectilesCaption);
        widget.CloaksButtonText = cloaksCaption;
        widget.OrbsButtonText = orbsCaption;
        widget.ProjectilesButtonText = projectilesCaption;

        widget.ButtonClickSfx = LobbyControls.ClickSfx();
        // The row template is handed over directly, so unlike the dialogs it needs no path in the
        // store.
        widget.ItemAsset = InventoryItemTemplate.Create(art);
        widget.InventoryItemIndex = ResourceStore.Current.Load<InventoryItemIndex>(GameCatalogue.IndexPath);
        container.GameObject.SetActive(false);
        return root.GameObject;
    });

    /// <summary>A tab button, dark until its tab is selected; the tab machine colours it.</summary>
    private static Button Tab(RectTransform screen, ArtLibrary art, string name, string captionKey, float x, out Text caption)
    {
        // The image's own colour carries the selected or unselected look, while the button's tints
        // below carry the pointer state; the white normal tint leaves the tab colour as it is.
        var image = LobbyControls.Framed(screen, name + "Tab", art.Get(LobbySprites.Tab), LobbyFramePainter.TabBorder, Lobby_Inventory_Widget.NavButtonColor);
        ScreenKit.Centre(image.RectTransform, new Vector2(x, TabsY), TabSize);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.15f, 1.15f, 1.15f), new Color(0.75f, 0.75f, 0.75f), new Color(0.5f, 0.5f, 0.5f, 0.6f));
        // Added before the caption so that the rim is drawn beneath the text.
        LobbyControls.AddGlow(button, art);
        caption = ScreenKit.LocalizedLabel(image.RectTransform, "Caption", captionKey, 50f, Lobby_Inventory_Widget.NavButtonTextColor);
        caption.RectTransform.OffsetMin = new Vector2(20f, 10f);
        caption.RectTransform.OffsetMax = new Vector2(-20f, -10f);
        return button;
    }

    /// <summary>The balance in the top-right corner: a chip and the number, in a panel that grows to the left.</summary>
    private static void Balance(Lobby_Inventory_Widget widget, RectTransform screen, ArtLibrary art)
    {
        var panel = ScreenKit.Box(screen, "Chips", UiFrames.Rounded, ScreenStyle.Panel);
        panel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(300f, BarHeight));
        panel.RaycastTarget = false;
        var row = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The width is the sum of the contents: with a 100-unit number it comes to 24 + 34 of
        // padding, 20 of spacing, 100 and the chip's width.
        row.Padding = new Padding(24f, 34f, 0f, 0f);
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleRight;
        // The row sets widths only, so the chip and the number keep their own heights.
        row.ChildControlHeight = false;
        row.ChildForceExpand = false;
        panel.GameObject.AddComponent<ContentSizeFitter>().FitHeight = false;
        // The fitted width replaces the 300 given above, while the height stays at BarHeight.
        panel.GameObject.GetComponent<ContentSizeFitter>()!.FitWidth = true;

        var chip = LobbyControls.Picture(panel.RectTransform, "Chip", art.Get(LobbySprites.Chip), Vector2.Zero, 3f);
        var chipElement = chip.GameObject.AddComponent<LayoutElement>();
        // Gives the layout the chip's drawn width, so the row reserves exactly that much for it.
        chipElement.PreferredWidth = chip.RectTransform.SizeDelta.X;
        var value = ScreenKit.Label(panel.RectTransform, "Value", "0", 60f, ScreenStyle.Pale, TextAnchor.MiddleRight);
        value.BestFit = false;
        // One unwrapped line at a fixed size makes the text's preferred width follow its digits,
        // which is what widens the panel.
        value.Wrap = false;
        // The width can be zero because the layout group sets it; the height must be given here,
        // since the group leaves heights alone.
        value.RectTransform.SizeDelta = new Vector2(0f, 80f);
        widget.ChipsText = value;
        widget.ChipsLayout = panel.RectTransform;
    }
}
