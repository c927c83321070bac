/*
 * Lays out each run widget for real and inspects the glyphs that would be drawn. Cases crosses the
 * views with the languages and two window sizes, and Show brings the chosen widget up with long
 * numbers. The test then builds the UI's draw list and checks each glyph against the window, the
 * box it is written on and the other glyphs. Problems are gathered in one list, so a failure shows
 * several at once.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Localization;
using Valdrin.Content.Art;
using Valdrin.Content.Screens;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates.Run;
using Valdrin.Content.Translations;
using Valdrin.Game;
using Valdrin.Tests.Art;
using Valdrin.Tests.UI;
using Valdrin.UI;

namespace Valdrin.Tests.Content.RunWidgets;

/// <summary>The run's widgets in every language and at two window sizes: readable, inside what they are written on, never overlapping.</summary>
[Collection(ArtCollection.Name)]
public sealed class RunWidgetLayoutTests(ArtFixture fixture)
{
    public static TheoryData<string, SystemLanguage, int, int> Cases()
    {
        var data = new TheoryData<string, SystemLanguage, int, int>();
        foreach (var view in new[] { "hud", "pause", "score", "sign" })
        {
            foreach (var language in GameTranslations.Languages)
            {
                // Each pair of view and language gives two cases, one per window size.
                data.Add(view, language, 1280, 720);
                data.Add(view, language, 1920, 1080);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_stays_on_its_panel_or_button_and_never_overlaps(string view, SystemLanguage language, int width, int height)
    {
        using var host = new HeadlessHost();
        InputSystem.Install(host, new ScriptedInputSource { WindowSize = new Vector2(width, height) });
        UiEventSystem.Install(host);
        var store = ResourceStore.For(host);
        var shared = new SharedVariables();
        // Translations are registered before the localization config is loaded from the same store
        // below.
        GameTranslations.Register(store);
        SoundResources.Register(store, SoundResources.CreateMixer());
        RunWidgetTemplates.Register(store, fixture.Art, shared);
        new GameObject("Runner").AddComponent<RoutineRunner>().Init();
        var localization = new GameObject("Localization").AddComponent<LocalizationController>();
        localization.Config = store.Load<LocalizationConfig>(GameTranslations.ConfigPath);
        localization.Init();
        // The language is set after the controller's Init and before the widget is created, so the
        // widget comes up in the language under test.
        LocalizationController.Language = language;
        var canvas = ScreenKit.Canvas("Canvas", 0);
        var faces = Show(view, store, shared, canvas);
        host.RunSeconds(0.4);

        // The titles' drop shadows are meant to sit under them.
        foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>())
        {
            text.Enabled = text.GameObject.Name != "TitleShadow";
        }

        var ui = UiContext.For(host);
        ui.ScreenSize = new Vector2(width, height);
        // Building with draw on fills the draw list that the loop below reads, so the shadows must
        // be switched off and the screen size set first.
        ui.Build(draw: true);
        // In drawing order: the last box under a glyph's corner is the one it is written on.
        var boxes = canvas.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.ActiveInHierarchy).Select(i => i.RectTransform.ScreenRect)
            .Concat(faces.Select(f => f.ScreenRect)).ToList();
        var problems = new List<string>();
        var glyphs = new List<UiDrawItem>();
        foreach (var item in ui.DrawList.Items)
        {
            if (item.Kind != UiDrawItemKind.Glyph)
            {
                continue;
            }

            var box = item.Rect;
            glyphs.Add(item);
            // A question mark is taken as the sign of a character the font lacks, so a text with a
            // real one would be reported too.
            if (item.Character == '?')
            {
                problems.Add($"'?' at {box}: a character outside the font");
            }

            if (box.XMin < 0 || box.YMin < 0 || box.XMax > width || box.YMax > height)
            {
                problems.Add($"'{item.Character}' at {box} leaves the window");
            }

            // The point is moved half a pixel inwards, so a glyph that starts exactly on a box's
            // edge still counts as inside it.
            var corner = new Vector2(box.XMin + 0.5f, box.YMin + 0.5f);
            // The sign's face is added after the images, so it wins over them. Where no box holds
            // the corner the result has no width, and the next check is skipped.
            var under = boxes.LastOrDefault(b => b.Contains(corner));
            // Only the far edges need testing, as the near corner is already inside. With half a
            // pixel allowed, a glyph ending at 112 on a box ending at 111 is reported, while one
            // ending at 111.4 is not.
            if (under.Width > 0 && (box.XMax > under.XMax + 0.5f || box.YMax > under.YMax + 0.5f))
            {
                problems.Add($"'{item.Character}' at {box} runs off {under}");
            }
        }

        GlyphOverlaps.Report(glyphs, problems);

        // Without this check a widget that drew no text would pass, having no glyph to complain
        // about.
        Assert.NotEmpty(glyphs);
        // Ten problems at most go into the message, though any number fails the test.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(10)));
    }

    /// <summary>Shows a widget with the widest numbers a long run reaches; returns what text is written on beyond its images.</summary>
    private static List<RectTransform> Show(string view, ResourceStore store, SharedVariables shared, RectTransform canvas)
    {
        GameObject Add(string path) => store.Load<Template>(path)!.Instantiate(canvas);
        switch (view)
        {
            case "hud":
                var hud = Add(HudTemplate.Path).GetComponent<HUDWidget>()!;
                hud.Container!.GameObject.SetActive(true);
                // The values go in through the shared variables once the container is active, so
                // the widget itself turns them into text.
                shared.Score.Value = 9_876_543;
                shared.Chips.Value = 12_345;
                shared.ScoreElements.Value = 1500;
                return [];
            case "pause":
                var pause = Add(PauseTemplate.Path).GetComponent<PauseWidget>()!;
                pause.SetActive(true);
                pause.Pause();
                return [];
            case "score":
                var screen = Add(ScoreScreenTemplate.Path).GetComponent<ScoreScreenWidget>()!;
                screen.Container!.GameObject.SetActive(true);
                // The score screen's texts are written directly, using the game's own number
                // format so that separators count towards the width.
                screen.ScoreText!.Value = OverlayText.FormatNumber(9_876_543, OverlayText.Culture);
                screen.ChipsText!.Value = OverlayText.FormatNumber(12_345, OverlayText.Culture);
                return [];
            // Any name without a case of its own ends up here, so a new view added to Cases needs
            // a case above or it tests the sign again.
            default:
                var sign = Add(StartSignWidgetTemplate.Path).GetComponent<StartSignWidget>()!;
                sign.Container!.SetActive(true);

                // The world sign's face, which the canvas does not know of.
                return [sign.Text!.RectTransform];
        }
    }
}
