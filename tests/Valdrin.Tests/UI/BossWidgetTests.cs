/*
 * Tests the boss health bar inside the running game. The constructor takes the harness past the
 * daily bonus into the lobby, adds the widget from its template and steps the host until the
 * callback has delivered it, so each test starts with a loaded, still hidden bar.
 */
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;
using Tessik.Widget;
using Valdrin.Content.Templates.Run;
using Valdrin.Tests.Application;
using Valdrin.UI;

namespace Valdrin.Tests.UI;

public sealed class BossWidgetTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly BossWidget _bar;

    public BossWidgetTests()
    {
        _game.SkipDailyBonus();
        _game.EnterLobby();
        BossWidget? added = null;
        WidgetController.AddWidget(BossWidgetTemplate.Path, w => added = (BossWidget)w);
        Assert.True(_game.Host.StepUntil(() => added is not null, 30), "the boss bar was never added");
        _bar = added!;
    }

    [Fact]
    public void Showing_and_hiding_take_effect_one_frame_after_the_request()
    {
        var container = _bar.Container!;
        Assert.False(container.ActiveSelf);

        _bar.SetActive(true);
        // SetActive only records the request; the container keeps its state until the host steps,
        // and the same holds for hiding below.
        Assert.False(container.ActiveSelf);
        _game.Host.Step();
        Assert.True(container.ActiveSelf);

        _bar.SetActive(false);
        Assert.True(container.ActiveSelf);
        _game.Host.Step();
        Assert.False(container.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void Health_is_the_bars_fill_unchanged(float health)
    {
        _bar.Health = health;
        // The fill must equal the given value exactly, with no smoothing or rounding and no step
        // of the host in between.
        Assert.Equal(health, _bar.HealthImage!.FillAmount);
        Assert.Equal(health, _bar.Health);
        Assert.Equal(ImageType.Filled, _bar.HealthImage.Type);
    }

    [Theory]
    [InlineData("boss_hivemind", "The Hivemind")]
    [InlineData("boss_edensguard", "Eden's Guard")]
    [InlineData("boss_nobody", LocalizationConfig.NoTranslation)]
    public void Name_shows_what_the_translations_give_for_the_key(string key, string shown)
    {
        _bar.Name = key;
        // The setter takes a translation key but the getter returns the shown text, so the value
        // read back differs from the one written.
        Assert.Equal(shown, _bar.Name);
        Assert.Equal(shown, _bar.Text!.Value);
        // The widget's Name is separate from its game object's name, which must stay as it was.
        Assert.Equal("Widget_Boss", _bar.GameObject.Name);
    }

    [Fact]
    public void Removing_destroys_the_bar()
    {
        WidgetController.RemoveWidget(_bar);
        _game.Host.Step();
        Assert.False(_bar.GameObject.Exists());
    }

    public void Dispose() => _game.Dispose();
}
