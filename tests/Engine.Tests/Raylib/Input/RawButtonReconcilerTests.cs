/*
 * Checks how RawButtonReconciler merges two views of one mouse button: raw press and release
 * events, and the state raylib polls once a frame. For each frame the raw events are added first,
 * then Report writes the resulting transitions into an InputState, which Describe turns into
 * letters for comparison. The reconciler lives through the whole sequence because a press or
 * release may be held back until a later frame.
 */
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Raylib.Input;

namespace Engine.Tests.Raylib.Input;

public class RawButtonReconcilerTests
{
    /// <summary>
    /// Frames are "raw:held:expected", separated by spaces. Raw holds the listener's events since the last frame
    /// (D press, U release, X the pointer left the window); held is raylib's button state (its edge follows from the
    /// previous frame); expected is what the frame reports.
    /// </summary>
    [Theory]
    [InlineData("tap raylib never saw", "DU:0:DU :0:")]
    [InlineData("click both saw", "D:1:D :1: U:0:U :0:")]
    [InlineData("raw a moment ahead of raylib", "D:0: :1:D U:1: :0:U")]
    [InlineData("release heard before raylib shows it", "DU:1:D :0:U :0:")]
    [InlineData("tap split over two reads, both between the same raylib frames", "D:0: U:0:DU :0:")]
    [InlineData("release and press split over two reads while raylib stayed held", "D:1:D U:1: D:1:UD")]
    [InlineData("no raw events: raylib's edges alone", ":1:D :0:U")]
    [InlineData("raw missed the press raylib saw", ":1:D U:0:U :0:")]
    [InlineData("two taps in one frame", "DUDU:0:DUDU :0:")]
    [InlineData("tap then a held press in one frame", "DUD:1:DUD :1: U:0:U")]
    [InlineData("released and pressed again while raylib stayed held", "D:1:D UD:1:UD U:0:U")]
    [InlineData("release of a press made outside the window", "U:0: DU:0:DU")]
    [InlineData("press heard before the pointer left the window", "D:0: XU:0: :0:")]
    public void ReportsEveryClickOnceInOrder(string name, string frames)
    {
        // Shared by all frames of a case. In "D:0: :1:D" the press heard in the first frame is
        // reported only in the second, once raylib shows the button held.
        var reconciler = new RawButtonReconciler();
        var wasHeld = false;
        var index = 0;
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split(':');
            var held = parts[1] == "1";
            foreach (var raw in parts[0])
            {
                if (raw == 'X')
                {
                    // Forgets what was heard so far: in "D:0: XU:0:" the waiting press is dropped,
                    // and the release after it has no partner, so neither is reported.
                    reconciler.Clear();
                }
                else
                {
                    reconciler.AddRaw(raw == 'D');
                }
            }

            // A new state each frame, so Describe sees only what this Report call added.
            var state = new InputState();
            reconciler.Report(state, pressed: held && !wasHeld, released: !held && wasHeld, held, new Vector2(7, 9));
            Assert.True(parts[2] == Describe(state), $"{name}, frame {index}: expected '{parts[2]}', got '{Describe(state)}'");
            wasHeld = held;
            index++;
        }
    }

    [Fact]
    public void TransitionsAreAtThePointerOfTheFrame()
    {
        var reconciler = new RawButtonReconciler();
        reconciler.AddRaw(true);
        reconciler.AddRaw(false);
        var state = new InputState();

        // AddRaw takes no position, so both halves of the tap get the pointer passed here, even
        // though raylib saw no edge.
        reconciler.Report(state, pressed: false, released: false, held: false, new Vector2(640, 300));

        Assert.Equal(
            [new PointerTransition(true, new Vector2(640, 300)), new PointerTransition(false, new Vector2(640, 300))],
            state.PointerTransitions.ToArray());
    }

    private static string Describe(InputState state)
    {
        var text = new StringBuilder();
        foreach (var transition in state.PointerTransitions)
        {
            text.Append(transition.IsDown ? 'D' : 'U');
        }

        return text.ToString();
    }
}
