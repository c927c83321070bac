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
            frames.Add((Engine.Input.Input.PointerPressed, Engine.Input.Input.PointerHeld, Engine.Input.Input.PointerReleased, Engine.Input.Input.PointerDelta));
        }

        source.MoveTo(new Vector2(10, 10));
        Record();
        source.PointerDown(new Vector2(20, 10));
        Record();
        source.MoveTo(new Vector2(20, 40));
        Record();
        source.PointerUp();
        Record();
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

        source.Tap(new Vector2(5, 5));
        host.Step();
        var tapped = (input.PointerPressed, input.PointerReleased, input.PointerHeld);
        host.Step();

        Assert.Equal((true, true, false), tapped);
        Assert.False(input.PointerPressed || input.PointerReleased);
    }

    [Fact]
    public void KeysAndCharactersLastExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        InputSystem.Install(host, source);

        source.PressKey(KeyCode.BackQuote);
        source.Type("ñç");
        source.HoldKey(KeyCode.RightArrow, true);
        host.Step();
        var first = (Engine.Input.Input.GetKeyDown(KeyCode.BackQuote), Engine.Input.Input.TypedCharacters.ToString(), Engine.Input.Input.GetKey(KeyCode.RightArrow));
        host.Step();
        var second = (Engine.Input.Input.GetKeyDown(KeyCode.BackQuote), Engine.Input.Input.TypedCharacters.ToString(), Engine.Input.Input.GetKey(KeyCode.RightArrow));

        Assert.Equal((true, "ñç", true), first);
        Assert.Equal((false, string.Empty, true), second);
    }

    [Fact]
    public void WithoutAnInputSystemNothingIsPressed()
    {
        using var host = new HeadlessHost();
        host.Step();

        Assert.False(Engine.Input.Input.PointerPressed);
        Assert.False(Engine.Input.Input.GetKeyDown(KeyCode.Return));
    }
}
