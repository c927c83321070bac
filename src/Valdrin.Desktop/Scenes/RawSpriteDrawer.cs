/*
 * Moves the shared sprites and draws them in one pass, but only while Enabled is set. Run first
 * advances the BenchSprites arrays in place, then lays out the target, draws each quad into it in
 * a fixed order and hands the result to the renderer to present. The arrays belong to the
 * BenchSprites instance passed in, so another pass over it can carry on from the positions left
 * here.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Valdrin.Desktop.Scenes;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The benchmark's baseline: the same moving quads drawn with direct raylib calls into the same low-resolution
/// target, presented the same way, with none of the scene, renderer or sorting work.
/// </summary>
public sealed class RawSpriteDrawer(RaylibRenderer renderer, TextureCache textures, BenchSprites sprites, IReadOnlyList<Sprite> atlas, Camera camera) : IFrameSystem
{
    /// <summary>
    /// Sorted once, at construction, so later changes to Orders are not seen. OrderBy is stable:
    /// equal orders keep index order.
    /// </summary>
    private readonly int[] _drawOrder = Enumerable.Range(0, sprites.Positions.Length).OrderBy(i => sprites.Orders[i]).ToArray();

    public bool Enabled { get; set; }

    /// <summary>Time the last frame spent drawing and presenting, measured like the renderer's submit time.</summary>
    public double DrawMilliseconds { get; private set; }

    public void Run(FramePhase phase, float deltaTime)
    {
        if (!Enabled)
        {
            return;
        }

        var unscaled = Time.UnscaledDeltaTime;
        var positions = sprites.Positions;
        var velocities = sprites.Velocities;
        for (var i = 0; i < positions.Length; i++)
        {
            BenchSprites.Step(ref positions[i], ref velocities[i], unscaled);
        }

        // The clock starts after the movement step, so the figure leaves that step out.
        var start = Stopwatch.GetTimestamp();
        var layout = camera.LayoutFor(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        var target = renderer.Target(layout.TargetWidth, layout.TargetHeight);
        // One texture serves every quad, so the atlas sprites must share the page of the first.
        var gpu = textures.Get(atlas[0].Texture);
        var halfWidth = layout.TargetWidth / 2f;
        var halfHeight = layout.TargetHeight / 2f;
        RaylibCs.BeginTextureMode(target);
        RaylibCs.ClearBackground(new Raylib_cs.Color(23, 26, 36, 255));
        foreach (var i in _drawOrder)
        {
            var sprite = atlas[sprites.SpriteIndex[i]];
            var region = sprite.Region;
            // 100 pixels per unit from the target's centre, with y flipped because it grows
            // downward when drawing: on a 320 by 180 target, (1, 0.5) lands at (260, 40).
            var x = halfWidth + (positions[i].X * 100f);
            var y = halfHeight - (positions[i].Y * 100f);
            // The pivot's y counts from the bottom but raylib's origin from the top, hence 1 - y:
            // pivot y 0 on a region 16 high gives 16.
            RaylibCs.DrawTexturePro(
                gpu,
                new Raylib_cs.Rectangle(region.X, region.Y, region.Width, region.Height),
                new Raylib_cs.Rectangle(x, y, region.Width, region.Height),
                new Vector2(sprite.Pivot.X * region.Width, (1f - sprite.Pivot.Y) * region.Height),
                0f,
                Raylib_cs.Color.White);
        }

        RaylibCs.EndTextureMode();
        renderer.Present(layout, Color.Black, 0f);
        DrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
