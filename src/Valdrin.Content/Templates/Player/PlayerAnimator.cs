/*
 * Builds the state graph that picks the in-game character's pose. Create declares the parameters,
 * then the states with their clips, then the transitions, since each step refers to what the one
 * before it made. Where several transitions out of a state can hold at once, the narrower is added
 * first and the general one after it, so their order carries meaning. Clips pass through
 * ClipFactory.Body, which makes them all write scale and alpha, and through Cloaked, which adds
 * the event that swaps the cloak sheet.
 */
using Engine.Animation;
using Engine.Rendering;
using Valdrin.Cloaks;
using Valdrin.Game.Player;
using static Valdrin.Content.Templates.Player.ClipFactory;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The character's animator: one state per cloak animation, named after it ("Idle", "Run", "JumpStart", ...), each
/// clip telling the cloak texture setter which cloak sheet to show as it starts. The parameters are the ones the
/// player controller sets every physics step and on its events.
/// </summary>
public static class PlayerAnimator
{
    public const string IsAlive = "isAlive";
    public const string IsGrounded = "isGrounded";
    public const string IsWalking = "isWalking";
    public const string YVelocity = "yVelocity";
    public const string Hit = "hit";
    public const string Jump = "jump";
    public const string StartedFalling = "startedFalling";
    public const string Death = "death";

    /// <summary>
    /// Also sets the frame rate of the landing clips and, in PlayerTemplate, the length of the
    /// orb's bob cycle, so changing it alters all three.
    /// </summary>
    public const float WalkFramesPerSecond = 12f;

    /// <summary>Upward speed above which leaving the ground counts as being launched rather than falling.</summary>
    public const float RisingSpeed = 0.5f;

    /// <summary>Downward speed that means falling even without a take-off (created in the air); standing sticks at about -0.2.</summary>
    public const float FallingSpeed = -1f;

    /// <summary>
    /// Length in seconds of the hit clip, and so the time before the exit transitions in AfterHit
    /// can fire. A new hit restarts it.
    /// </summary>
    public const float HitDuration = 0.4f;

    /// <summary>
    /// What remains of the death animation once the Death state has held its pose for
    /// HitAnimDuration. The two states together therefore last exactly DeathAnimDuration.
    /// </summary>
    public const float TeleportOutDuration = PlayerController.DeathAnimDuration - PlayerController.HitAnimDuration;

