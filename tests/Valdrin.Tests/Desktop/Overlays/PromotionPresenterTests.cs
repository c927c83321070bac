/*
 * Plays promotion clips on a headless overlay host and checks the one answer each clip gives: true
 * when it was watched to its end, false when it was closed or replaced. A test hands Play a
 * callback that appends to a list, then steps the host by hand. Comparing the whole list checks
 * both the value and that it came just once. Frames are stepped at a fixed length, so a clip's
 * time follows from the number of steps.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Tessik.Localization;
using Valdrin.Desktop.Overlays;
using Valdrin.UI;

namespace Valdrin.Tests.Desktop.Overlays;

public sealed class PromotionPresenterTests
{
    /// <summary>
    /// Length of one step in seconds, so 60 steps make one second and 150 make 2.5 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Closing_early_reports_false_once_and_removes_the_clip()
    {
        using var ui = new OverlayFixture();
        var presenter = new PromotionPresenter();
        var results = new List<bool>();
        presenter.Play(5f, results.Add);
        ui.Host.Step(60, Frame);
        // Kept in a local because the clip is examined again after the presenter is done with it.
        var clip = presenter.Current!;
        var button = clip.CloseButton!.RectTransform.ScreenRect;

        ui.Click(new Vector2((button.XMin + button.XMax) / 2f, (button.YMin + button.YMax) / 2f));
        // Six seconds outlast the 5 s clip, so a second report at its natural end would show up in
        // the list.
        ui.Host.Step(6 * 60, Frame);

        Assert.Equal([false], results);
        Assert.False(clip.GameObject.Exists());
    }

    [Fact]
    public void A_click_beside_the_close_button_does_not_stop_the_clip()
    {
        using var ui = new OverlayFixture();
        var presenter = new PromotionPresenter();
        var results = new List<bool>();
        presenter.Play(2f, results.Add);
        ui.Host.Step();

        ui.Click(new Vector2(640, 400));
        Assert.Empty(results);
        ui.Host.Step(2 * 60, Frame);
        Assert.Equal([true], results);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the game is paused: the clip runs on unscaled time
    public void Watching_to_the_end_reports_true_after_its_length_and_the_countdown_counts_down(float timeScale)
    {
        using var ui = new OverlayFixture(language: SystemLanguage.English);
        ui.Host.Time.TimeScale = timeScale;
        var presenter = new PromotionPresenter();
        var results = new List<bool>();
        presenter.Play(3f, results.Add);
        ui.Host.Step(1, Frame);
        var clip = presenter.Current!;
        var countdown = clip.Transform.Find("Backdrop")!.Find("Countdown")!.Find("Text")!.GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Reward in 3 s", countdown.Value);

        // About half a second of the three is left here and the text still says 1, so the
        // countdown does not drop to 0 early.
        ui.Host.Step(150, Frame); // 2.5 s in
        Assert.Equal("Reward in 1 s", countdown.Value);
        Assert.Empty(results);

        // 191 frames in all are about 3.18 s, just past the clip's 3 s.
        ui.Host.Step(40, Frame);
        Assert.Equal([true], results);
        Assert.False(clip.GameObject.Exists());
        // Escape after the end must not add a second, false report.
        ui.Input.PressKey(KeyCode.Escape);
        ui.Host.Step(2);
        Assert.Equal([true], results);
    }

    [Fact]
    public void A_stalled_frame_does_not_count_as_watching()
    {
        using var ui = new OverlayFixture();
        var presenter = new PromotionPresenter();
        var results = new List<bool>();
        presenter.Play(5f, results.Add);

        // One frame of 8 s is longer than the whole 5 s clip; if it counted in full, the clip
        // would end unseen.
        ui.Host.Step(1, 8f);

        Assert.Empty(results);
        Assert.True(presenter.Current!.Elapsed < 1f);
    }

    [Fact]
    public void A_second_play_ends_the_first_as_skipped()
    {
        using var ui = new OverlayFixture();
        var presenter = new PromotionPresenter();
        var results = new List<string>();
        presenter.Play(5f, watched => results.Add("first " + watched));
        ui.Host.Step();
        presenter.Play(1f, watched => results.Add("second " + watched));
        // 1.5 s is enough for the second clip but not for the first, so the first entry can only
        // come from being replaced.
        ui.Host.Step(90, Frame);

        Assert.Equal(["first False", "second True"], results);
    }
}
