/*
 * Drives a HeadlessHost with chosen frame times and checks how the frame loop turns them into
 * fixed steps, phases and delta times. FixedCounter counts the FixedUpdate calls and notes the
 * delta each one saw, while RecordingSystem writes phase names into a journal shared with a
 * LifecycleRecorder, so systems and behaviours appear in one sequence.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Scenes;

namespace Engine.Tests.Hosting;

public sealed class FrameLoopTests
{
    /// <summary>
    /// Expected steps are frameTime * frames * timeScale / 0.02: ten frames of 0.01 s make 0.1 s
    /// and five steps, and half speed turns 0.2 s into five as well.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.01f, 10, 1f, 5)]
    [InlineData(0.05f, 4, 1f, 10)]
    [InlineData(0.02f, 10, 0.5f, 5)]
    [InlineData(0.02f, 10, 0f, 0)]
    public void Fixed_steps_follow_scaled_game_time(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // A frame of zero length adds no game time, so the steps counted come from the timed
        // frames.
        host.Step(1, 0f);
        host.Time.TimeScale = timeScale;
        host.Step(frames, frameTime);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_stall_is_cut_to_the_maximum_frame_step_and_the_fixed_step_cap()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(1, 0f);
        host.Step(1, 10f);
        Assert.Equal(host.Time.MaxFixedStepsPerFrame, counter.Steps);
        // The 10 s frame is cut to a third of a second, which would still hold 16 fixed steps if
        // the cap did not stop them sooner.
        Assert.Equal(1f / 3f, host.Time.UnscaledDeltaTime, 5);
        // Another frame without time shows that the steps beyond the cap were dropped and not
        // saved for later.
        host.Step(1, 0f);
        Assert.Equal(host.Time.MaxFixedStepsPerFrame, counter.Steps);
    }

    [Fact]
    public void Systems_run_at_their_phase_in_loop_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            host.Loop.AddSystem(phase, new RecordingSystem(journal));
        }

        var recorder = new GameObject("r").AddComponent<LifecycleRecorder>();
        recorder.Journal = journal;
        // A frame of 0.02 s holds exactly one fixed step, so FixedStep appears once in the
        // journal.
        host.Step(1, 0.02f);

        Assert.Equal(["Input", "FixedStep", "Pointer", "r.Start", "r.Update", "r.LateUpdate", "Render"], journal);
    }

    [Fact]
    public void Fixed_hooks_see_the_fixed_step_as_delta_time()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step(1, 0f);
        host.Step(3, 0.03f);
        // Inside FixedUpdate the delta is the fixed 0.02, yet after the frame the same property
        // reads the frame's own 0.03.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.03f, host.Time.DeltaTime, 5);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        protected override void FixedUpdate()
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
        }
    }

    private sealed class RecordingSystem(List<string> journal) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime) => journal.Add(phase.ToString());
    }
}
