/*
 * Builds the gallery scene on a headless host and checks it through what it would draw. The first
 * test counts the sprites in the renderer's list and then examines the UI glyphs that remain
 * visible after clipping. The second lets the scene run for seven seconds, clicks the cloak button
 * with scripted input and compares the cloak texture before and after. Both keep a LogCapture open
 * from before the build, so errors logged during setup count as well.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Valdrin.Cloaks;
using Valdrin.Desktop.Scenes;

namespace Valdrin.Tests.Desktop;

public sealed class GallerySceneTests
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    [Fact]
    public void Headless_gallery_draws_the_painted_art_and_a_panel_in_the_right_third()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var gallery = GalleryScene.Build(host, window: false);
        host.Step(120);

        var list = host.Services.Get<HeadlessRenderer>()!.List;
        var pages = gallery.Art.Pages.ToHashSet();
        var fromAtlas = 0;
        var cloaked = 0;
        var repeating = 0;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            fromAtlas += pages.Contains(item.Texture) ? 1 : 0;
            // A cloak counts only with its overlay texture set; the shader alone is not enough.
            cloaked += item.Shader?.Name == CloakTextureSetter.CloakShaderName && item.Overlay is not null ? 1 : 0;
            repeating += item.Repeat ? 1 : 0;
        }

        // Backdrop, ground strips, six icons, ten props, orb and mine at least.
        Assert.True(fromAtlas >= 20, $"only {fromAtlas} items from the atlas pages");
        Assert.Equal(1, cloaked);
        Assert.Equal(1, repeating);
        // The scene is laid out at half the window's height: 720 / 2 = 360.
        Assert.Equal(ScreenHeight / 2, list.Layout.TargetHeight);

        var ui = UiContext.For(host);
        ui.Build(draw: true);
        var glyphs = new List<UiDrawItem>();
        foreach (var item in ui.DrawList.Items)
        {
            if (item.Kind != UiDrawItemKind.Glyph)
            {
                continue;
            }

            // What the scissor leaves of it: rows scrolled out of the list are drawn but cut away.
            var shown = item;
            // A negative index means the glyph has no clip rectangle, so its own rectangle counts
            // in full.
            if (item.ClipIndex >= 0)
            {
                var clip = ui.DrawList.GetClip(item.ClipIndex);
                // Intersects glyph and clip. With a clip ending at 710, a glyph from 700 to 716
                // shrinks to 700 to 710. One from 715 to 731 becomes 715 to 710, an inverted
                // rectangle that the size check below drops.
                shown.Rect = new UiRect(MathF.Max(item.Rect.XMin, clip.XMin), MathF.Max(item.Rect.YMin, clip.YMin), MathF.Min(item.Rect.XMax, clip.XMax), MathF.Min(item.Rect.YMax, clip.YMax));
            }

            if (shown.Rect.XMax > shown.Rect.XMin && shown.Rect.YMax > shown.Rect.YMin)
            {
                glyphs.Add(shown);
            }
        }

        Assert.True(glyphs.Count > 200, $"only {glyphs.Count} glyphs");
        // The accented letters show that text outside plain ASCII reaches the visible part of the
        // panel.
        Assert.Contains(glyphs, g => g.Character == 'ü');
        Assert.Contains(glyphs, g => g.Character == 'é');
        Assert.All(glyphs, g =>
        {
            // The right third of a 1280 wide window starts at about 853.3, and both edges of each
            // visible glyph must lie beyond it.
            Assert.InRange(g.Rect.XMin, ScreenWidth * 2f / 3f, ScreenWidth);
            Assert.InRange(g.Rect.XMax, ScreenWidth * 2f / 3f, ScreenWidth);
            Assert.InRange(g.Rect.YMin, 0f, ScreenHeight);
            Assert.InRange(g.Rect.YMax, 0f, ScreenHeight);
        });
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_orb_keeps_hitting_the_mine_and_the_button_changes_the_cloak()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var gallery = GalleryScene.Build(host, window: false);
        // 420 steps, which at 60 a second make the seven seconds named in the message.
        host.Step(60 * 7);
        Assert.True(gallery.Range.Hits >= 2, $"{gallery.Range.Hits} hits in seven seconds");

        var before = CloakOverlay(host);
        var input = (ScriptedInputSource)host.Services.Get<InputSystem>()!.Source;
        var button = gallery.Panel.Cloak.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2((button.XMin + button.XMax) / 2f, (button.YMin + button.YMax) / 2f));
        // Press and release are held for three steps each, so the UI sees them in separate frames
        // and the new cloak is drawn before it is read.
        host.Step(3);
        input.PointerUp();
        host.Step(3);

        Assert.NotSame(before, CloakOverlay(host));
        Assert.Equal(gallery.Walker.CloakTitle, gallery.Panel.CloakName.Value);
        Assert.Equal("Novice", gallery.Panel.CloakName.Value);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Takes the overlay of the first item drawn with the cloak shader, or null if there is none.
    /// It reads the renderer's current list, so step the host after a change before calling it.
    /// </summary>
    private static Texture2D? CloakOverlay(HeadlessHost host)
    {
        var list = host.Services.Get<HeadlessRenderer>()!.List;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Shader?.Name == CloakTextureSetter.CloakShaderName)
            {
                return list[i].Overlay;
            }
        }

        return null;
    }
}
