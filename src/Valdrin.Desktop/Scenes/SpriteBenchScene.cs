using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// 5,000 moving sprites of one atlas, uncapped: first through scene objects, sprite renderers and the sorted render
/// list, then as the same quads with raw raylib calls; prints both frame rates and their ratio.
/// </summary>
public static class SpriteBenchScene
{
    public const int SpriteCount = 5000;

    public static void Build(GameHost host)
    {
        Time.TargetFrameRate = 0;
        var renderer = RaylibRenderer.Install(host);
        var art = GalleryArt.Paint();
        Sprite[] atlas = [art.Mine, art.Chips[0], art.Chips[1], art.Chips[2], art.Crystal, art.Card, art.Orb, art.Firefly];
        var sprites = new BenchSprites(SpriteCount, atlas, seed: 1234);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();

        var root = new GameObject("Mover");
        var targets = new Transform[SpriteCount];
        var renderers = new SpriteRenderer[SpriteCount];
        for (var i = 0; i < SpriteCount; i++)
        {
            var gameObject = new GameObject("Sprite");
            gameObject.Transform.LocalPosition = new Vector3(sprites.Positions[i], 0f);
            var spriteRenderer = gameObject.AddComponent<SpriteRenderer>();
            spriteRenderer.Sprite = atlas[sprites.SpriteIndex[i]];
            spriteRenderer.SortingOrder = sprites.Orders[i];
            targets[i] = gameObject.Transform;
            renderers[i] = spriteRenderer;
        }

        var mover = root.AddComponent<BenchMover>();
        mover.Sprites = sprites;
        mover.Targets = targets;

        var raw = new RawSpriteDrawer(renderer, host.Services.Get<TextureCache>()!, sprites, atlas, camera);
        host.Loop.AddSystem(FramePhase.Render, raw);
        var director = cameraObject.AddComponent<SpriteBenchDirector>();
        director.SpriteCount = SpriteCount;
        director.Renderer = renderer;
        director.UseRenderPath = renderPath =>
        {
            renderer.Enabled = renderPath;
            mover.Enabled = renderPath;
            raw.Enabled = !renderPath;
            foreach (var spriteRenderer in renderers)
            {
                spriteRenderer.Enabled = renderPath;
            }

            // Both passes continue from where the sprites are now.
            if (renderPath)
            {
                for (var i = 0; i < targets.Length; i++)
                {
                    targets[i].LocalPosition = new Vector3(sprites.Positions[i], 0f);
                }
            }
        };
    }
}
