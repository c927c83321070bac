/*
 * Runs a player character headless and checks its walking, damage, death, time dilation, camera
 * launch effect, body bob and speed ground. The constructor builds what the tests share: a physics
 * world, a routine runner, a floor, and one player wired to event and score objects that the test
 * holds. A test then acts by invoking those objects or calling the player, advances the host by
 * simulated seconds, and reads the result. xUnit makes a new instance for each test, so each has
 * its own host and player, and Dispose ends that host. The launch and bob tests add players of
 * their own.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Flipbook;
using Tessik.Camera;
using Tessik.VariableObjects;
using Valdrin.Camera;
using Valdrin.Game.Player;
using Motor = Tessik.Actor.ActorMotor2D.ActorMotor2D;

namespace Valdrin.Tests.Player;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EventObject _gameStart = new();
    private readonly EventObjectBool _dilated = new();
    private readonly IntObject _distance = new();
    private readonly List<bool> _dilationEvents = [];
    private readonly PlayerController _player;

    public PlayerControllerTests()
    {
        PhysicsWorld.Install(_host);
        new GameObject("runner").AddComponent<RoutineRunner>().Init();
        var floor = new GameObject("floor");
        // A box one unit high centred at y = -0.5 has its top at y = 0, and its width of 200
        // covers x from -100 to 100, which holds both the player at 0 and the bobbing one at 5.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 1f);
        // Subscribed before the player exists, so the list holds what the event sends from the
        // player's creation on, in order.
        _dilated.AddListener(_dilationEvents.Add);
        var template = new Template("Player", () =>
        {
            var body = new GameObject("Player");
            var player = TestCharacter.AddTo(body, collisionMask: 1);
            player.OnGameStart = _gameStart;
            player.OnPlayerTimeDilationStarted = _dilated;
            player.ScoreDistance = _distance;
            return body;
        });
        _player = template.Instantiate(new Vector3(0f, 0.3f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
    }

    [Fact]
    public void Before_the_run_starts_the_character_stands_and_falls_onto_the_ground_then_walks_and_scores_distance()
    {
        // One second without the start event is enough to land, while x must stay within 0.01 of
        // 0: gravity acts before the run starts, walking does not.
        _host.RunSeconds(1.0);
        Assert.Equal(0f, _player.HorizontalInput);
        Assert.True(_player.Motor!.TickFrame.IsGrounded);
        Assert.InRange(_player.Transform.Position.X, -0.01f, 0.01f);

        _gameStart.Invoke();
        _host.RunSeconds(2.0);
        Assert.Equal(1f, _player.HorizontalInput);
        // Two seconds of walking cover 2.2 to 2.8 units. The score counts whole units only, so x =
        // 2.5 gives 2.
        Assert.InRange(_player.Transform.Position.X, 2.2f, 2.8f);
        Assert.Equal((int)MathF.Floor(_player.Transform.Position.X), _distance.Value);
    }

    [Fact]
    public void A_hit_knocks_back_and_protects_for_half_a_second()
    {
        _host.RunSeconds(0.5);
        var health = _player.ActorHealth!;
        health.Damage(1);
        Assert.Equal(2, health.Health);
        Assert.True(health.IsInvulnerable);
        // Read before another frame runs, so the knockback is compared at its full value, to three
        // decimals.
        Assert.Equal(PlayerController.DamageKnockbackForce.X, _player.Motor!.TickFrame.VelocityCarried.X, 3);

        // This hit falls within the protected time and leaves health at 2. After 0.55 seconds,
        // just past the half second, the same call takes it to 1.
        health.Damage(1);
        Assert.Equal(2, health.Health);
        _host.RunSeconds(0.55);
        Assert.False(health.IsInvulnerable);
        health.Damage(1);
        Assert.Equal(1, health.Health);
    }

    [Fact]
    public void The_fatal_hit_plays_the_death_and_removes_the_player_after_its_animation_and_kill_ignores_invulnerability()
    {
        _host.RunSeconds(0.5);
        var health = _player.ActorHealth!;
        health.Damage(1);
        Assert.True(health.IsInvulnerable);

        // The hit above still protects the player here, yet Kill takes health from 2 straight to
        // 0.
        health.Kill();
        Assert.Equal(0, health.Health);
        Assert.True(_player.IsKinematic);
        Assert.False(_player.Motor!.Enabled);
        // A hit after death must change nothing: the player still has to vanish between 1.2 and
        // 1.3 seconds after the kill.
        health.Damage(1);
        _host.RunSeconds(1.2);
        Assert.True(_player.GameObject.Exists());
        _host.RunSeconds(0.1);
        Assert.False(_player.GameObject.Exists());
    }

    [Fact]
    public void A_time_dilation_affector_slows_the_animation_and_tells_the_widget()
    {
        object sludge = "sludge";
        _player.AddTimeDilationAffector(sludge, 0.5f);
        Assert.Equal(0.5f, _player.Animator!.Speed);
        // Removal takes the same object that was added. The speed has gone from 1 to 0.5 and back,
        // and the event must have fired just twice, true and then false.
        _player.RemoveTimeDilationAffector(sludge);
        Assert.Equal(1f, _player.Animator.Speed);
        Assert.Equal([true, false], _dilationEvents);
    }

    [Fact]
    public void The_launch_effect_lasts_its_duration_divided_by_the_time_scalar()
    {
        var rigTemplate = new Template("rig", () =>
        {
            var rig = new GameObject("rig");
            var tracker = rig.AddComponent<CameraTracker>();
            var setter = rig.AddComponent<CameraOrthographicSetter>();
            rig.AddComponent<CameraController>().TraitComponents = [tracker, setter];
            return rig;
        });
        var tracker = EngineObject.Instantiate(rigTemplate).GetComponent<CameraTracker>()!;
        var template = new Template("p2", () =>
        {
            var body = new GameObject("p2");
            body.AddComponent<PlayerController>();
            return body;
        });
        var player = EngineObject.Instantiate(template).GetComponent<PlayerController>()!;
        player.PlayCameraLaunchEffect(1.35f, 1f);
        _host.RunSeconds(1.0);
        Assert.NotEqual(player.CameraOffset, tracker.Offset);
        // The effect should last 2.25 / 1.35, about 1.667 seconds. With this step 1.567 seconds
        // have passed and it still runs; 0.2 more make 1.767, when it must be over and the tracker
        // back at the player's own offset.
        _host.RunSeconds((2.25 / 1.35) - 1.1);
        Assert.True(player.IsLaunchEffectRunning);
        _host.RunSeconds(0.2);
        Assert.False(player.IsLaunchEffectRunning);
        Assert.Equal(player.CameraOffset, tracker.Offset);
    }

    [Fact]
    public void Walking_bobs_the_body_stopping_rests_it_and_walking_again_bobs_it_again()
    {
        var player = AddBobbingPlayer(5f);
        _host.RunSeconds(0.5);

        var first = WalkThenStop(player);
        // The second round catches a bob that works once but cannot start again after it has come
        // to rest.
        var second = WalkThenStop(player);

        Assert.NotEqual(0f, first.Bobbed);
        Assert.Equal(0f, first.Rested);
        Assert.NotEqual(0f, second.Bobbed);
        Assert.Equal(0f, second.Rested);
    }

    [Fact]
    public void Speed_ground_triples_the_walking_speed_only_while_the_player_is_on_it()
    {
        var strip = new GameObject("speed");
        strip.Transform.Position = new Vector3(1.5f, 0.3f, 0f);
        var trigger = strip.AddComponent<BoxCollider>();
        // Centred at (1.5, 0.3), the strip spans x from 1 to 2 and y from 0 to 0.6, so it stands
        // on the floor's top.
        trigger.Size = new Vector3(1f, 0.6f, 1f);
        trigger.IsTrigger = true;
        var speed = strip.AddComponent<Valdrin.Game.Level.LevelElements.LevelElement_Ground_Speed>();
        speed.SpeedTrigger = strip.AddComponent<ColliderProxy>();
        speed.Init(new Valdrin.Game.Level.EnvironmentData(), 0);

        // A shot inside the strip, above the player's head so that it does not block the walk.
        var shot = new GameObject("shot");
        shot.Transform.Position = new Vector3(1.5f, 0.55f, 0f);
        shot.AddComponent<Rigidbody>().UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.05f;
        _host.RunSeconds(0.3);
        // The shot has been inside the strip for 0.3 seconds by now, so a scalar still at 1 shows
        // that another body in the trigger does not speed up the player.
        Assert.Equal(1f, _player.WalkSpeedScalar);

        _gameStart.Invoke();
        // The wait yields false if 200 steps pass first. Entry is expected near the strip's left
        // edge at x = 1 and exit near its right edge at x = 2, with some room because the player
        // has width and moves in steps.
        Assert.True(_host.StepUntil(() => _player.WalkSpeedScalar == 3f, 200));
        Assert.InRange(_player.Transform.Position.X, 0.7f, 1.3f);
        Assert.True(_host.StepUntil(() => _player.WalkSpeedScalar == 1f, 200));
        Assert.InRange(_player.Transform.Position.X, 1.8f, 2.4f);
    }

    public void Dispose() => _host.Dispose();

    private static PlayerController AddBobbingPlayer(float x)
    {
        var template = new Template("bobber", () =>
        {
            var body = new GameObject("bobber");
            var bob = new GameObject("Bob");
            // The child sits at local height 0, which is why the rested height can be compared
            // with exactly 0.
            bob.Transform.SetParent(body.Transform, worldPositionStays: false);
            var player = TestCharacter.AddTo(body, collisionMask: 1, withAnimator: false);
            player.BobTransform = bob.Transform;
            player.FlipbookEffects = [new FlipbookEffectSettings()];
            return body;
        });
        return template.Instantiate(new Vector3(x, 0.3f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
    }

    /// <summary>The bob's height while walking and after stopping.</summary>
    private (float Bobbed, float Rested) WalkThenStop(PlayerController player)
    {
        player.StartWalking(true);
        _host.RunSeconds(0.4);
        var bobbed = player.BobTransform!.LocalPosition.Y;
        player.StartWalking(false);
        _host.RunSeconds(0.25);
        return (bobbed, player.BobTransform.LocalPosition.Y);
    }
}
