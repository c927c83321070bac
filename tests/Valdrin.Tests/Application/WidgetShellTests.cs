/*
 * Checks two parts of the widget layer: the tap indicator, which plays a pooled flipbook where the
 * player taps, inside a full game, and the lower limit on the canvas aspect, on a bare
 * HeadlessHost.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Tessik.Widget;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Application;

public sealed class WidgetShellTests
{
    [Fact]
    public void A_tap_at_the_screen_centre_spawns_one_pooled_flipbook_there_in_front_of_the_world()
    {
        using var game = new GameHarness();
        game.Host.Step();
        game.Host.StepUntil(() => !LoadingScreenWidget.Instance!.Active, 300);
        var hash = PathHash.Of("Flipbook");
        var adding = Pool.Add("Flipbook", 4);
        // Filling the pool can take several frames, so the test waits before anything is checked
        // out.
        game.Host.StepUntil(() => adding!.IsDone, 20);
        var art = ResourceStore.Current.Load<Valdrin.Content.Art.ArtLibrary>(Valdrin.Content.Art.ArtResources.LibraryPath)!;
        var widget = new GameObject("TapIndicator").AddComponent<TapIndicatorWidget>();
        widget.TapIndicatorFlipbook = new FlipbookData(art.Frames("fx/tap"), framesPerSecond: 24, loop: false);
        game.Host.Step();

        // The middle of the harness's 1920 by 1080 window, so the flipbook must appear at the
        // camera's own x and y, with z at -2.
        game.Input.Tap(new Vector2(960f, 540f));
        game.Host.Step();

        Assert.Equal(1, Pool.CountCheckedOut(hash));
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        var shown = game.Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Single(f => f.Playing && f.PoolWhenFinished);
        Assert.True(Vector3.Distance(new Vector3(camera.X, camera.Y, -2f), shown.Transform.Position) < 0.01f, shown.Transform.Position.ToString());

        // Seven tap frames at 24 a second last about 0.3 seconds, so by now the flipbook must be
        // back in the pool.
        game.Host.RunSeconds(1.0);
        Assert.Equal(0, Pool.CountCheckedOut(hash));
    }

    /// <summary>
    /// 1440 by 1080 is 1.33 and is raised to 1.78; 2160 by 1080 is 2 and stays.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 16f / 9f)]
    [InlineData(2160, 1080, 2f)]
    public void The_canvas_aspect_never_goes_below_sixteen_by_nine(int width, int height, float expected)
    {
        using var host = new HeadlessHost();
        host.Screen.Set(width, height);
        var gameObject = GameObject.Create<RectTransform>("Canvas");
        var fitter = gameObject.AddComponent<AspectRatioFitter>();
        var utility = gameObject.AddComponent<CanvasAspectUtility>();
        utility.AspectRatioFitter = fitter;
        Assert.Equal(expected, fitter.AspectRatio, 5);
    }
}
