/*
 * Adds the reward line shared by both video dialogs, so the offer and the thanks show the same
 * amount, read from the ads controller's constant.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Lobby.Inventory;
using Valdrin.Content.Screens;
using Valdrin.Services;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>The big chip and the "+500" of the reward dialogs.</summary>
internal static class RewardRow
{
    /// <summary>
    /// Chip and text share y, measured from the panel's centre; the left-aligned text starts at x =
    /// -50, since its 280-unit box is centred on 90.
    /// </summary>
    public static void Add(RectTransform panel, ArtLibrary art, float y)
    {
        LobbyControls.Picture(panel, "Chip", art.Get(LobbySprites.Chip), new Vector2(-110f, y), 5f);
        var amount = ScreenKit.Label(panel, "Amount", "+" + AdsController.RewardedVideoCompleteChipsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), 80f, (Color)ScreenStyle.Teal, TextAnchor.MiddleLeft);
        ScreenKit.Centre(amount.RectTransform, new Vector2(90f, y), new Vector2(280f, 110f));
    }
}
