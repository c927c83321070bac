using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Game.Level;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Level;

[Collection(ArtCollection.Name)]
public sealed class EnvironmentBackgroundTests : IDisposable
{
    /// <summary>The widest view of a run: the launch zoom on a 16:9 screen.</summary>
    private const float ViewHalfHeight = 1.8f;
    private const float ViewHalfWidth = ViewHalfHeight * 16f / 9f;

    private readonly HeadlessHost _host = new(seed: 2);
    private readonly ArtLibrary _art;

    public EnvironmentBackgroundTests(ArtFixture fixture)
    {
        _art = fixture.Art;
        LevelContent.Register(_art);
    }

    public static TheoryData<string, string> Sets()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, set) in EnvironmentSets.Sets)
        {
            data.Add(name, set);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_backdrop_shows_the_set_it_is_given_and_covers_every_view_behind_the_moving_camera(string name, string set)
    {
        var rig = LevelContent.CameraRig();
        var data = LevelContent.Set(name);
        var background = LevelContent.Instantiate<BackgroundController>(LevelController.BackgroundPath);
        background.Transform.Position = LevelController.BackgroundStartPosition;
        background.CameraInit();
        background.SetMaterialTextures(data);
        _host.Step();

        var far = background.SpriteRenderer!;
        Assert.Same(data.BackgroundSprite, far.Sprite);
        Assert.Same(data.MiddlegroundTexture, far.SharedMaterial!.GetTexture(BackgroundController.MainTex2));
        var layers = background.GameObject.GetComponentsInChildren<SpriteRenderer>();
        foreach (var cap in new[] { "sky", "zenith", "depths" })
        {
            Assert.Contains(layers, layer => layer.Sprite?.Name == $"env/{set}/{cap}");
        }

        // Far above a launch and below the ground, wherever the camera has gone.
        foreach (var (x, y) in new[] { (0f, 0.9f), (37f, 6f), (80f, -3f) })
        {
            rig.Transform.Position = new Vector3(x, y, 0f);
            _host.Step();
            AssertCovered(layers, x, y - 10f, y + 10f);
        }
    }

    /// <summary>The layers stacked without a gap from <paramref name="bottom"/> to <paramref name="top"/>, each wide enough for the view.</summary>
    private static void AssertCovered(SpriteRenderer[] layers, float cameraX, float bottom, float top)
    {
        var spans = layers.Where(l => l.Sprite is not null).Select(Extent).OrderBy(e => e.Bottom).ToList();
        var reached = bottom;
        foreach (var span in spans)
        {
            Assert.True(span.Left <= cameraX - ViewHalfWidth && span.Right >= cameraX + ViewHalfWidth, $"a layer misses the view sideways at x = {cameraX}");
            Assert.True(span.Bottom <= reached + 0.001f, $"a gap between y = {reached} and {span.Bottom}");
            reached = MathF.Max(reached, span.Top);
        }

        Assert.True(reached >= top, $"the layers end at y = {reached}");
    }

    private static (float Left, float Right, float Bottom, float Top) Extent(SpriteRenderer layer)
    {
        var sprite = layer.Sprite!;
        var size = sprite.Size * new Vector2(layer.Transform.LossyScale.X, layer.Transform.LossyScale.Y);
        var position = layer.Transform.Position;
        var left = position.X - (sprite.Pivot.X * size.X);
        var bottom = position.Y - (sprite.Pivot.Y * size.Y);
        return (left, left + size.X, bottom, bottom + size.Y);
    }

    public void Dispose() => _host.Dispose();
}
