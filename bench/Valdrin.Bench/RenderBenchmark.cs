/*
 * Scatters sprites under one parent and takes two measurements of them in turn. First the host
 * steps whole frames while the thread's allocated bytes are counted. Then the host stands still,
 * and Run calls Mover.Move and RenderListBuilder.Build directly under a stopwatch, so that time
 * covers moving the sprites and building the list but no other frame work. Mover serves both
 * parts: its Update moves the sprites during host steps, and Run drives it by hand afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Bench;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// 5,000 moving sprites of one atlas in the headless render model: bytes allocated per steady frame (whole frame
/// loop, render list included) and the time to build and sort the render list.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int SpriteCount = 5000;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 3);
        var renderer = HeadlessRenderer.Install(host);
        var world = RenderWorld.For(host);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var atlas = new Texture2D(256, 64, "Atlas");
        var sprites = new Sprite[8];
        for (var i = 0; i < sprites.Length; i++)
        {
            // Cells are 32 pixels apart but 24 wide, so 8 pixels lie between neighbours; the last
            // one spans 224 to 248 of the atlas's 256.
            sprites[i] = new Sprite(atlas, new RectInt(i * 32, 0, 24, 24), new Vector2(0.5f, 0.5f));
        }

        var random = new RandomGenerator(11);
        var root = new GameObject("Sprites");
        var mover = root.AddComponent<Mover>();
        for (var i = 0; i < SpriteCount; i++)
        {
            var gameObject = new GameObject("Sprite");
            gameObject.Transform.SetParent(root.Transform, worldPositionStays: false);
            gameObject.Transform.LocalPosition = new Vector3(random.Range(-2.6f, 2.6f), random.Range(-1.4f, 1.4f), 0f);
            var spriteRenderer = gameObject.AddComponent<SpriteRenderer>();
            spriteRenderer.Sprite = sprites[random.Range(0, sprites.Length)];
            // The upper bound is exclusive, as the sprite index above relies on, so the orders are
            // 0 to 3 and many sprites share each one.
            spriteRenderer.SortingOrder = random.Range(0, 4);
            mover.Add(gameObject.Transform, new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)));
        }

        // The headless renderer builds its list when read: read it every frame, warm-up included, as a backend would.
        StepReadingList(host, renderer, WarmUpFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepReadingList(host, renderer, MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var list = new RenderList();
        // An untimed first build lets this list, separate from the renderer's own, grow to its
        // size before the clock starts.
        RenderListBuilder.Build(world, camera, list);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Moving before each build gives the builder changed positions every time; the cost of
            // the move is part of the reported time.
            mover.Move(1f / 60f);
            RenderListBuilder.Build(world, camera, list);
        }

        var buildUs = clock.Elapsed.TotalMicroseconds / MeasuredFrames;
        var invariant = CultureInfo.InvariantCulture;
        output.WriteLine($"render-sprites: {SpriteCount}");
        output.WriteLine($"render-items-drawn: {renderer.List.Count}");
        output.WriteLine(string.Create(invariant, $"render-alloc-bytes-per-frame: {allocated / (double)MeasuredFrames:F1}"));
        output.WriteLine(string.Create(invariant, $"render-list-us: {buildUs:F0}"));
    }

    private static void StepReadingList(HeadlessHost host, HeadlessRenderer renderer, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            _ = renderer.List.Count;
        }
    }

    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Parallel to _velocities: the same index means the same sprite, which holds because Add
        /// appends to both.
        /// </summary>
        private readonly List<Transform> _targets = [];
        private readonly List<Vector2> _velocities = [];

        public void Add(Transform target, Vector2 velocity)
        {
            _targets.Add(target);
            _velocities.Add(velocity);
        }

        public void Move(float deltaTime)
        {
            for (var i = 0; i < _targets.Count; i++)
            {
                var position = _targets[i].LocalPosition + new Vector3(_velocities[i] * deltaTime, 0f);
                // Crossing either bound reverses both axes, and the position just past it is still
                // stored. At 1/60 s, X 2.595 with velocity 0.5 becomes about 2.603 and the
                // velocity -0.5, so an equal next step brings it back to 2.595.
                if (MathF.Abs(position.X) > 2.6f || MathF.Abs(position.Y) > 1.4f)
                {
                    _velocities[i] = -_velocities[i];
                }

                _targets[i].LocalPosition = position;
            }
        }

        protected override void Update() => Move(Time.DeltaTime);
    }
}
