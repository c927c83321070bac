/*
 * Sends scripted taps through the input, physics and UI event systems to a tap catcher hung on the
 * camera. The constructor installs those systems before it builds the camera rig, then attaches
 * the catcher and counts its taps in a field. One test moves the camera over some ground and taps
 * the screen's edges; the other puts an operable box in the way.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Camera;
using Valdrin.Content.Templates.Level.TapCatcher;
using Valdrin.Game;

namespace Valdrin.Tests.Content.Level;

public sealed class ClickDetectorTemplateTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInputSource _input = new() { WindowSize = Screen };
    private readonly CameraController _rig;
    private readonly ClickDetector _detector;
    private int _taps;

    public ClickDetectorTemplateTests()
    {
        HeadlessRenderer.Install(_host);
        InputSystem.Install(_host, _input);
        UiEventSystem.Install(_host);
        GameLayers.Configure(PhysicsWorld.Install(_host));
        _rig = LevelContent.CameraRig();
        _host.Step();

        // As the run's init flow hangs it on the camera.
        _detector = ClickDetectorTemplate.Create().Instantiate().GetComponent<ClickDetector>()!;
        _rig.GetTrait<CameraAttachables>()!.Attach(_detector.Transform, Vector3.Zero);
        // Set after attaching, so the distance of 10 is measured from the new parent and replaces
        // the zero offset.
        _detector.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        _rig.AddTrait(_detector);
        _detector.OnTap += () => _taps++;
    }

    [Fact]
    public void A_tap_anywhere_on_the_screen_reaches_the_catcher_over_the_ground_wherever_the_camera_is()
    {
        var ground = new GameObject("ground");
        // The box spans x from 25 to 55 with its top at y = 0, so it lies in view of the camera
        // moved to x = 40.
        ground.Transform.Position = new Vector3(40f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 1f);
        _rig.Transform.Position = new Vector3(40f, 0f, 0f);
        _host.Step();

        // The four corners, two pixels in, and the centre: on this screen (2, 2), (1278, 2), (2,
        // 718), (1278, 718) and (640, 360).
        Vector2[] points = [new(2f, 2f), new(Screen.X - 2f, 2f), new(2f, Screen.Y - 2f), Screen - new Vector2(2f, 2f), Screen / 2f];
        foreach (var point in points)
        {
            Tap(point);
        }

        Assert.Equal(points.Length, _taps);
        Assert.Same(_detector, _rig.GetTrait<ClickDetector>());
    }

    [Fact]
    public void Something_operable_under_the_pointer_takes_the_press_instead()
    {
        // The card sits at the origin, as does the rig below, which puts it under the centre of
        // the screen.
        var card = new GameObject("card") { Layer = GameLayers.Interactive };
        card.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var pressed = 0;
        card.AddComponent<ColliderProxy>().OnPointerDownAction = () => pressed++;
        _rig.Transform.Position = Vector3.Zero;
        _host.Step();

        Tap(Screen / 2f);
        // This tap misses the half-unit card and must reach the catcher, so each counter ends at
        // 1. Without it, a dead catcher would go unnoticed.
        Tap(new Vector2(40f, 40f));

        Assert.Equal(1, pressed);
        Assert.Equal(1, _taps);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps between press and release, so the two are seen in separate frames.
    /// </summary>
    private void Tap(Vector2 point)
    {
        _input.PointerDown(point);
        _host.Step();
        _input.PointerUp();
        _host.Step();
    }
}
