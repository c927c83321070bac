using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Environment;
using Valdrin.Content.Level;
using Valdrin.Content.Templates.Level.Environment;
using Valdrin.Game.Level;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Level;

[Collection(ArtCollection.Name)]
public sealed class EnvironmentBackgroundTests : IDisposable
{
    /// <summary>The widest view of a run: the launch zoom on a 16:9 screen.</summary>
    private const float ViewHalfHeight = 1.8f;
    private const float ViewHalfWidth = ViewHalfHeight * 16f / 9f;

    /// <summary>Where the character's feet are on the ground: the view's lower edge is 0.9 + 1.5 below the camera following it.</summary>
    private const float GroundY = EnvironmentBackgroundTemplate.FarBottom + 1.5f - 0.9f;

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
        foreach (var cap in new[] { SkyLayout.Cap(set), SkyLayout.Zenith(set), SkyLayout.Depths(set) })
        {
            Assert.Contains(layers, layer => layer.Sprite?.Name == cap);
        }

        // Far above a launch and below the ground, wherever the camera has gone.
        foreach (var (x, y) in new[] { (0f, 0.9f), (37f, 6f), (80f, -3f) })
        {
            rig.Transform.Position = new Vector3(x, y, 0f);
            _host.Step();
            AssertCovered(layers, x, y - 10f, y + 10f);

            // And the painted sky, not a flat fill, as high as a launch throws the character and a little more.
            AssertCovered([.. layers.Where(l => l.Sprite?.Name is { } n && n != SkyLayout.Zenith(set) && n != SkyLayout.Depths(set))], x, GroundY, GroundY + 10f);
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_sky_bands_carry_their_clouds_drifting_slower_than_the_middle_ground_and_slower_the_higher_they_are(string name, string set)
    {
        var background = Background(name);
        var bands = SkyLayout.Bands.Select(b => background.GameObject.Transform.Find("Sky_" + b.Name)!.GameObject.GetComponent<SpriteRenderer>()!).ToList();
        var middle = background.SpriteRenderer!.SharedMaterial!.GetFloat(ShaderProperties.ParallaxFactor);
        var previous = middle;
        for (var i = 0; i < bands.Count; i++)
        {
            var material = bands[i].SharedMaterial!;
            Assert.Equal(SkyLayout.Layer(set, SkyLayout.Bands[i]), material.GetTexture(ShaderProperties.MainTex2)!.Name);
            var drift = material.GetFloat(ShaderProperties.ParallaxFactor);
            Assert.InRange(drift, 0.001f, previous - 0.001f);
            previous = drift;
        }
    }

    [Fact]
    public void Every_run_in_a_set_shares_its_sky_and_a_set_without_one_shows_none()
    {
        var first = Background("SetB").GameObject.Transform.Find("Sky_low")!.GameObject.GetComponent<SpriteRenderer>()!;
        var second = Background("SetB").GameObject.Transform.Find("Sky_low")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(first.SharedMaterial);
        Assert.Same(first.SharedMaterial, second.SharedMaterial);
        Assert.Same(first.Sprite!.Texture, second.Sprite!.Texture);

        // A picture of no known set: the caps stay empty rather than showing another set's sky.
        var stranger = LevelContent.Instantiate<BackgroundController>(LevelController.BackgroundPath);
        stranger.SpriteRenderer!.Sprite = _art.Get("env/a/middleground");
        _host.Step();
        Assert.All(stranger.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(l => l != stranger.SpriteRenderer), l => Assert.Null(l.Sprite));
    }

    /// <summary>The background of a set as a run starts it, after its first frame.</summary>
    private BackgroundController Background(string name)
    {
        LevelContent.CameraRig();
        var background = LevelContent.Instantiate<BackgroundController>(LevelController.BackgroundPath);
        background.Transform.Position = LevelController.BackgroundStartPosition;
        background.CameraInit();
        background.SetMaterialTextures(LevelContent.Set(name));
        _host.Step();
        return background;
    }

    /// <summary>
    /// The layers as wide as a view stacked without a gap from <paramref name="bottom"/> to <paramref name="top"/>,
    /// each across the whole view. Smaller sprites hanging in front of them (the sky's landmark) cover nothing.
    /// </summary>
    private static void AssertCovered(SpriteRenderer[] layers, float cameraX, float bottom, float top)
    {
        var spans = layers.Where(l => l.Sprite is not null).Select(Extent).Where(e => e.Right - e.Left >= 2f * ViewHalfWidth).OrderBy(e => e.Bottom).ToList();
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
