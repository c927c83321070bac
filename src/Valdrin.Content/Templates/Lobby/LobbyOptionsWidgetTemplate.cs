/*
 * Builds the options screen. Create makes one animator controller, shared by the trees the
 * delegate builds. Each tree has a root with the widget component and an inactive container with
 * the panel, whose rows are placed from the top down. The credits come from the links settings and
 * end up in two parallel arrays, buttons and addresses, that the widget receives along with the
 * toggles, the back button and the click sound.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Run;
using Valdrin.Lobby;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The options panel over the tablets of the hall: the music and sound switches, then the credits (the studio, the
/// font and the three team members, each a link) and the way back.
/// </summary>
public static class LobbyOptionsWidgetTemplate
{
    public const string Path = "Lobby/Widget_Lobby_Options";

    public const float PanelWidth = 1240f;
    /// <summary>
    /// The rows are placed by hand from the panel's centre, so the edges lie at 480 and -480. The
    /// back button's lower edge is at -440; a lower panel would need the offsets changed.
    /// </summary>
    public const float PanelHeight = 960f;

    public static Template Create(ResourceStore store, LobbyLinks links)
    {
        var animator = LobbyScreenAnimator.Panel();
        return new Template(Path, () =>
        {
            var root = ScreenKit.Stretched("Widget_Lobby_Options", null);
            var widget = root.GameObject.AddComponent<Lobby_Options_Widget>();
            var container = ScreenKit.Stretched("Container", root);
            var panel = ScreenKit.Box(container, "Panel", UiFrames.Rounded, ScreenStyle.Panel);
            ScreenKit.Centre(panel.RectTransform, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
            // Sits on the panel and not on the container, so the opening and closing clips scale
            // just the box and its contents.
            var panelAnimator = panel.GameObject.AddComponent<Animator>();
            panelAnimator.Controller = animator;
            var rect = panel.RectTransform;

            RunWidgetKit.Title(rect, "title_options", 90f, new Vector2(0f, 385f), new Vector2(900f, 120f));
            var rowSize = new Vector2(760f, 110f);
            widget.MusicToggle = RunWidgetKit.ToggleRow(rect, "Music", "label_music", new Vector2(0f, 250f), rowSize);
            widget.SfxToggle = RunWidgetKit.ToggleRow(rect, "Sound", "label_sound", new Vector2(0f, 120f), rowSize);

            LobbyWidgetKit.Label(rect, "Credits", "title_credits", 60f, new Vector2(0f, 10f), new Vector2(900f, 80f), (Color)ScreenStyle.Teal);
            var credits = links.Credits;
            var buttons = new List<Button>();
            var urls = new List<string>();
            // Adds the credit at the index as a button and records its address in the same step,
            // which keeps both lists aligned.
            void Link(int index, Vector2 offset, Vector2 size)
            {
                // With fewer credits than places, the place stays empty and no button is made.
                // Credits past the fifth are not shown, as no call asks for them.
                if (index >= credits.Count)
                {
                    return;
                }

                var link = credits[index];
                var name = "Link" + index;
                // The translation key wins when an entry has both; the literal caption is used
                // only when the key is empty.
                buttons.Add(link.CaptionKey.Length > 0
                    ? LobbyWidgetKit.Quiet(rect, name, link.CaptionKey, offset, size, 40f)
                    : LobbyWidgetKit.QuietLiteral(rect, name, link.Caption, offset, size, 40f));
                // Added even when empty, since skipping it would pair the later buttons with the
                // wrong addresses.
                urls.Add(link.Url);
            }

            Link(0, new Vector2(-280f, -90f), new Vector2(520f, 100f));
            Link(1, new Vector2(280f, -90f), new Vector2(520f, 100f));
            LobbyWidgetKit.Label(rect, "MadeBy", "label_made_by", 40f, new Vector2(0f, -180f), new Vector2(900f, 60f), ScreenStyle.Pale);
            for (var i = 0; i < 3; i++)
            {
                // Credits 2, 3 and 4 land at x -380, 0 and 380; at 360 wide, that leaves a gap of
                // 20 between neighbours.
                Link(2 + i, new Vector2((i - 1) * 380f, -260f), new Vector2(360f, 90f));
            }

            widget.BackButton = LobbyWidgetKit.Primary(rect, "Back", "button_back", new Vector2(0f, -385f), new Vector2(460f, 110f));
            // The lists are copied into arrays here, so Link calls have to come before this point
            // to reach the widget.
            widget.LinkButtons = [.. buttons];
            widget.LinkUrls = [.. urls];
            widget.Container = container.GameObject;
            widget.Animator = panelAnimator;
            widget.ButtonClickSfx = store.Load<SfxData>(SoundResources.SfxPrefix + SoundNames.UiClick);
            container.GameObject.SetActive(false);
            return root.GameObject;
        });
    }
}
