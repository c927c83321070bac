/*
 * Checks that ColliderProxy passes contact, trigger and pointer events on to whatever callbacks
 * are set on it. The first test lets the physics produce the events by shooting a body through a
 * trigger zone into a wall, the second calls the handler interfaces directly, and the third
 * reaches the proxy by way of the world pointer picker. Each test makes its own headless host,
 * because the proxies and colliders live in its scene.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Tessik;

namespace Tessik.Tests;

public sealed class ColliderProxyTests
{
    [Fact]
    public void Contact_and_trigger_events_of_the_collider_reach_the_set_callbacks_in_order()
    {
        using var host = new HeadlessHost();
        var heard = new List<string>();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 1f);
        var wallProxy = wall.AddComponent<ColliderProxy>();
        wallProxy.OnCollisionEnterAction = c => heard.Add("collision enter " + c.GameObject.Name);
        wallProxy.OnCollisionStayAction = c => heard.Add("collision stay " + c.GameObject.Name);
        wallProxy.OnCollisionExitAction = c => heard.Add("collision exit " + c.GameObject.Name);

        var zone = new GameObject("Zone");
        // The bolt starts at the origin and flies along X at 10 units a second, so it must pass
        // this zone, centred at 1.5, before the wall at 3. That fixes the order of the expected
        // events.
        zone.Transform.Position = new Vector3(1.5f, 0f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.IsTrigger = true;
        var zoneProxy = zone.AddComponent<ColliderProxy>();
        zoneProxy.OnTriggerEnterAction = c => heard.Add("trigger enter " + c.Name);
        zoneProxy.OnTriggerStayAction = c => heard.Add("trigger stay " + c.Name);
        zoneProxy.OnTriggerExitAction = c => heard.Add("trigger exit " + c.Name);

        var bolt = new GameObject("Bolt");
        bolt.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = bolt.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(10f, 0f, 0f);
        // The wall's face is at 2.9 and the bolt's radius is 0.1, so contact comes at X = 2.8,
        // after about 0.28 seconds. The rest of the half second produces the stay events.
        host.RunSeconds(0.5);
        // Reversing for 0.05 seconds moves the bolt about half a unit back, enough to end the
        // contact but not to enter the zone again.
        body.Velocity = new Vector3(-10f, 0f, 0f);
        host.RunSeconds(0.05);

        // Stay events repeat while an overlap lasts, and their number depends on the step length.
        // Dropping a line equal to the one before it keeps the order but removes that count; an
        // event returning later would still show up.
        var folded = heard.Where((line, i) => i == 0 || heard[i - 1] != line).ToList();
        Assert.Equal(
            ["trigger enter Bolt", "trigger stay Bolt", "trigger exit Bolt", "collision enter Bolt", "collision stay Bolt", "collision exit Bolt"],
            folded);
    }

    [Fact]
    public void Pointer_events_reach_the_set_callbacks_and_unset_callbacks_are_skipped()
    {
        using var host = new HeadlessHost();
        var block = new GameObject("Block");
        block.AddComponent<BoxCollider>();
        var proxy = block.AddComponent<ColliderProxy>();
        var heard = new List<string>();
        var data = new PointerEventData();

        ((IPointerDownHandler)proxy).OnPointerDown(data);
        ((ITriggerEnterHandler)proxy).OnTriggerEnter(block.GetComponent<Collider>()!);
        ((ICollisionEnterHandler)proxy).OnCollisionEnter(default);
        // No callback is set yet, so the three calls above must pass without an exception and
        // without any entry.
        Assert.Empty(heard);

        proxy.OnPointerDownAction = () => heard.Add("down");
        proxy.OnPointerDragAction = () => heard.Add("drag");
        proxy.OnPointerUpAction = () => heard.Add("up");
        ((IPointerDownHandler)proxy).OnPointerDown(data);
        ((IPointerDragHandler)proxy).OnPointerDrag(data);
        ((IPointerDragHandler)proxy).OnPointerDrag(data);
        ((IPointerUpHandler)proxy).OnPointerUp(data);

        // Both drag calls are expected, since here the events are forwarded one for one without
        // folding.
        Assert.Equal(["down", "drag", "drag", "up"], heard);
    }

    [Fact]
    public void A_proxy_on_a_picked_collider_is_what_a_press_reaches()
    {
        using var host = new HeadlessHost();
        var block = new GameObject("Block");
        block.AddComponent<BoxCollider>().IsTrigger = true;
        var proxy = block.AddComponent<ColliderProxy>();
        var pressed = 0;
        proxy.OnPointerDownAction = () => pressed++;

        // The block sits at the origin and the point is slightly off its centre. Its collider is a
        // trigger, so this also shows that triggers can be picked.
        var picked = host.Services.Get<IWorldPointerPicker>()!.Pick(new Vector2(0.2f, -0.3f));
        // The handler is looked up by interface on the picked object, so the proxy is found
        // without the caller knowing its type.
        picked!.GetComponent<IPointerDownHandler>()!.OnPointerDown(new PointerEventData());

        Assert.Equal(1, pressed);
    }
}
