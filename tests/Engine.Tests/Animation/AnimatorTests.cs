/*
 * Checks how an Animator runs the states of a controller: frame choice, transitions, curves,
 * direct jumps, parameter hashes and the lookup of child targets. Tests build states and
 * transitions on AnimatorFixture first, then call Start, which adds the Animator and hands it the
 * controller. Time then moves through the fixture in steps of 1/16 s, or through Advance where one
 * animator is driven alone. Results are read from the current state info, the sprite shown, or the
 * transforms and material that curves write to. The step and frame times are exact in binary, so
 * tests can stop right on a boundary.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The expected frame is the whole part of seconds times 8, wrapped or held within four frames.
    /// For example 0.625 s gives frame 5, which wraps to 1, while 2 s without looping gives 16,
    /// held at 3. The row with 0 s asks for no steps, so the first frame must show without one.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "0")]
    [InlineData(true, 0.125f, "1")]
    [InlineData(true, 0.375f, "3")]
    [InlineData(true, 0.5f, "0")] // wraps
    [InlineData(true, 0.625f, "1")]
    [InlineData(false, 0.375f, "3")]
    [InlineData(false, 2f, "3")] // once: holds the last frame
    public void A_flipbook_state_shows_the_frame_of_its_time(bool loop, float seconds, string frame)
    {
        using var fixture = new AnimatorFixture();
        fixture.Layer.AddState("Run", fixture.Clip("Run", 0, 4, loop));
        fixture.Start();

        fixture.Seconds(seconds);

        Assert.Equal(frame, fixture.ShownFrame);
    }

    [Fact]
    public void An_exit_time_transition_leaves_when_the_clip_ends()
    {
        using var fixture = new AnimatorFixture();
        var jump = fixture.Layer.AddState("Jump", fixture.Clip("Jump", 0, 4, loop: false));
        var fall = fixture.Layer.AddState("Fall", fixture.Clip("Fall", 4, 2, loop: true));
        jump.AddTransition(fall).HasExitTime = true;
        var animator = fixture.Start();

        // Seven steps end one step before the clip does: 0.4375 s is frame 3.5, so frame 3 still
        // shows.
        fixture.Seconds(0.4375f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.Equal("3", fixture.ShownFrame);

        // The eighth step reaches 0.5 s, the clip's full length. With no ExitTime given, that is
        // where the transition is expected, and Fall begins on its own first frame, 4.
        fixture.Seconds(0.0625f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
        Assert.Equal("4", fixture.ShownFrame);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        using var fixture = new AnimatorFixture();
        fixture.Controller.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        var idle = fixture.Layer.AddState("Idle", fixture.Clip("Idle", 0, 2, loop: true));
        var attack = fixture.Layer.AddState("Attack", fixture.Clip("Attack", 2, 2, loop: false));
        idle.AddTransition(attack).When(AnimatorConditionMode.If, "attack");
        // This transition has no condition, so the clip's end alone brings the layer back to Idle.
        attack.AddTransition(idle).HasExitTime = true;
        var animator = fixture.Start();
        fixture.Seconds(0.0625f);

        animator.SetTrigger("attack");
        fixture.Seconds(0.0625f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // Taking the transition resets the trigger, which is readable through GetBool like a bool.
        Assert.False(animator.GetBool("attack"));

        // Attack has two frames, so four steps after it was entered its 0.25 s are over.
        fixture.Seconds(0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Idle gets another 0.5 s because a trigger that was still set would send it into Attack
        // again.
        fixture.Seconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_any_state_transition_wins_from_every_state_without_restarting_its_own()
    {
        using var fixture = new AnimatorFixture();
        fixture.Controller.AddParameter("dead", AnimatorControllerParameterType.Bool);
        fixture.Controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var idle = fixture.Layer.AddState("Idle", fixture.Clip("Idle", 0, 2, loop: true));
        var run = fixture.Layer.AddState("Run", fixture.Clip("Run", 2, 2, loop: true));
        var death = fixture.Layer.AddState("Death", fixture.Clip("Death", 6, 2, loop: false));
        // Greater compares with the threshold 0.5, so 0.4 stays in Idle and 0.6 moves to Run.
        idle.AddTransition(run).When(AnimatorConditionMode.Greater, "speed", 0.5f);
        fixture.Layer.AddAnyStateTransition(death).When(AnimatorConditionMode.If, "dead");
        var animator = fixture.Start();

        animator.SetFloat("speed", 0.4f);
        fixture.Seconds(0.125f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetFloat("speed", 0.6f);
        fixture.Seconds(0.0625f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        // Run has no transition of its own to Death, so the any-state transition has to supply it.
        animator.SetBool("dead", true);
        fixture.Seconds(0.0625f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        // The parameter stays true throughout these eight steps, so the any-state condition holds
        // on each of them while Death is already current.
        fixture.Seconds(0.5f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Death"));
        // Death lasts 0.25 s, so 0.5 s brings its normalised time to 2. The value keeps counting
        // past 1 although the clip doesn't loop and its picture is held at frame 7. A restart on
        // each step would keep the value near 0.
        Assert.True(info.NormalizedTime >= 2f, "Death kept playing instead of restarting every frame");
        Assert.Equal("7", fixture.ShownFrame);
    }

    [Fact]
    public void In_a_looping_state_an_exit_time_below_one_waits_for_the_next_pass()
    {
        using var fixture = new AnimatorFixture();
        fixture.Controller.AddParameter("stop", AnimatorControllerParameterType.Bool);
        var run = fixture.Layer.AddState("Run", fixture.Clip("Run", 0, 4, loop: true)); // 0.5 s per pass
        var stop = fixture.Layer.AddState("Stop", fixture.Clip("Stop", 4, 1, loop: false));
        var transition = run.AddTransition(stop).When(AnimatorConditionMode.If, "stop");
        transition.HasExitTime = true;
        // In a looping state this point comes round at normalised 0.5, 1.5, 2.5 and so on. Setting
        // the condition at 0.625 therefore means waiting for 1.5, not leaving at once.
        transition.ExitTime = 0.5f;
        var animator = fixture.Start();

        fixture.Seconds(0.3125f); // normalised 0.625: this pass's exit time has gone by
        animator.SetBool("stop", true);
        fixture.Seconds(0.375f); // normalised 1.375
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));

        fixture.Seconds(0.0625f); // passes 1.5
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stop"));
    }

    [Fact]
    public void Curves_drive_the_transform_and_the_renderers_own_material_copy()
    {
        using var fixture = new AnimatorFixture();
        var shared = new Material(Shader.DefaultSprite);
        // The material is assigned before the animator runs, so the test can tell writes to this
        // instance from writes to the renderer's copy.
        fixture.Renderer.SharedMaterial = shared;
        var clip = new AnimationClip("Fade", loop: false);
        clip.AddCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.AddCurve(AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.AddMaterialCurve("_Opacity", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        fixture.Layer.AddState("Fade", clip);
        var animator = fixture.Start();
        // Double speed turns the 0.25 s step below into 0.5 s of clip time. Halfway along the
        // linear curves that gives a height of 1, a turn of 45 degrees and an opacity of 0.5.
        animator.Speed = 2f;

        fixture.Seconds(0.25f);

        Assert.Equal(1f, fixture.Object.Transform.LocalPosition.Y, 4);
        Assert.Equal(45f, fixture.Object.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, fixture.Renderer.SharedMaterial!.GetFloat(ShaderProperties.Opacity), 4);
        // Animating a material value swaps the renderer's material for its own copy. Writing to
        // the shared one would fade whatever else uses it, so its opacity must still read 1.
        Assert.NotSame(shared, fixture.Renderer.SharedMaterial);
        Assert.Equal(1f, shared.GetFloat(ShaderProperties.Opacity));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_shows_its_frame_at_once()
    {
        using var fixture = new AnimatorFixture();
        fixture.Layer.AddState("Idle", fixture.Clip("Idle", 0, 2, loop: true));
        fixture.Layer.AddState("Run", fixture.Clip("Run", 2, 4, loop: true));
        var animator = fixture.Start();
        fixture.Seconds(0.0625f);

        // Half of the four-frame clip is frame index 2, and its sprites start at 2, so sprite 4 is
        // due. No step follows, so Play itself has to put the sprite on the renderer.
        animator.Play("Run", 0, 0.5f);

        Assert.Equal("4", fixture.ShownFrame);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Hashes_are_stable_and_unknown_parameters_are_reported()
    {
        using var fixture = new AnimatorFixture();
        fixture.Layer.AddState("Idle");
        var animator = fixture.Start();
        var warnings = new List<string>();
        using var subscription = Log.Subscribe(entry => warnings.Add(entry.Message));

        // A fixed expected value pins the algorithm, so hashes stay the same between runs, unlike
        // string.GetHashCode. The unchecked cast is needed because the constant is larger than
        // int.MaxValue.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a")); // FNV-1a
        Assert.NotEqual(Animator.StringToHash("open"), Animator.StringToHash("close"));
        // An unknown name doesn't throw here; it is reported through the log, which is why the
        // subscription comes first.
        animator.SetTrigger("missing");
        Assert.Contains(warnings, message => message.Contains("no parameter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_state_first_entered_in_play_finds_its_targets_made_with_the_animator()
    {
        using var fixture = new AnimatorFixture();
        fixture.Controller.AddParameter("wave", AnimatorControllerParameterType.Trigger);
        var idle = fixture.Layer.AddState("Idle", fixture.Clip("Idle", 0, 2, loop: true));
        var wave = fixture.Layer.AddState("Wave", new AnimationClip("Wave", loop: false).AddCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f), "Arm"));
        idle.AddTransition(wave).When(AnimatorConditionMode.If, "wave");
        // Both objects get their Arm before their Animator, so the curve's target can be found
        // while the animator is being set up and not on entering the state.
        AddChild(fixture.Object, "Arm");
        var other = new GameObject("Other");
        var arm = AddChild(other, "Arm");
        var warm = fixture.Start();
        var animator = other.AddComponent<Animator>();
        animator.Controller = fixture.Controller;
        fixture.Seconds(0.0625f);
        // The hash is computed once up front, so both SetTrigger calls below pass an int.
        var waveHash = Animator.StringToHash("wave");

        // The first animator takes every code path once; the second enters the state for its first time.
        warm.SetTrigger(waveHash);
        warm.Advance(0.25f);
        animator.SetTrigger(waveHash);
        // The counter covers the current thread alone, and Advance is called directly so that work
        // done by a host step stays out of the figure. The trigger is set before the count begins.
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Advance(0.25f);
        animator.Advance(0.25f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // The first Advance takes the transition and leaves Wave at time 0; the second plays 0.25
        // s. At 2 units per second that is a height of 0.5, not 1.
        Assert.Equal(0.5f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_child_added_later_is_still_driven_when_its_state_begins()
    {
        using var fixture = new AnimatorFixture();
        fixture.Controller.AddParameter("raise", AnimatorControllerParameterType.Trigger);
        var idle = fixture.Layer.AddState("Idle", fixture.Clip("Idle", 0, 2, loop: true));
        var raise = fixture.Layer.AddState("Raise", new AnimationClip("Raise", loop: false).AddCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f), "Flag/Cloth"));
        idle.AddTransition(raise).When(AnimatorConditionMode.If, "raise");
        var animator = fixture.Start();
        fixture.Seconds(0.0625f);

        // Flag and Cloth appear after the animator has started, so a target missing at setup must
        // be looked up again when Raise is entered. The names have to match the curve's path,
        // Flag/Cloth, with one slash per level.
        var cloth = AddChild(AddChild(fixture.Object, "Flag").GameObject, "Cloth");
        animator.SetTrigger("raise");
        animator.Advance(0.25f);
        // As entering the state uses up the first Advance, these 0.5 s alone move the cloth to
        // height 1.
        animator.Advance(0.5f);

        Assert.Equal(1f, cloth.LocalPosition.Y, 4);
    }

    private static Transform AddChild(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.Transform;
    }
}
