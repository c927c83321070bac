/*
 * Builds the daily bonus widget. Create fetches the sprites and makes the two flipbooks and the
 * prize's animator controller once; the delegate given to the template then builds a fresh object
 * tree whenever it runs, so instances share those assets but no objects. The root carries the
 * widget component and stays active, while the container below it, with the backdrop and panel, is
 * switched off at the end. The widget gets its parts by direct reference, so a new part it must
 * drive has to be assigned in the closing block too.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby;
using Valdrin.Content.Screens;
using Valdrin.Inventory;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The daily bonus over a dimmed lobby: a title, the pulsing chest with its prompt, and once it is opened the prize
/// (a chip pile or the item's icon) rising above it with its caption; continue closes it at any time.
/// </summary>
public static class LobbyDailyBonusWidgetTemplate
{
    public const string Path = LobbyState_Main.DailyBonusWidgetPath;

    /// <summary>Over the lobby's screens, under nothing else.</summary>
    public const int OrderPriority = 0;

    /// <summary>
    /// Canvas units per art pixel: Picture multiplies the sprite's region by it, so a region 50
    /// pixels wide would be drawn 200 wide.
    /// </summary>
    public const float ChestScale = 4f;
    public const float PictureScale = 4f;
    /// <summary>
    /// Side of the square that the item's icon is fitted to, whatever the size of its sprite.
    /// </summary>
    public const float IconSize = 200f;
    public const int ChestFramesPerSecond = 12;
    public const int PulseFramesPerSecond = 10;

    public static Template Create(ArtLibrary art, InventoryItemIndex items)
    {
        var chestFrames = art.Frames(LobbySprites.Chest);
        // Plays once, since a loop would shut the chest again. Its length follows from the art:
        // the frame count divided by 12 gives the seconds.
        var opening = new FlipbookData(chestFrames, ChestFramesPerSecond, loop: false);
        var pulseFrames = art.Frames(LobbySprites.ChestPulse);
        var pulse = new FlipbookData(pulseFrames, PulseFramesPerSecond, loop: true);
        var chips = art.Get(LobbySprites.ChipPile);
        var prizeAnimator = LobbyScreenAnimator.Prize();
        return new Template(Path, () =>
        {
            var root = ScreenKit.Stretched("Widget_Lobby_DailyBonus", null);
            var widget = root.GameObject.AddComponent<Lobby_DailyBonus_Widget>();
            widget.OrderPriority = OrderPriority;
            var container = ScreenKit.Stretched("Container", root);
            ScreenKit.Backdrop(container, new Color(0f, 0f, 0f, 0.6f));
            // Framed like the lobby's dialogs: a plain dark box read as a dark column cutting the buttons behind it.
            var panel = Dialogs.LobbyControls.Panel(container, art);
            ScreenKit.Centre(panel.RectTransform, Vector2.Zero, new Vector2(980f, 940f));
            var rect = panel.RectTransform;
            Run.RunWidgetKit.Title(rect, "title_daily_bonus", 90f, new Vector2(0f, 380f), new Vector2(900f, 120f));

            // The closed chest's halo and prompt go together when it opens.
            var pulseImage = LobbyWidgetKit.Picture(rect, "Pulse", pulseFrames[0], new Vector2(0f, -20f), ChestScale);
            var pulseFlipbook = pulseImage.GameObject.AddComponent<Flipbook>();
            pulseFlipbook.Image = pulseImage;
            pulseFlipbook.FlipbookData = pulse;
            pulseFlipbook.PlayOnStart = true;
            // A child of the pulse, so hiding that one object hides the prompt as well. Its offset
            // counts from the pulse's centre: 310 on top of -20 puts it 290 above the panel's
            // centre.
            LobbyWidgetKit.Label(pulseImage.RectTransform, "Prompt", "prompt_open_chest", 50f, new Vector2(0f, 310f), new Vector2(860f, 80f), ScreenStyle.Pale);

            var chestImage = LobbyWidgetKit.Picture(rect, "Chest", chestFrames[0], new Vector2(0f, -20f), ChestScale);
            // Picture turns raycasts off, and the button below needs its graphic to be hit, so
            // they are turned on again here.
            chestImage.RaycastTarget = true;
            var chest = chestImage.GameObject.AddComponent<Button>();
            chest.TargetGraphic = chestImage;
            // Tints run rest, hover, pressed, as in LobbyWidgetKit.QuietTints. They multiply the
            // painted chest, so hover goes above 1 to brighten it and white leaves the art as it
            // is.
            chest.Colors = new ColorBlock(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.75f, 0.8f, 0.8f), Color.White);
            var chestFlipbook = chestImage.GameObject.AddComponent<Flipbook>();
            chestFlipbook.Image = chestImage;
            chestFlipbook.FlipbookData = opening;
            // The chest must stay on its first, closed frame until it is opened, unlike the pulse,
            // which plays from the start.
            chestFlipbook.PlayOnStart = false;

            var prize = RectTransform.Create("Prize", rect);
            // Centred on the panel because the animator scales this whole rect about its centre.
            // That makes the rise: at the reveal's first scale of 0.2 a picture placed at 210
            // stands at 42, and it reaches 210 at scale 1.
            ScreenKit.Centre(prize, new Vector2(0f, 0f), new Vector2(980f, 940f));
            var prizeGroup = prize.GameObject.AddComponent<CanvasGroup>();
            // This rect covers the whole panel, chest and continue button included; if it blocked
            // raycasts, neither could be clicked.
            prizeGroup.BlocksRaycasts = false;
            var animator = prize.GameObject.AddComponent<Animator>();
            animator.Controller = prizeAnimator;
            var chipImage = LobbyWidgetKit.Picture(prize, "ChipPicture", chips, new Vector2(0f, 210f), PictureScale);
            // Both pictures share one spot and start inactive, because a prize shows either the
            // chips or an item's icon.
            chipImage.GameObject.SetActive(false);
            // Picture needs a sprite to measure, so it gets the chips; the Centre call that
            // follows replaces the measured size with the fixed icon square.
            var itemImage = LobbyWidgetKit.Picture(prize, "ItemPicture", chips, new Vector2(0f, 210f), 1f);
            ScreenKit.Centre(itemImage.RectTransform, new Vector2(0f, 210f), new Vector2(IconSize, IconSize));
            itemImage.GameObject.SetActive(false);
            LobbyWidgetKit.Label(prize, "YouWon", "label_you_won", 40f, new Vector2(0f, -195f), new Vector2(860f, 60f), ScreenStyle.Pale);
            // A plain label, not a localised one: the caption depends on the prize, so it starts
            // empty and is reached through the widget's PrizeText.
            var prizeText = ScreenKit.Label(prize, "PrizeText", string.Empty, 70f, (Color)ScreenStyle.Teal);
            ScreenKit.Centre(prizeText.RectTransform, new Vector2(0f, -265f), new Vector2(900f, 90f));

            var continueButton = LobbyWidgetKit.Primary(rect, "Continue", "button_continue", new Vector2(0f, -385f), new Vector2(460f, 110f));

            widget.Container = container.GameObject;
            widget.Animator = animator;
            widget.ChestButton = chest;
            widget.ContinueButton = continueButton;
            widget.PrizeText = prizeText;
            widget.ItemImage = itemImage;
            widget.ChipImage = chipImage;
            widget.PulseFlipbook = pulseFlipbook;
            widget.ChestFlipbook = chestFlipbook;
            widget.PrizeGroup = prizeGroup;
            widget.Items = items;
            container.GameObject.SetActive(false);
            return root.GameObject;
        });
    }
}