    public static AnimatorController Create(CharacterSheets sheets)
    {
        var controller = new AnimatorController("Player");
        // Starts at 1, meaning true, so hits and jumps are accepted before anything has set the
        // parameter. The other parameters get no starting value.
        controller.AddParameter(IsAlive, AnimatorControllerParameterType.Bool, 1f);
        controller.AddParameter(IsGrounded, AnimatorControllerParameterType.Bool);
        controller.AddParameter(IsWalking, AnimatorControllerParameterType.Bool);
        controller.AddParameter(YVelocity, AnimatorControllerParameterType.Float);
        controller.AddParameter(Hit, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Jump, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(StartedFalling, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Death, AnimatorControllerParameterType.Trigger);

        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(Name(ECloakAnimation.Idle), IdleClip(sheets));
        var run = layer.AddState(Name(ECloakAnimation.Run), Cloaked(ECloakAnimation.Run, Body(Frames("Run", sheets.Body(CharacterSheets.Walk), WalkFramesPerSecond, loop: true))));
        var jumpStart = layer.AddState(Name(ECloakAnimation.JumpStart), Held(sheets, ECloakAnimation.JumpStart, 0.12f, loop: false));
        // A single sprite with resting curves looks the same at any time, so the 0.5 s loop length
        // has no visible effect here or in the fall state.
        var jumpUp = layer.AddState(Name(ECloakAnimation.JumpUpLoop), Held(sheets, ECloakAnimation.JumpUpLoop, 0.5f, loop: true));
        var fall = layer.AddState(Name(ECloakAnimation.FallLoop), Held(sheets, ECloakAnimation.FallLoop, 0.5f, loop: true));
        var landIdle = layer.AddState(Name(ECloakAnimation.FallEndToIdle), LandClip(sheets, ECloakAnimation.FallEndToIdle, 1));
        var landRun = layer.AddState(Name(ECloakAnimation.FallEndToRun), LandClip(sheets, ECloakAnimation.FallEndToRun, 2));
        var hit = layer.AddState(Name(ECloakAnimation.Hit), HitClip(sheets));
        var death = layer.AddState(Name(ECloakAnimation.Death), Held(sheets, ECloakAnimation.Death, PlayerController.HitAnimDuration, loop: false));
        var teleport = layer.AddState(Name(ECloakAnimation.TeleportOut), TeleportClip(sheets));
        layer.DefaultState = idle;

        // Death has no isAlive condition, while hit and jump do. Once isAlive is cleared, a late
        // hit or jump trigger can no longer pull the character out of its death or teleport.
        layer.AddAnyStateTransition(death).When(AnimatorConditionMode.If, Death);
        var hurt = layer.AddAnyStateTransition(hit).When(AnimatorConditionMode.If, Hit).When(AnimatorConditionMode.If, IsAlive);
        // Lets a second hit during the hit clip start the flicker again from time 0.
        hurt.CanTransitionToSelf = true;
        layer.AddAnyStateTransition(jumpStart).When(AnimatorConditionMode.If, Jump).When(AnimatorConditionMode.If, IsAlive);

        idle.AddTransition(run).When(AnimatorConditionMode.If, IsWalking).When(AnimatorConditionMode.If, IsGrounded);
        run.AddTransition(idle).When(AnimatorConditionMode.IfNot, IsWalking);
        foreach (var grounded in (ReadOnlySpan<AnimatorState>)[idle, run, landIdle, landRun, hit])
        {
            // The hit state is included, so a take-off during the flicker leaves it at once
            // instead of waiting for the clip to end.
            LeaveGround(grounded, jumpUp, fall);
        }

        foreach (var grounded in (ReadOnlySpan<AnimatorState>)[idle, run])
        {
            // Catches a fall that came without the startedFalling trigger. At -0.2 a standing
            // character stays put, while at -1.5 and off the ground it falls. The landing states
            // need no such rule: they time out into idle or run, where it applies.
            grounded.AddTransition(fall).When(AnimatorConditionMode.IfNot, IsGrounded).When(AnimatorConditionMode.Less, YVelocity, FallingSpeed);
        }

        // A take-off reported after the jump animation began only confirms it.
        jumpStart.AddTransition(jumpUp).When(AnimatorConditionMode.If, StartedFalling);
        // With no take-off reported, the jump start still gives way to the rising loop when its
        // 0.12 s clip ends.
        jumpStart.AddTransition(jumpUp).HasExitTime = true;
        jumpUp.AddTransition(fall).When(AnimatorConditionMode.IfNot, IsGrounded).When(AnimatorConditionMode.Less, YVelocity, 0f);
        // Going to itself uses up a startedFalling trigger that arrives in mid-air. Left set, it
        // would fire after landing and throw a grounded state back into the air. The restart
        // cannot be seen, as the clip holds one frame. The fall state does the same below.
        jumpUp.AddTransition(jumpUp).When(AnimatorConditionMode.If, StartedFalling);
        Land(jumpUp, landRun, landIdle);
        fall.AddTransition(fall).When(AnimatorConditionMode.If, StartedFalling);
        Land(fall, landRun, landIdle);

        landIdle.AddTransition(idle).HasExitTime = true;
        landRun.AddTransition(run).HasExitTime = true;
        AfterHit(hit, run, idle, jumpUp, fall);
        // Teleport has no outgoing transition of its own and its clip does not loop, so the
        // sequence ends there.
        death.AddTransition(teleport).HasExitTime = true;
        return controller;
    }

    /// <summary>
    /// State names come straight from the enum members, so renaming a member renames its state, and
    /// its clip where this name is used.
    /// </summary>
    private static string Name(ECloakAnimation animation) => animation.ToString();

    /// <summary>
    /// Both transitions need startedFalling. The rising one is added first because the falling one
    /// would match an upward launch too: at a yVelocity of 3 the character rises, at 0.2 it falls.
    /// </summary>
    private static void LeaveGround(AnimatorState state, AnimatorState rising, AnimatorState falling)
    {
        state.AddTransition(rising).When(AnimatorConditionMode.If, StartedFalling).When(AnimatorConditionMode.Greater, YVelocity, RisingSpeed);
        state.AddTransition(falling).When(AnimatorConditionMode.If, StartedFalling);
    }

    /// <summary>
    /// The run landing is added first, since the idle landing's only condition also holds for a
    /// character that is walking.
    /// </summary>
    private static void Land(AnimatorState airborne, AnimatorState intoRun, AnimatorState intoIdle)
    {
        airborne.AddTransition(intoRun).When(AnimatorConditionMode.If, IsGrounded).When(AnimatorConditionMode.If, IsWalking);
        airborne.AddTransition(intoIdle).When(AnimatorConditionMode.If, IsGrounded);
    }

    /// <summary>
    /// Picks the state after the flicker, from the most specific case to the catch-all. Ground
    /// contact is tested before speed, and the last transition has no condition, so the hit state
    /// cannot get stuck: airborne at a yVelocity of 0.2, it goes to falling. The loop then makes
    /// all four wait for the end of the clip.
    /// </summary>
    private static void AfterHit(AnimatorState hit, AnimatorState run, AnimatorState idle, AnimatorState rising, AnimatorState falling)
    {
        var toRun = hit.AddTransition(run).When(AnimatorConditionMode.If, IsGrounded).When(AnimatorConditionMode.If, IsWalking);
        var toIdle = hit.AddTransition(idle).When(AnimatorConditionMode.If, IsGrounded);
        var toRising = hit.AddTransition(rising).When(AnimatorConditionMode.Greater, YVelocity, RisingSpeed);
        var toFalling = hit.AddTransition(falling);
        foreach (var transition in (ReadOnlySpan<AnimatorStateTransition>)[toRun, toIdle, toRising, toFalling])
        {
            transition.HasExitTime = true;
        }
    }

    /// <summary>Breathing in four frames, with a blink in place of every third rest.</summary>
    private static AnimationClip IdleClip(CharacterSheets sheets)
    {
        var frames = sheets.Body(CharacterSheets.Idle);
        // Twelve cells at 6 frames per second make a 2 s loop. Cell 0 is the rest pose; its third
        // turn, at index 8, shows the blink instead, about 1.33 s in.
        int[] cells = [0, 1, 2, 3, 0, 1, 2, 3, CharacterSheets.BlinkCell, 1, 2, 3];
        var sequence = new Sprite[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            sequence[i] = frames[cells[i]];
        }

        return Cloaked(ECloakAnimation.Idle, Body(Frames("Idle", sequence, 6f, loop: true)));
    }

    /// <summary>The first frame of the animation's sheet for a fixed time.</summary>
    private static AnimationClip Held(CharacterSheets sheets, ECloakAnimation animation, float length, bool loop) =>
        Cloaked(animation, Body(Frames(Name(animation), [sheets.Body(CharacterAnimations.SheetOf(animation))[0]], 1f, loop, length)));

    /// <summary>A short squash on touching down.</summary>
    private static AnimationClip LandClip(CharacterSheets sheets, ECloakAnimation animation, int frameCount)
    {
        // Idle landings use one frame, run landings two. At 12 frames per second the second walk
        // frame appears after about 0.083 s and stays until the clip ends at 0.15 s. The frames
        // pivot on the soles, so the squash keeps the feet on the ground.
        var frames = sheets.Body(CharacterAnimations.SheetOf(animation)).Take(frameCount).ToArray();
        var clip = Frames(Name(animation), frames, WalkFramesPerSecond, loop: false, length: 0.15f);
        return Cloaked(animation, Body(clip, Linear((0f, 1.12f), (0.15f, 1f)), Linear((0f, 0.86f), (0.15f, 1f))));
    }

    /// <summary>The hurt pose, flickering as the hit protects the character.</summary>
    private static AnimationClip HitClip(CharacterSheets sheets)
    {
        var clip = Frames(Name(ECloakAnimation.Hit), [sheets.Body(CharacterSheets.Hurt)[0]], 1f, loop: false, length: HitDuration);
        // Alpha switches every 0.06 s between 1 and 0.35. The last step is back at 1 from 0.36 s,
        // so the clip ends opaque.
        var flicker = Steps((0f, 1f), (0.06f, 0.35f), (0.12f, 1f), (0.18f, 0.35f), (0.24f, 1f), (0.3f, 0.35f), (0.36f, 1f));
        return Cloaked(ECloakAnimation.Hit, Body(clip, alpha: flicker));
    }

    /// <summary>The death pose drawn up into a thin line of light that vanishes.</summary>
    private static AnimationClip TeleportClip(CharacterSheets sheets)
    {
        var clip = Frames(Name(ECloakAnimation.TeleportOut), [sheets.Body(CharacterSheets.Hurt)[0]], 1f, loop: false, length: TeleportOutDuration);
        // Width and height move against each other: slightly wide and low at 0.08 s, then narrow
        // and tall. Alpha stays full until 0.25 s, so the stretch is seen before the fade.
        var width = Linear((0f, 1f), (0.08f, 1.1f), (0.35f, 0.08f), (0.45f, 0f));
        var height = Linear((0f, 1f), (0.08f, 0.9f), (0.35f, 1.7f), (0.45f, 2f));
        var alpha = Linear((0f, 1f), (0.25f, 1f), (0.45f, 0f));
        return Cloaked(ECloakAnimation.TeleportOut, Body(clip, width, height, alpha));
    }

    /// <summary>
    /// Adds an event at time 0 carrying the animation as an integer, so entering a state also tells
    /// the cloak setter which overlay to use. A clip built without this call would leave the
    /// previous animation's cloak over the new body frames.
    /// </summary>
    private static AnimationClip Cloaked(ECloakAnimation animation, AnimationClip clip)
    {
        clip.AddEvent(0f, nameof(CloakTextureSetter.OnAnimationChanged)).IntParameter = (int)animation;
        return clip;
    }
}
