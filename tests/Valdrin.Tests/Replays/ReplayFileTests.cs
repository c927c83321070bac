/*
 * Tests the text format of recordings at three levels: single frames, whole files and the header.
 * The first test encodes a list of input frames, compares the exact lines and decodes them again.
 * The others build a file from Header's text plus a few frame lines and pass it to the reader,
 * either with one fault each or with a run's snapshot and camera. Describe turns a frame into text
 * so that two frames can be compared in everything that matters, and each test instance works in a
 * folder of its own.
 */
using System.Numerics;
using Engine.Input;
using Engine.Replay;
using Valdrin.Replays;

namespace Valdrin.Tests.Replays;

/// <summary>The recording's lines: what a frame writes, and every way a file can be refused before it plays.</summary>
public sealed class ReplayFileTests : IDisposable
{
    private const string Version = "1.2.3";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "valdrin-replay-file-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Frames_write_only_what_changed_quiet_stretches_take_one_line_and_every_frame_reads_back_as_it_was()
    {
        var frames = new List<InputFrame>();
        InputFrame Next(Action<InputFrame>? change = null)
        {
            // Each frame starts as the last one ended, as a source's state does.
            var frame = new InputFrame { FrameTime = 1f / 60f };
            if (frames.Count > 0)
            {
                var state = new InputState();
                frames[^1].ApplyTo(state);
                // Takes over the previous frame's state and frame time, then drops its events, so
                // a frame without a change is truly quiet: a held pointer stays held, but its
                // press is not repeated.
                frame.Capture(state, frames[^1].FrameTime);
                frame.ClearEvents();
            }

            change?.Invoke(frame);
            frames.Add(frame);
            return frame;
        }

        Next();
        Next(f => { f.PointerPosition = new Vector2(10.25f, 0.1f); f.PointerHeld = true; f.AddTransition(new PointerTransition(true, new Vector2(10.25f, 0.1f))); });
        Next();
        Next();
        Next(f => { f.PointerHeld = false; f.AddTransition(new PointerTransition(false, f.PointerPosition)); f.AddTextEvent(new TextInputEvent(KeyCode.Space, '\0')); f.AddTextEvent(new TextInputEvent(KeyCode.None, 'ü')); f.SetKeyHeld(KeyCode.Space, true); });
        Next(f => { f.FrameTime = 0.0333f; f.Scroll = -1.5f; f.HasFocus = false; f.WindowSize = new Vector2(1280, 720); f.PointerId = 3; });
        // The frame time is already 0.0333 from the frame before, so setting it again changes
        // nothing and this frame counts as quiet.
        Next(f => f.FrameTime = 0.0333f);

        var encoder = new ReplayFrameEncoder();
        var text = new ReplayLine();
        foreach (var frame in frames)
        {
            encoder.Write(frame, text);
        }

        // The encoder only counts quiet frames until something changes. The last frame is quiet,
        // so without this call its closing line "= 1" would be missing.
        encoder.EndQuietStretch(text);
        var lines = text.Text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Seven frames become six lines: the third and fourth share "= 2". The 252 is the
        // character code of ü.
        Assert.Equal(["f t 0.016666668", "f p 10.25 0.1 h 1 d 10.25 0.1", "= 2", $"f h 0 u 10.25 0.1 k {(int)KeyCode.Space} c 252 K {(int)KeyCode.Space} 1", "f t 0.0333 w 1280 720 i 3 F 0 s -1.5", "= 1"], lines);

        // One frame is reused for all lines, because a line holds only what changed and the rest
        // must come from the lines before it.
        var read = new InputFrame();
        var index = 0;
        foreach (var line in lines)
        {
            var count = line.StartsWith('=') ? int.Parse(line[2..], System.Globalization.CultureInfo.InvariantCulture) : 1;
            if (!line.StartsWith('='))
            {
                Assert.True(ReplayFrameDecoder.TryApply(line, read), line);
            }
            else
            {
                // A quiet stretch keeps the state but has no events, so the tap of the line before
                // must be cleared or it would repeat.
                read.ClearEvents();
            }

            for (var i = 0; i < count; i++, index++)
            {
                Assert.Equal(Describe(frames[index]), Describe(read));
            }
        }

        // Makes sure that the lines together stand for all seven frames and do not end early.
        Assert.Equal(frames.Count, index);
    }

