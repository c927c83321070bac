/*
 * Checks that animation events call methods on an object's behaviours at the right clip time.
 * Tests add events to clips made by AnimatorFixture, add Receiver components, call Start, then
 * step time in sixteenths of a second. Receiver records what reached it, and the assertions
 * compare those records or the logged messages.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    public enum Pose
    {
        /// <summary>
        /// The values differ from the positions 0 and 1, so an int argument must be converted by
        /// value.
        /// </summary>
        Idle = 5,
        Run = 8,
    }

    [Fact]
    public void Events_fire_once_per_pass_with_their_argument_across_loop_wraps()
    {
        using var fixture = new AnimatorFixture();
        var clip = fixture.Clip("Run", 0, 4, loop: true); // 0.5 s
        clip.AddEvent(0f, nameof(Receiver.OnStep)).IntParameter = 0;
        clip.AddEvent(0.25f, nameof(Receiver.OnStep)).IntParameter = 1;
        fixture.Layer.AddState("Run", clip);
        var receiver = fixture.Object.AddComponent<Receiver>();
        fixture.Start();

        // The clip starts passes at 0, 0.5 and 1 s, so 1.25 s covers three of each event. The last
        // one lies exactly on the final step and still counts.
        fixture.Seconds(1.25f);

        Assert.Equal([0, 1, 0, 1, 0, 1], receiver.Steps);
    }

    [Fact]
    public void Events_reach_every_behaviour_of_the_object_and_convert_ints_to_enums()
    {
        using var fixture = new AnimatorFixture();
        var clip = fixture.Clip("Idle", 0, 2, loop: false);
        clip.AddEvent(0.125f, nameof(Receiver.OnAnimationChanged)).IntParameter = 8;
        clip.AddEvent(0.25f, "Landed"); // private receivers count too
        fixture.Layer.AddState("Idle", clip);
        var first = fixture.Object.AddComponent<Receiver>();
        var second = fixture.Object.AddComponent<Receiver>();
        fixture.Start();

        // One second runs well past the 0.25 s clip, so a held last frame must not fire its events
        // again.
        fixture.Seconds(1f);

        Assert.Equal([Pose.Run], first.Poses);
        Assert.Equal([Pose.Run], second.Poses);
        Assert.Equal(1, first.Landings);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged()
    {
        using var fixture = new AnimatorFixture();
        var clip = fixture.Clip("Idle", 0, 2, loop: false);
        clip.AddEvent(0.125f, "Nobody");
        fixture.Layer.AddState("Idle", clip);
        fixture.Start();
        var errors = new List<string>();
        // Subscribing before time advances matters, because the event fires on the second step, at
        // 0.125 s.
        using var subscription = Log.Subscribe(entry => errors.Add(entry.Message));

        fixture.Seconds(0.25f);

        Assert.Single(errors, message => message.Contains("'Nobody'", StringComparison.Ordinal));
    }

    private sealed class Receiver : Behaviour
    {
        public List<int> Steps { get; } = [];

        public List<Pose> Poses { get; } = [];

        public int Landings { get; private set; }

        public void OnStep(int foot) => Steps.Add(foot);

        public void OnAnimationChanged(Pose pose) => Poses.Add(pose);

        private void Landed() => Landings++;
    }
}
