/*
 * Covers the camera components that shake, track, pan and carry attached objects, and the function
 * that fits a viewport to an aspect ratio. Each component is put on a fresh object, given a
 * command, and then observed through its transform after the shared framework host has advanced.
 * The aspect test needs no scene, since it only compares numbers. Misuse is checked through the
 * captured log, together with the state that must remain untouched.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Camera;

namespace Tessik.Tests.Camera;

public sealed class CameraTraitTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();

    [Fact]
    public void Shake_keys_are_evenly_spaced_and_bounded_by_a_falling_strength_and_end_at_rest()
    {
        var data = new CameraShakeData { Points = 3, Duration = 0.4f, Strength = 0.1f, DecreaseFactor = 0.03f };
        var curves = CameraShake.BuildCurves(data);
        // Three points within 0.4 seconds give five keys 0.1 apart, counting the rest keys at both
        // ends. The limit starts at 0.1 and falls by 0.03 per point: 0.1, 0.07, 0.04.
        float[] bounds = [0f, 0.1f, 0.07f, 0.04f, 0f];
        foreach (var curve in curves)
        {
            Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f], curve.Keys.Select(k => MathF.Round(k.Time, 4)));
            for (var i = 0; i < bounds.Length; i++)
            {
                // A key may lie on either side of zero, so only its size is compared, with a small
                // allowance for rounding.
                Assert.InRange(MathF.Abs(curve.Keys[i].Value), 0f, bounds[i] + 1e-6f);
            }
        }

        var shake = new GameObject("rig").AddComponent<CameraShake>();
        shake.Shake(data);
        _framework.Host.RunSeconds(0.2);
        // The second shake starts while the first, 0.4 long, is half done. After 0.3 more the
        // first would be over but the second, 0.5 long, is not; after 0.6 it has ended too, and
        // the position must be back at rest.
        shake.Shake(new CameraShakeData { Points = 2, Duration = 0.5f, Strength = 0.2f });
        _framework.Host.RunSeconds(0.3);
        Assert.True(shake.IsShaking);
        _framework.Host.RunSeconds(0.3);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_reserved_shake_allocates_nothing_on_its_first_play_and_still_shakes()
    {
        var shake = new GameObject("rig").AddComponent<CameraShake>();
        // A short shake runs to its end first, so one-time costs are paid before measuring. The
        // next one has six points where this had two, which makes Reserve do the growing in
        // advance.
        shake.Shake(new CameraShakeData { Points = 2, Duration = 0.1f, Strength = 0.1f });
        _framework.Host.RunSeconds(0.2);
        var data = new CameraShakeData { Points = 6, Duration = 0.3f, Strength = 0.2f };
        shake.Reserve(data);

        var before = GC.GetAllocatedBytesForCurrentThread();
        shake.Shake(data);
        // The difference is taken before any assertion, because the assertions may allocate on the
        // same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        _framework.Host.RunSeconds(0.1);
        Assert.True(shake.IsShaking);
        Assert.NotEqual(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Tracking_follows_after_updates_and_a_new_track_reapplies_its_offset()
    {
        var rig = new GameObject("rig");
        var offset = new GameObject("offset").Transform;
        offset.SetParent(rig.Transform);
        var tracker = rig.AddComponent<CameraTracker>();
        tracker.OffsetTransform = offset;
        var target = new GameObject("player").Transform;

        tracker.Track(target, new Vector3(1f, 0.5f, -10f));
        tracker.StopTracking();
        // The offset is written by Track itself, with no step in between, and remains in place
        // after StopTracking.
        Assert.Equal(new Vector3(1f, 0.5f, -10f), offset.LocalPosition);
        tracker.Track(target, new Vector3(2f, 0f, -10f));
        // The target moves after Track was called, so the rig can only reach the new position by
        // following during the step. The offset goes to the child transform and leaves the rig
        // exactly on the target.
        target.Position = new Vector3(7f, 1f, 0f);
        _framework.Step();

        Assert.Equal(new Vector3(7f, 1f, 0f), rig.Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, -10f), offset.LocalPosition);
        Assert.Contains("CameraTracker.Track: transform: player | offset: <2, 0, -10>", _log.Messages);
    }

    [Fact]
    public void Panner_runs_along_its_curve_to_the_end()
    {
        var panner = new GameObject("rig").AddComponent<Tessik.Camera.CameraPanner>();
        panner.Pan(Vector3.Zero, new Vector3(4f, 0f, 0f), AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.5f);
        _framework.Host.RunSeconds(0.25);
        // Half of the 0.5 seconds on a linear curve is X = 2; the band of 0.4 either way leaves
        // room for frame timing.
        Assert.InRange(panner.Transform.LocalPosition.X, 1.6f, 2.4f);
        _framework.Host.RunSeconds(0.4);
        Assert.Equal(4f, panner.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(1440, 1080, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2520, 1080, 0.119f, 0f, 0.762f, 1f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void Aspect_fitting_bars_narrow_and_wide_screens(int width, int height, float x, float y, float w, float h)
    {
        // A 1440 by 1080 screen is 4:3, so the height shrinks to (4/3) / (16/9) = 0.75 with bars
        // of 0.125. At 2520 by 1080 the width becomes (16/9) / (7/3) = 0.762, leaving 0.119 on
        // each side.
        var viewport = CameraAspectUtility.ViewportFor(width, height, 16f / 9f, letterbox: true, pillarbox: true);
        Assert.Equal(x, viewport.X, 2);
        Assert.Equal(y, viewport.Y, 2);
        Assert.Equal(w, viewport.Width, 2);
        Assert.Equal(h, viewport.Height, 2);
    }

    [Fact]
    public void Attaching_twice_or_detaching_a_stranger_is_logged_and_ignored()
    {
        var attachables = new GameObject("rig").AddComponent<CameraAttachables>();
        var sign = new GameObject("sign").Transform;
        attachables.Attach(sign, new Vector3(0f, 1f, 5f));
        // The repeated call passes a different offset, so an ignored call can be told from one
        // that attached again: the sign must still be at (0, 1, 5).
        attachables.Attach(sign, Vector3.Zero);
        attachables.Detach(new GameObject("other").Transform);

        Assert.Same(attachables.Transform, sign.Parent);
        Assert.Equal(new Vector3(0f, 1f, 5f), sign.LocalPosition);
        Assert.Contains("CameraAttachables.Attach: Transform is already attached!", _log.Messages);
        Assert.Contains("CameraAttachables.Detach: Transform isn't attached!", _log.Messages);
        attachables.Detach(sign);
        // Detaching leaves the transform without a parent.
        Assert.Null(sign.Parent);
    }

    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }
}