    [Theory]
    [InlineData("truncated", "is damaged: it stops before its last line")]
    [InlineData("garbage", "is damaged: line 14 cannot be read.")]
    [InlineData("bad-token", "is damaged: line 13 cannot be read.")]
    [InlineData("wrong-count", "is damaged: line 16 cannot be read.")]
    [InlineData("no-seed", "is damaged: line 10 cannot be read.")]
    [InlineData("other-version", "was recorded by version 0.9.0 of the game; this is version 1.2.3")]
    [InlineData("other-layout", "is a recording in layout 2; this game reads layout 1.")]
    [InlineData("not-a-recording", "is not a recording of this game.")]
    [InlineData("missing", "cannot read the recording")]
    public void A_damaged_foreign_or_missing_file_is_refused_with_one_line_and_no_exception(string fault, string expected)
    {
        var good = Header().ToText() + "f t 0.016666668\no 0 0 0 0\nf p 1 2 h 1 d 1 2\n= 3\nend 5\n";
        var path = Path.Combine(_folder, fault + ReplayFormat.Extension);
        var text = fault switch
        {
            "truncated" => good[..good.LastIndexOf("end", StringComparison.Ordinal)],
            "garbage" => good.Replace("f p 1 2", "###", StringComparison.Ordinal),
            "bad-token" => good.Replace("o 0 0 0 0", "f q 1", StringComparison.Ordinal),
            "wrong-count" => good.Replace("end 5", "end 6", StringComparison.Ordinal),
            "no-seed" => good.Replace("seed 9\n", string.Empty, StringComparison.Ordinal),
            "other-version" => good.Replace("game 1.2.3", "game 0.9.0", StringComparison.Ordinal),
            "other-layout" => good.Replace("valdrin-replay 1", "valdrin-replay 2", StringComparison.Ordinal),
            "not-a-recording" => "{ \"_chips\": 3 }",
            _ => null,
        };
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        // The same file unharmed is read, so each fault alone is what refuses it.
        var goodPath = Path.Combine(_folder, "good" + ReplayFormat.Extension);
        File.WriteAllText(goodPath, good);
        Assert.True(ReplayReader.TryRead(goodPath, Version, out var recording, out var error), error);
        Assert.Equal(5, recording!.Frames);

        Assert.False(ReplayReader.TryRead(path, Version, out recording, out error));
        Assert.Null(recording);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_run_header_reads_back_with_its_snapshot_and_camera()
    {
        var header = Header() with
        {
            Start = ReplayStartKind.Run,
            DailyBonusDue = false,
            Snapshot = new HostSnapshot(1, 2, 3, uint.MaxValue, 12.345678901234, 13.1, 12.3, 0.0123456789, 0.5f),
            Camera = new Vector3(101.37f, -0.1f, -10f),
        };
        var path = Path.Combine(_folder, "run" + ReplayFormat.Extension);
        // A recording with no frames at all is valid as long as its last line says 0.
        File.WriteAllText(path, header.ToText() + "end 0\n");

        Assert.True(ReplayReader.TryRead(path, Version, out var recording, out var error), error);
        Assert.Equal(header, recording!.Header);
    }

    private static ReplayHeader Header() => new()
    {
        GameVersion = Version,
        Seed = 9,
        Cloak = "com.tallowick.valdrin.novice",
        Orb = "com.tallowick.valdrin.lux",
        Projectile = "com.tallowick.valdrin.projectile.sonic",
        Language = "German",
        ScreenWidth = 1280,
        ScreenHeight = 720,
        UploadsAhead = true,
        DailyBonusDue = true,
    };

    private static string Describe(InputFrame frame)
    {
        var transitions = string.Join(",", frame.Transitions.ToArray());
        var typed = string.Join(",", frame.TextEvents.ToArray());
        // Tries each key code in turn, so a key wrongly left held shows up as well as a missing
        // one.
        var held = string.Join(",", Enum.GetValues<KeyCode>().Where(frame.IsKeyHeld));
        return $"{frame.FrameTime:R} {frame.WindowSize} {frame.PointerPosition} {frame.PointerHeld} {frame.PointerId} {frame.HasFocus} {frame.Scroll} [{transitions}] [{typed}] [{held}]";
    }
}
