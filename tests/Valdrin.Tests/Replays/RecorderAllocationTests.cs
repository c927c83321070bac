/*
 * Checks that the replay recorder allocates no memory for a frame once it has warmed up. Record
 * drives a recorder directly, without the host's loop, through 20,000 frames to fill its buffers
 * and 10,000 more that are measured, then reads the file back to show that all of them were really
 * written.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Replay;
using Valdrin.Replays;
using Valdrin.Tests.Application;

namespace Valdrin.Tests.Replays;

public sealed class RecorderAllocationTests
{
    [Fact]
    public void Recording_a_frame_allocates_nothing_once_its_buffers_exist()
    {
        var folder = Directory.CreateTempSubdirectory("valdrin-replay-alloc-").FullName;
        try
        {
            // Record closes the game, the writer and the recorder before it returns, so no file in
            // the folder is still in use when it is deleted.
            Record(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Record(string folder)
    {
        using var game = new GameHarness(dataFolder: folder);
        using var writer = new ReplayDiskWriter();
        using var recorder = new ReplayRecorder(game.Host, new ReplayRecorderSettings { GameVersion = "test", Seed = 5, SessionPath = Path.Combine(folder, "session.vreplay") }, writer);
        var frame = new InputFrame { FrameTime = 1f / 60f, WindowSize = new Vector2(1920, 1080) };
        var shared = game.Host.Services.Get<Valdrin.Game.SharedVariables>()!;
        void Frame(int i)
        {
            // Taps land, keys go down and the score climbs; in between, quiet frames.
            frame.ClearEvents();
            // Every tenth frame has a press, a release and a key, and the score rises by one every
            // 30 frames, so both changed and quiet frames are measured.
            if (i % 10 == 0)
            {
                frame.PointerPosition = new Vector2(i % 1920, (i * 7) % 1080);
                frame.AddTransition(new PointerTransition(true, frame.PointerPosition));
                frame.AddTransition(new PointerTransition(false, frame.PointerPosition));
                frame.AddTextEvent(new TextInputEvent(KeyCode.Space, '\0'));
            }

            shared.ScoreDistance.Value = i / 30;
            recorder.OnInputFrame(frame);
            recorder.Run(FramePhase.Render, 1f / 60f);
        }

        for (var i = 0; i < 20_000; i++)
        {
            Frame(i);
        }

        // What was handed over is written and its buffers are free again; the frames measured fill fewer buffers
        // than the writer keeps, so a slow disk cannot make them allocate either.
        writer.Drain();
        // This counter covers the current thread only, so what other threads allocate does not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 20_000; i < 30_000; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Disposed before the end of its scope because the file must be finished before it can be
        // read.
        recorder.Dispose();
        Assert.True(ReplayReader.TryRead(Path.Combine(folder, "session.vreplay"), "test", out var recording, out var error), error);
        Assert.Equal(30_000, recording!.Frames);
    }
}
