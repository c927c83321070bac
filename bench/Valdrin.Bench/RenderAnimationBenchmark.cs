/*
 * Plays one scene by hand in a headless host and writes three figures. Run first installs the
 * renderer and camera, then builds one controller that the characters share, and starts them at
 * scattered points of their loop. Unmeasured frames come before the measured ones, and the render
 * list is read after each step so that its building is part of the cost. StepCounter, on each
 * character, is there to receive the Run clip's events.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Bench;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// 1,000 animated characters (flipbooks with curves, events and trigger transitions) through the whole headless
/// frame: bytes allocated per steady frame and the frame time.
/// </summary>
public sealed class RenderAnimationBenchmark : IBenchmark
{
    private const int CharacterCount = 1000;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "render-animation";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(seed: 5);
        var renderer = HeadlessRenderer.Install(host);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var sheet = new Texture2D(256, 32, "Sheet");
        var frames = new Sprite[8];
        for (var i = 0; i < frames.Length; i++)
        {
            // Eight 32-pixel cells fill the 256-pixel sheet exactly: the last starts at 224 and
            // ends at 256.
            frames[i] = new Sprite(sheet, new RectInt(i * 32, 0, 32, 32), new Vector2(0.5f, 0f));
        }

        var controller = new AnimatorController("Character");
        controller.AddParameter("hit", AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var run = AnimationClip.Flipbook("Run", 12f, loop: true, frames[..6]);
        // The event names its method as text, so nameof keeps it right through a rename; the
        // method sits on the StepCounter added to each character below.
        run.AddEvent(0f, nameof(StepCounter.OnStep)).IntParameter = 0;
        run.AddEvent(0.25f, nameof(StepCounter.OnStep)).IntParameter = 1;
        var hit = AnimationClip.Flipbook("Hit", 12f, loop: false, frames[6..]);
        hit.AddCurve(AnimatedProperty.SpriteAlpha, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.16f, 1f)));
        var runState = layer.AddState("Run", run);
        var hitState = layer.AddState("Hit", hit);
        // The trigger leads into Hit from any state, and Hit returns to Run by its exit time
        // alone, with no condition to set.
        layer.AddAnyStateTransition(hitState).When(AnimatorConditionMode.If, "hit");
        hitState.AddTransition(runState).HasExitTime = true;

        var random = new RandomGenerator(9);
        var animators = new Animator[CharacterCount];
        for (var i = 0; i < CharacterCount; i++)
        {
            var character = new GameObject("Character");
            character.Transform.Position = new Vector3(random.Range(-2.6f, 2.6f), random.Range(-1.4f, 1.4f), 0f);
            character.AddComponent<SpriteRenderer>();
            character.AddComponent<StepCounter>();
            animators[i] = character.AddComponent<Animator>();
            animators[i].Controller = controller;
            // Random starting offsets keep the characters from changing sprite and raising events
            // in the same frames.
            animators[i].Play("Run", 0, random.Value());
        }

        // Warm-up: every character plays both states once, so each has bound its clips' targets.
        var hitId = Animator.StringToHash("hit");
        foreach (var animator in animators)
        {
            animator.SetTrigger(hitId);
        }

        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            host.Step();
            _ = renderer.List.Count;
        }

        var clock = new Stopwatch();
        // Counts this thread's allocations only. The stopwatch is created before this reading, so
        // it is not in the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            // One hit a frame keeps transitions in the measurement. The index goes 0, 7, 14 and
            // wraps at frame 143 (1001 % 1000 = 1); as 7 and 1000 share no factor, the 600 frames
            // pick 600 different characters.
            animators[frame * 7 % CharacterCount].SetTrigger(hitId);
            host.Step();

            // Built when read, as a backend draws it every frame.
            _ = renderer.List.Count;
        }

        // Both readings are taken before the result strings are formatted, which would add time
        // and bytes of their own.
        var elapsedUs = clock.Elapsed.TotalMicroseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var invariant = CultureInfo.InvariantCulture;
        output.WriteLine($"animation-characters: {CharacterCount}");
        output.WriteLine(string.Create(invariant, $"animation-alloc-bytes-per-frame: {allocated / (double)MeasuredFrames:F1}"));
        output.WriteLine(string.Create(invariant, $"animation-frame-us: {elapsedUs / MeasuredFrames:F0}"));
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public void OnStep(int foot) => Steps += 1 + foot;
    }
}
