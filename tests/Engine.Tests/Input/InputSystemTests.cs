/*
 * Checks what game code sees of the pointer, keys, typed text and focus in each frame. A test
 * queues events on a ScriptedInputSource, or reports raw state through RawSource, and then steps
 * the host, which polls the source into an InputState. Results are read from that state or from
 * the static Input class. Edges and typed text belong to a single frame, so they are read or
 * copied before the next step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void PointerEdgesAndDragDeltaComeFromConsecutiveFrames()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        InputSystem.Install(host, source);
        var frames = new List<(bool Pressed, bool Held, bool Released, Vector2 Delta)>();
        void Record()
        {
            host.Step();
            // The full name is needed because a bare Input would mean the namespace
            // Engine.Tests.Input here.
            frames.Add((Engine.Input.Input.PointerPressed, Engine.Input.Input.PointerHeld, Engine.Input.Input.PointerReleased, Engine.Input.Input.PointerDelta));
        }

        // The first position gives no delta, since there is no earlier frame to measure from.
        source.MoveTo(new Vector2(10, 10));
        Record();
        // Pressed and held are both true in the frame of the press, and the delta runs from (10,
        // 10) to (20, 10).
        source.PointerDown(new Vector2(20, 10));
        Record();
        source.MoveTo(new Vector2(20, 40));
        Record();
        source.PointerUp();
        Record();
        // A frame without new events shows that the release lasts for one frame only.
        Record();

        Assert.Equal(
            [
                (false, false, false, Vector2.Zero),
                (true, true, false, new Vector2(10, 0)),
                (false, true, false, new Vector2(0, 30)),
                (false, false, true, Vector2.Zero),
                (false, false, false, Vector2.Zero),
            ],
            frames);
    }

    [Fact]
    public void ATapInsideOneFrameIsStillAPressAndARelease()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputSystem.Install(host, source).State;

        // Down and up both arrive before the step, so comparing the held state of two frames would
        // miss the tap; the edges must come from the transitions.
        source.Tap(new Vector2(5, 5));
        host.Step();
        var tapped = (input.PointerPressed, input.PointerReleased, input.PointerHeld);
        host.Step();

        Assert.Equal((true, true, false), tapped);
        Assert.False(input.PointerPressed || input.PointerReleased);
    }

    [Fact]
    public void EveryDownAndUpSinceTheLastFrameArrivesInOrderWithItsPosition()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputSystem.Install(host, source).State;

        source.PointerDown(new Vector2(10, 10));
        source.MoveTo(new Vector2(30, 10));
        source.PointerUp();
        source.PointerDown(new Vector2(50, 50));
        host.Step();
        // Copied at once, because the next step empties the list.
        var first = input.PointerTransitions.ToArray();
        var firstEdges = (input.PointerPressed, input.PointerReleased, input.PointerHeld);
        host.Step();

        // The release carries (30, 10), where the pointer had moved by then, and not the place of
        // the press.
        Assert.Equal([new(true, new Vector2(10, 10)), new(false, new Vector2(30, 10)), new(true, new Vector2(50, 50))], first);
        // Down, up and down again in one frame gives both edges and still ends held.
        Assert.Equal((true, true, true), firstEdges);
        Assert.True(input.PointerTransitions.IsEmpty);
    }

    [Fact]
    public void TransitionsAreMadeToAgreeWithTheHeldStateASourceReports()
    {
        using var host = new HeadlessHost();
        var source = new RawSource();
        var input = InputSystem.Install(host, source).State;
        var point = new Vector2(7, 9);

        // Only the held state, as a touch screen gives it: the change becomes a transition.
        source.Report = state => state.SetPointer(point, held: true);
        host.Step();
        var madeDown = input.PointerTransitions.ToArray();

        // A repeated down is dropped; the release the source forgot is added at the pointer.
        source.Report = state =>
        {
            // The pointer is already down from the frame before, so this adds no second press.
            state.AddPointerTransition(true, point);
            state.SetPointer(point, held: false);
        };
        host.Step();
        var madeUp = input.PointerTransitions.ToArray();

        Assert.Equal([new(true, point)], madeDown);
        // Only the release remains, made from the change to held: false.
        Assert.Equal([new(false, point)], madeUp);
    }

    [Fact]
    public void KeysAndCharactersLastExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        InputSystem.Install(host, source);

        source.PressKey(KeyCode.BackQuote);
        source.Type("ñç");
        // A held key stays down until it is let go, unlike PressKey, which ends with its frame.
        source.HoldKey(KeyCode.RightArrow, true);
        host.Step();
        // The characters are turned into a string here, before the next step clears them.
        var first = (Engine.Input.Input.GetKeyDown(KeyCode.BackQuote), Engine.Input.Input.TypedCharacters.ToString(), Engine.Input.Input.GetKey(KeyCode.RightArrow));
        host.Step();
        var second = (Engine.Input.Input.GetKeyDown(KeyCode.BackQuote), Engine.Input.Input.TypedCharacters.ToString(), Engine.Input.Input.GetKey(KeyCode.RightArrow));

        Assert.Equal((true, "ñç", true), first);
        Assert.Equal((false, string.Empty, true), second);
    }

    [Fact]
    public void FocusLostMarksOnlyTheFrameTheFocusWent()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputSystem.Install(host, source).State;
        var frames = new List<(bool HasFocus, bool FocusLost)>();
        void Record(bool focused)
        {
            source.SetFocus(focused);
            host.Step();
            frames.Add((input.HasFocus, input.FocusLost));
        }

        // A window that starts without the focus has not lost it.
        Record(false);
        Record(true);
        Record(false);
        Record(false);
        Record(true);
        Record(false);

        // FocusLost needs focus in the frame before: the third and sixth frames have it, while the
        // first and fourth follow no focused frame.
        Assert.Equal([(false, false), (true, false), (false, true), (false, false), (true, false), (false, true)], frames);
    }

    [Fact]
    public void WithoutAnInputSystemNothingIsPressed()
    {
        using var host = new HeadlessHost();
        host.Step();

        // With no system installed the static class must answer false and not throw.
        Assert.False(Engine.Input.Input.PointerPressed);
        Assert.False(Engine.Input.Input.GetKeyDown(KeyCode.Return));
    }

    /// <summary>
    /// Hands the InputState straight to a delegate, so a test can report combinations that
    /// ScriptedInputSource would not produce. By default it reports nothing.
    /// </summary>
    private sealed class RawSource : IInputSource
    {
        public Action<InputState> Report { get; set; } = static _ => { };

        public void Poll(InputState state) => Report(state);
    }
}
