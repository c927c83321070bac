/*
 * Checks when trigger overlaps are reported, to whom and in what order. Each test builds a
 * HeadlessHost, sets up a trigger Box with something inside it or heading for it, and attaches an
 * EventLog or OrderRecorder before time advances, so that the first Enter is caught. The listeners
 * are read afterwards: Folded() shows repeated Stay entries once, while Entries keeps them all.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_stay_exit_in_order_on_both_sides()
    {
        using var host = new HeadlessHost();
        var trigger = Box(new Vector3(2f, 0f, 0f), new Vector2(1f, 1f), trigger: true, name: "Trigger");
        var triggerLog = trigger.GameObject.AddComponent<EventLog>();
        var body = Body(new Vector3(0f, 0f, 0f), 0.1f, new Vector3(4f, 0f, 0f), gravity: false, name: "Bolt");
        var bodyLog = body.GameObject.AddComponent<EventLog>();
        host.RunSeconds(1.5);

        Assert.Equal(["TriggerEnter:Bolt", "TriggerStay:Bolt", "TriggerExit:Bolt"], triggerLog.Folded());
        Assert.Equal(["TriggerEnter:Trigger", "TriggerStay:Trigger", "TriggerExit:Trigger"], bodyLog.Folded());

        // 1.2 units of overlap at 4 units per second, 0.02 s per step: about 15 steps inside.
        Assert.InRange(triggerLog.Entries.Count(e => e.StartsWith("TriggerStay", StringComparison.Ordinal)), 12, 16);
        // The speed is unchanged after the crossing, so the trigger reported the body without
        // pushing or slowing it.
        Assert.Equal(4f, body.Velocity.X, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_the_trigger_during_an_overlap_gives_the_other_side_its_exit(bool destroy)
    {
        using var host = new HeadlessHost();
        var trigger = Box(Vector3.Zero, new Vector2(2f, 2f), trigger: true, name: "Trigger");
        var body = Body(Vector3.Zero, 0.2f, Vector3.Zero, gravity: false, name: "Body");
        // A resting kinematic body stays inside the trigger, so an Exit can only come from the
        // trigger going away.
        body.IsKinematic = true;
        // The log sits on the body, the side that survives when the trigger's object is destroyed.
        var bodyLog = body.GameObject.AddComponent<EventLog>();
        host.Step(3);
        Assert.Equal(["TriggerEnter:Trigger", "TriggerStay:Trigger"], bodyLog.Folded());

        if (destroy)
        {
            EngineObject.Destroy(trigger.GameObject);
        }
        else
        {
            trigger.Enabled = false;
        }

        host.Step(3);

        Assert.Equal(["TriggerEnter:Trigger", "TriggerStay:Trigger", "TriggerExit:Trigger"], bodyLog.Folded());
        // Folded() would hide a repeated Exit, so the raw entries are counted as well.
        Assert.Single(bodyLog.Entries, e => e.StartsWith("TriggerExit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_needs_a_body_or_controller_on_one_side()
    {
        using var host = new HeadlessHost();
        var trigger = Box(Vector3.Zero, new Vector2(2f, 2f), trigger: true, name: "Trigger");
        var log = trigger.GameObject.AddComponent<EventLog>();
        // This box and the next one overlap the trigger from the first step but have neither body
        // nor controller, so their names must be missing from the log. The character is the
        // control case that proves the trigger works.
        Box(Vector3.Zero, new Vector2(1f, 1f), name: "Static");
        Box(Vector3.Zero, new Vector2(0.5f, 0.5f), trigger: true, name: "StaticTrigger");
        Character(new Vector3(0f, 0.5f, 0f), 0.25f, 1f).Name = "Character";
        host.Step(3);

        Assert.Equal(["TriggerEnter:Character", "TriggerStay:Character"], log.Folded());
    }

    [Fact]
    public void A_character_walking_into_a_trigger_is_heard_by_the_trigger_and_the_character()
    {
        using var host = new HeadlessHost();
        Box(new Vector3(0f, -0.5f, 0f), new Vector2(20f, 1f));
        var trigger = Box(new Vector3(2f, 1f, 0f), new Vector2(0.5f, 2f), trigger: true, name: "Activate");
        var triggerLog = trigger.GameObject.AddComponent<EventLog>();
        var controller = Character(new Vector3(0f, 0.75f, 0f));
        var characterLog = controller.GameObject.AddComponent<EventLog>();
        // Walker moves the controller in FixedUpdate at its default speed of 2, about 6 units in 3
        // s. That carries it right through the trigger, which spans x = 1.75 to 2.25, so an Exit
        // is due too.
        controller.GameObject.AddComponent<Walker>();
        host.RunSeconds(3);

        Assert.Equal(["TriggerEnter:Character", "TriggerStay:Character", "TriggerExit:Character"], triggerLog.Folded());
        Assert.Equal(["TriggerEnter:Activate", "TriggerStay:Activate", "TriggerExit:Activate"], characterLog.Folded());
    }

    [Fact]
    public void Events_arrive_after_the_fixed_update_of_the_step_and_only_to_enabled_behaviours()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var trigger = Box(Vector3.Zero, new Vector2(2f, 2f), trigger: true, name: "Trigger");
        var recorder = trigger.GameObject.AddComponent<OrderRecorder>();
        recorder.Order = order;
        var muted = trigger.GameObject.AddComponent<EventLog>();
        // Muted before the first step, so it must miss the very Enter that the recorder on the
        // same object receives.
        muted.Enabled = false;
        var body = Body(Vector3.Zero, 0.2f, Vector3.Zero, gravity: false);
        body.IsKinematic = true;
        host.Step(2);

        // Only the first two entries matter, as later steps keep adding FixedUpdate.
        Assert.Equal(["FixedUpdate", "TriggerEnter"], order.Take(2));
        Assert.Empty(muted.Entries);
    }

    /// <summary>
    /// Writes both callbacks into one list, so their relative order can be read from it. The test
    /// swaps in its own list before stepping.
    /// </summary>
    private sealed class OrderRecorder : Behaviour, ITriggerEnterHandler
    {
        public List<string> Order { get; set; } = [];

        public void OnTriggerEnter(Collider other) => Order.Add("TriggerEnter");

        protected override void FixedUpdate() => Order.Add("FixedUpdate");
    }
}
