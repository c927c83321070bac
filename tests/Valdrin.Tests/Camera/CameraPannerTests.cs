/*
 * Runs a camera panner on a headless host and reads the local height it settles at as offsets are
 * added, removed and reset. The constructor starts the routine runner before the test adds its
 * panner, and the log capture shows how misuse is reported.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Tests.Camera;

public sealed class CameraPannerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public CameraPannerTests() => new GameObject("runner").AddComponent<RoutineRunner>().Init();

    [Fact]
    public void The_lowest_pan_affector_wins_and_reset_returns_to_zero()
    {
        var panner = new GameObject("rig").AddComponent<Valdrin.Camera.CameraPanner>();
        object bridge = "bridge";
        object laser = "laser";
        panner.AddAffector(bridge, 0.5f);
        panner.AddAffector(laser, -0.3f);
        _host.RunSeconds(1.0);
        Assert.Equal(-0.3f, panner.Transform.LocalPosition.Y, 4);

        panner.RemoveAffector(laser);
        _host.RunSeconds(1.0);
        Assert.Equal(0.5f, panner.Transform.LocalPosition.Y, 4);

        // The bridge is still registered and the laser already gone, so each call must leave a
        // message in the log instead of throwing.
        panner.AddAffector(bridge, 1f);
        panner.RemoveAffector(laser);
        Assert.Contains("CameraPanner.AddAffector: This affector (bridge) has already been added!", _log.Messages);
        Assert.Contains("CameraPanner.RemoveAffect: This affector (laser) doesn't exist in the system!", _log.Messages);

        panner.Reset();
        _host.RunSeconds(1.0);
        Assert.Equal(0f, panner.Transform.LocalPosition.Y, 4);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }
}
