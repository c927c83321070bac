/*
 * Builds the benchmark scene around one BenchSprites instance that both drawing passes share. Each
 * sprite gets a game object with a renderer for the render path, while RawSpriteDrawer joins the
 * loop's Render phase to draw the same data directly. SpriteBenchDirector then flips between the
 * two through UseRenderPath, which turns one side on and the other off.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Content.Art;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// 5,000 moving sprites of one atlas page of the game's art, uncapped: first through scene objects, sprite renderers and the sorted render
/// list, then as the same quads with raw raylib calls; prints both frame rates and their ratio.
/// </summary>
public static class SpriteBenchScene
{
    public const int SpriteCount = 5000;

    public static void Build(GameHost host)
    {
        Time.TargetFrameRate = 0;
        var renderer = RaylibRenderer.Install(host);
        var art = ArtBuilder.Build();
        // RawSpriteDrawer draws all quads with the texture of the first entry, so a sprite added
        // here must lie on the same page.
        Sprite[] atlas =
        [
            art.Get("mine/blink/0"), art.Get("chip/blue/spin/0"), art.Get("chip/green/spin/0"), art.Get("chip/gold/spin/0"),
            art.Get("orb/lux/0"), art.Get("orb/umbra/0"), art.Get("bolt/sonic/0"), art.Get("fx/impact/sonic/1"),
        ];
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
            // Targets and renderers keep the index of the sprite data; the copy in UseRenderPath
            // relies on it.
            targets[i] = gameObject.Transform;
            renderers[i] = spriteRenderer;
        }

        var mover = root.AddComponent<BenchMover>();
        mover.Sprites = sprites;
        mover.Targets = targets;

        // The texture cache must be among the host's services by now, so this stays after
        // RaylibRenderer.Install.
        var raw = new RawSpriteDrawer(renderer, host.Services.Get<TextureCache>()!, sprites, atlas, camera);
        host.Loop.AddSystem(FramePhase.Render, raw);
        var director = cameraObject.AddComponent<SpriteBenchDirector>();
        director.SpriteCount = SpriteCount;
        director.Renderer = renderer;
        director.Raw = raw;
        // The director calls this with true at Start and again at each change of pass. Until then
        // the raw drawer stays idle, as its Enabled is false by default.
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
                // The raw pass moves only the sprite arrays, so the transforms are out of date
                // when the render path takes over again.
                for (var i = 0; i < targets.Length; i++)
                {
                    targets[i].LocalPosition = new Vector3(sprites.Positions[i], 0f);
                }
            }
        };
    }
}
