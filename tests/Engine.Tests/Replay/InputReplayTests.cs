/*
 * Checks that a recorded run can be repeated exactly, for input frames and for the host's clock
 * and random state. The input test records a scripted session through a sink, feeds the frames to
 * a second host and compares one text line per frame. The snapshot tests take a host's state
 * through text into another host, step both alike and compare, and also check which texts are
 * refused.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Replay;

namespace Engine.Tests.Replay;

public class InputReplayTests
{
    /// <summary>
    /// Receives each recorded frame and stores a copy, by applying the frame to a fresh InputState
    /// and capturing that state into a new InputFrame.
    /// </summary>
    private sealed class FrameLog : IInputFrameSink
    {
        public List<InputFrame> Frames { get; } = [];

        public void OnInputFrame(InputFrame frame)
        {
            // The frame is reused: keep a copy made through the same seam a playback uses.
            var state = new InputState();
            frame.ApplyTo(state);
            var copy = new InputFrame();
            copy.Capture(state, frame.FrameTime);
            Frames.Add(copy);
        }
    }

    /// <summary>Everything a consumer reads from a frame's snapshot, in one comparable line.</summary>
    private static string Seen(InputState state, float delta)
    {
        var transitions = string.Join(",", state.PointerTransitions.ToArray().Select(t => $"{(t.IsDown ? 'd' : 'u')}{t.Position}"));
        var keys = string.Join(",", Enum.GetValues<KeyCode>().Where(state.GetKeyUncaptured).Select(k => $"{k}{state.GetKeyDownCountUncaptured(k)}"));
        // The `R` format writes the delta so that it can be read back exactly, so two deltas that
        // differ in the last bit give different lines.
        return $"{delta:R} {state.WindowSize} {state.PointerPosition} {state.PointerHeld} {state.PointerPressed} {state.PointerReleased} {state.PointerDelta} [{transitions}] [{keys}] '{state.TypedCharactersUncaptured}' {state.ScrollDelta} {state.HasFocus} {state.FocusLost} {state.PointerId}";
    }

    [Fact]
    public void A_recorded_session_of_taps_drags_keys_text_wheel_and_focus_plays_back_frame_for_frame()
    {
        using var recorded = new HeadlessHost();
        var script = new ScriptedInputSource { WindowSize = new Vector2(1280, 720) };
        InputSystem.Install(recorded, script);
        var log = new FrameLog();
        // `Wrap` is given just the host, so the scripted source has to be installed before this
        // call.
        RecordingInputSource.Wrap(recorded).Sink = log;
        // Uneven frame times, so that playback cannot pass by assuming a fixed rate; the 0.5 at
        // index 2 is longer than the host allows.
        var times = new[] { 1f / 60f, 0.02f, 0.5f, 1f / 144f, 1f / 60f, 0.031f, 1f / 60f };
        var expected = new List<string>();
        // Runs one frame with the input scripted since the previous call and stores what a
        // consumer would see in it.
        void Step(int i)
        {
            recorded.Step(1, times[i]);
            expected.Add(Seen(Engine.Input.Input.State, recorded.Time.UnscaledDeltaTime));
        }

        // Two taps before a single frame, so one frame has to carry several transitions in order.
        script.Tap(new Vector2(100, 200));
        script.Tap(new Vector2(110, 210));
        Step(0);
        script.PointerDown(new Vector2(300, 300));
        script.Type("hé");
        script.PressKey(KeyCode.Return);
        Step(1);
        script.MoveTo(new Vector2(340, 290));
        script.HoldKey(KeyCode.LeftShift, true);
        script.Scroll(-2.5f);
        Step(2);
        script.PointerUp();
        script.SetFocus(false);
        script.WindowSize = new Vector2(800, 600);
        Step(3);
        script.SetFocus(true);
        script.HoldKey(KeyCode.LeftShift, false);
        Step(4);
        // These last frames have no new input and check that nothing lingers or repeats.
        Step(5);
        Step(6);

        using var played = new HeadlessHost();
        var playback = new PlaybackInputSource();
        InputSystem.Install(played, playback);
        var replayed = new List<string>();
        foreach (var frame in log.Frames)
        {
            var state = new InputState();
            frame.ApplyTo(state);
            // The playback frame must be filled before `RunFrame`, which reads it.
            playback.Frame.Capture(state, frame.FrameTime);
            // The recorded time is already cut to the maximum, so advancing by it gives the second
            // host the same delta.
            played.ManualClock.Advance(frame.FrameTime);
            played.RunFrame();
            replayed.Add(Seen(Engine.Input.Input.State, played.Time.UnscaledDeltaTime));
        }

        Assert.Equal(expected, replayed);

        // The stall was cut to the longest frame when it happened, and is recorded as it was used.
        Assert.Equal(recorded.Time.MaximumDeltaTime, log.Frames[2].FrameTime);
    }

    [Fact]
    public void A_restored_snapshot_resumes_the_random_sequence_and_the_clock_bit_for_bit_through_its_text()
    {
        using var first = new HeadlessHost(seed: 42);
        first.Time.FixedDeltaTime = 0.02f;
        // Seven steps of 0.013 make 0.091 seconds, which is not a multiple of 0.02, so the
        // snapshot has to carry a partly elapsed fixed step.
        first.Step(7, 0.013f);
        first.Random.NextUInt();
        first.Time.TimeScale = 0.5f;
        Assert.True(HostSnapshot.TryParse(HostSnapshot.Take(first).ToString(), out var snapshot));

        // A different seed and a different number of steps make sure that any match below comes
        // from the restore.
        using var second = new HeadlessHost(seed: 7);
        second.Step(3, 0.05f);
        snapshot.Restore(second);
        Assert.Equal(HostSnapshot.Take(first), HostSnapshot.Take(second));

        // Equal snapshots could still hide missing state, so both hosts run on with the same steps
        // and must agree exactly, with no tolerance.
        first.Step(5, 0.017f);
        second.Step(5, 0.017f);
        Assert.Equal(first.Random.NextUInt(), second.Random.NextUInt());
        Assert.Equal(first.Time.GameTime, second.Time.GameTime);
        Assert.Equal(first.Time.FixedTime, second.Time.FixedTime);
    }

    /// <summary>
    /// The cases include eight fields where nine are needed, a negative number in the fourth place,
    /// and a word among the numbers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1 2 3 4 0 0 0 0")]
    [InlineData("1 2 3 -4 0 0 0 0 1")]
    [InlineData("1 2 3 4 0 zero 0 0 1")]
    public void A_snapshot_text_that_is_not_nine_numbers_is_refused(string text) => Assert.False(HostSnapshot.TryParse(text, out _));
}
