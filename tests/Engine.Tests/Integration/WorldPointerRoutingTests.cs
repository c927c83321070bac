/*
 * Follows a press from the scripted pointer to a behaviour on a collider, with UI and physics
 * running together. The constructor installs the systems on one headless host and sets up the main
 * camera, and each test then adds its targets, queues pointer events and steps the host. Target
 * builds a box with a PointerRecorder, whose list shows which handlers ran and in what order.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Integration;

/// <summary>Presses travel from the scripted pointer through the UI, the main camera and physics picking.</summary>
public sealed class WorldPointerRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has its own host,
    /// released in Dispose.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The window size fixes the centre at (960, 540), the point that the tests press.
    /// </summary>
    private readonly ScriptedInputSource _input = new() { WindowSize = new Vector2(1920, 1080) };

    public WorldPointerRoutingTests()
    {
        HeadlessRenderer.Install(_host);
        PhysicsWorld.Install(_host);
        InputSystem.Install(_host, _input);
        UiEventSystem.Install(_host);
        var camera = new GameObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        // The camera looks at the targets from z = -10, so a smaller z is nearer.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 1.5f;
    }

    [Fact]
    public void The_collider_nearest_the_camera_gets_down_drag_and_up()
    {
        // The far box is created first, so picking by order of creation would fail here.
        var far = Target("far", z: 2f);
        var near = Target("near", z: -1f);
        var centre = new Vector2(960f, 540f);

        _input.PointerDown(centre);
        _host.Step();
        _input.MoveTo(centre + new Vector2(40f, 0f));
        // The pointer moves once but three frames are stepped: a drag is reported for each frame
        // while it is held, moved or not.
        _host.Step(3);
        _input.PointerUp();
        _host.Step();

        Assert.Equal(["down", "drag", "drag", "drag", "up"], near.Events);
        Assert.Empty(far.Events);
    }

    [Fact]
    public void A_press_taken_by_the_ui_never_reaches_a_collider_behind_it()
    {
        var target = Target("behind", z: 0f);
        var canvas = RectTransform.Create("Canvas", null);
        canvas.GameObject.AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas);
        // Stretched over its parent, the panel lies under the pointer and takes the tap.
        panel.Stretch();
        panel.GameObject.AddComponent<Image>();

        _input.Tap(new Vector2(960f, 540f));
        _host.Step(2);
        Assert.Empty(target.Events);

        // With the panel inactive the same tap reaches the box, which proves that the panel had
        // blocked it and that the box could be hit.
        panel.GameObject.SetActive(false);
        _input.Tap(new Vector2(960f, 540f));
        _host.Step(2);
        Assert.Equal("down", target.Events[0]);
    }

    public void Dispose() => _host.Dispose();

    private PointerRecorder Target(string name, float z)
    {
        var gameObject = new GameObject(name);
        // Boxes differ only in z, so they lie behind one another on the camera's axis.
        gameObject.Transform.Position = new Vector3(0f, 0f, z);
        gameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return gameObject.AddComponent<PointerRecorder>();
    }

    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }
}
