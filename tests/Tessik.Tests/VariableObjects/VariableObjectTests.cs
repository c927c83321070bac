/*
 * Tests the observable values, events and references. A value object stores an assignment and then
 * notifies its listeners, but only if the value has changed. An event calls its listeners in the
 * order they were added. A reference reads and writes its assigned object, and falls back to a
 * value of its own when there is none. Most cases need no host; the transform test creates one to
 * step past a destruction.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik.VariableObjects;

namespace Tessik.Tests.VariableObjects;

public sealed class VariableObjectTests
{
    [Fact]
    public void IntObject_notifies_new_value_and_delta_after_storing_and_only_on_change()
    {
        // Set before a listener is attached, so this value is the base for the first delta: 8 - 5
        // = 3, then 2 - 8 = -6.
        var score = new IntObject { Value = 5 };
        var calls = new List<(int Value, int Delta, int Stored)>();
        // Reads score.Value inside the callback to show that the new value is already stored when
        // listeners run.
        score.OnValueChanged += (value, delta) => calls.Add((value, delta, score.Value));

        score.Value = 8;
        score.Value = 8;
        score.Value = 2;

        Assert.Equal([(8, 3, 8), (2, -6, 2)], calls);
        Assert.Equal(2, (int)score);
    }

    [Fact]
    public void StringObject_compares_content_not_identity()
    {
        var text = new StringObject();
        var calls = new List<string>();
        text.OnValueChanged += calls.Add;
        text.Value = "ab";
        // Builds a separate string with equal content, so a comparison by reference would wrongly
        // notify a second time.
        text.Value = string.Concat("a", "b");
        text.Value = string.Empty;
        Assert.Equal(["ab", string.Empty], calls);
    }

    [Fact]
    public void TransformObject_treats_a_destroyed_transform_as_none()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("player").Transform;
        var holder = new TransformObject();
        var calls = new List<Transform?>();
        holder.OnValueChanged += calls.Add;

        holder.Value = player;
        holder.Value = player;
        EngineObject.Destroy(player.GameObject);
        host.Step();
        Assert.Null(holder.Value);
        // The destroyed transform already reads as null, so assigning null is no change and stays
        // silent.
        holder.Value = null;
        // Assigning the destroyed transform counts as assigning null, so the list still holds only
        // the first call.
        holder.Value = player;

        Assert.Equal([player], calls);
    }

    [Fact]
    public void Events_call_listeners_in_order_and_remove_the_latest_equal_one()
    {
        var gameStart = new EventObject();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        // Invoking without listeners must not throw.
        gameStart.Invoke();
        gameStart.AddListener(a);
        gameStart.AddListener(b);
        gameStart.AddListener(a);
        // The list is a, b, a. Dropping the last a leaves a, b; dropping the first would leave b,
        // a.
        gameStart.RemoveListener(a);
        gameStart.RemoveListener(() => calls.Add("never added"));
        gameStart.Invoke();
        Assert.Equal(["a", "b"], calls);

        var dilation = new EventObjectBool();
        var flags = new List<bool>();
        dilation.AddListener(flags.Add);
        dilation.Invoke(true);
        // This creates a new delegate, but delegates with the same target and method are equal, so
        // the listener is found.
        dilation.RemoveListener(flags.Add);
        dilation.Invoke(false);
        Assert.Equal([true], flags);
    }

    [Fact]
    public void IntReference_uses_its_own_value_silently_until_an_object_is_assigned()
    {
        using var log = new LogCapture();
        var local = new IntReference(3);
        local.Value = 4;
        // Without an object there is no event to attach to, so this logs the one error and the
        // listener is not called.
        local.AddListener((_, _) => { });
        Assert.Equal(4, (int)local);
        Assert.Single(log.Errors);

        var health = new IntObject { Value = 3 };
        var bound = new IntReference(99, health);
        var deltas = new List<int>();
        bound.AddListener((_, delta) => deltas.Add(delta));
        // The write goes to health, 3 to 1, so the delta is -2; the reference's own 99 is left
        // alone.
        bound.Value = 1;
        Assert.Equal(1, health.Value);
        Assert.Equal([-2], deltas);

        EngineObject.Destroy(health);
        // A destroyed object counts as unassigned, so the reference falls back to its own value.
        Assert.Equal(99, bound.Value);
    }

    [Fact]
    public void StringReference_follows_its_object()
    {
        var name = new StringObject { Value = "Lux" };
        var reference = new StringReference("local", name);
        var heard = new List<string>();
        reference.AddListener(heard.Add);
        reference.Value = "Nox";
        Assert.Equal("Nox", name.Value);
        Assert.Equal(["Nox"], heard);
        Assert.Equal("local", (string)new StringReference("local"));
    }
}
