/*
 * Checks how level pieces are dressed from environment data: which sprite a ground strip takes,
 * how the background keeps up with the camera, and whether each environment set is complete. The
 * tests that need a scene make their own headless host, while the built art is shared through a
 * static field. The constructor registers the game's shaders before each test, as the background's
 * material is looked at by shader name.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Camera;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;
using EngineCamera = Engine.Rendering.Camera;

namespace Valdrin.Tests.Level;

public sealed class LevelElementTests
{
    /// <summary>
    /// xUnit creates the class anew for each test; being static and lazy, the library is built
    /// once, at its first use.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtBuilder.Build());

    public LevelElementTests() => GameShaders.Register();

    [Fact]
    public void A_medium_strip_picks_either_sprite_of_its_list_independently()
    {
        using var host = new HeadlessHost(seed: 11);
        var texture = new Texture2D(8, 8);
        var first = Sprite.Create(texture);
        var second = Sprite.Create(texture);
        var data = new EnvironmentData { GroundMed = [first, second] };
        var picks = new List<Sprite?>();
        for (var i = 0; i < 200; i++)
        {
            var gameObject = new GameObject("ground");
            var ground = gameObject.AddComponent<LevelElement_Ground>();
            ground.SpriteRenderer = gameObject.AddComponent<SpriteRenderer>();
            ground.GroundType = GroundType.Med;
            ground.Init(data, 2);
            picks.Add(ground.SpriteRenderer.Sprite);
            Assert.Equal(2, ground.ElementDifficulty);
        }

        var firstCount = picks.Count(p => ReferenceEquals(p, first));
        // Two equally likely sprites give about 100 of 200 picks each, with a standard deviation
        // near 7, so 70 to 130 leaves over four deviations either way. The next check rules out a
        // null or foreign sprite.
        Assert.InRange(firstCount, 70, 130);
        Assert.Equal(200, firstCount + picks.Count(p => ReferenceEquals(p, second)));
    }

    [Fact]
    public void The_background_follows_the_camera_sideways_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var rig = new GameObject("rig");
        var camera = new GameObject("camera");
        // The camera hangs under the rig, so moving the rig below carries the camera along.
        camera.Transform.SetParent(rig.Transform);
        var controller = rig.AddComponent<CameraController>();
        controller.Camera = camera.AddComponent<EngineCamera>();
        var background = new GameObject("background");
        background.Transform.Position = new Vector3(0f, 4.33f, 20f);
        var backgroundController = background.AddComponent<BackgroundController>();
        backgroundController.SpriteRenderer = background.AddComponent<SpriteRenderer>();
        backgroundController.Init(EnvironmentSets.Create(Art.Value, "a"));
        host.Step();

        // The rig moves in both X and Y, but only X may reach the background, which keeps its
        // height of 4.33 and its depth of 20. A single step follows, so a background trailing by
        // one frame would still be at 0 and fail.
        rig.Transform.Position = new Vector3(10f, 3f, 0f);
        host.Step();

        Assert.Equal(new Vector3(10f, 4.33f, 20f), background.Transform.Position);
        Assert.Equal(BackgroundController.ParallaxShaderName, backgroundController.SpriteRenderer.SharedMaterial!.Shader.Name);
        Assert.NotNull(backgroundController.SpriteRenderer.SharedMaterial.GetTexture(BackgroundController.MainTex2));
    }

    [Fact]
    public void Every_environment_set_has_its_pictures_and_strips()
    {
        foreach (var (name, set) in EnvironmentSets.Sets)
        {
            var data = EnvironmentSets.Create(Art.Value, set);
            Assert.True(data.BackgroundSprite is not null && data.MiddlegroundTexture is not null, name);
            Assert.True(data.GroundLong.Length > 0 && data.GroundMed.Length > 0 && data.GroundShort.Length > 0, name);
            Assert.Equal(TextureWrap.Repeat, data.MiddlegroundTexture!.Wrap);
        }
    }
}
