/*
 * Fires pooled player bolts and mine shots in a headless physics world and checks whom they hurt,
 * how they turn and when they go away. The constructor registers a flipbook and a bolt template,
 * then fills a pool from each, so the tests can take ready bolts by path hash. Take places a bolt
 * from the pool and Target builds something with health to shoot at; a test fires, steps the host
 * in short frames and reads health, velocity or the pool's counts. The mine shot is built by hand
 * and destroyed on impact instead of being pooled.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Flipbook;
using Engine.Mathematics;
using Tessik.ObjectPool;
using Valdrin.Game.Player;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Player;

public sealed class ProjectileTests : IDisposable
{
    private const string BoltPath = "Projectiles/Projectile_Test";
    /// <summary>
    /// The pool is filled by path but asked by hash, so both must come from the same BoltPath.
    /// </summary>
    private static readonly int HashBolt = PathHash.Of(BoltPath);
    private readonly HeadlessHost _host = new();
    private readonly FlipbookData _impact;

    public ProjectileTests()
    {
        PhysicsWorld.Install(_host);
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        var texture = new Texture2D(4, 4);
        // One sprite at 10 frames per second without looping lasts a tenth of a second.
        _impact = new FlipbookData([Sprite.Create(texture)], framesPerSecond: 10, loop: false);
        ResourceStore.Current.Register("Flipbook", new Template("Flipbook", () =>
        {
            var gameObject = new GameObject("Flipbook");
            var flipbook = gameObject.AddComponent<Flipbook>();
            flipbook.SpriteRenderer = gameObject.AddComponent<SpriteRenderer>();
            flipbook.PoolWhenFinished = true;
            flipbook.PlayOnStart = false;
            return gameObject;
        }));
        ResourceStore.Current.Register(BoltPath, new Template("Bolt", () =>
        {
            var gameObject = new GameObject("Bolt");
            var body = gameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            gameObject.AddComponent<SphereCollider>().Radius = 0.05f;
            var bolt = gameObject.AddComponent<ProjectileController>();
            bolt.Rigidbody = body;
            bolt.ImpactFlipbookData = _impact;
            bolt.FlipbookEffects = [new FlipbookEffectSettings { FlipbookData = _impact, SpawnRate = new Vector2(0.05f, 0.05f) }];
            return gameObject;
        }));
        var flipbooks = Pool.Add("Flipbook", 8);
        var bolts = Pool.Add(BoltPath, 4);
        // The pools report when they are filled, so the host is stepped, up to 20 times, until
        // both are done. Taking a bolt earlier could find its pool still empty.
        _host.StepUntil(() => flipbooks!.IsDone && bolts!.IsDone, 20);
    }

    [Fact]
    public void A_player_bolt_ignores_its_own_team_and_damages_an_enemy_once_then_returns_to_the_pool()
    {
        var shooter = new GameObject("orb").Transform;
        var friend = Target("player", new Vector3(1f, 0f, 0f), team: 0);
        var bolt = Take(Vector3.Zero, Quaternion.Identity);
        bolt.Fire(0, shooter);
        // The friend's box spans x from 0.85 to 1.15, right in the bolt's path. Both are team 0,
        // so its health stays at 3 and the bolt stays in flight.
        _host.RunSeconds(0.2, frameTime: 0.01f);
        Assert.Equal(3, friend.Health);
        Assert.True(bolt.GameObject.ActiveSelf);

        var mine = Target("mine", new Vector3(0f, 2f, 0f), team: 1);
        // Turned a quarter about Z, this bolt flies along +Y to the mine at y = 2, away from the
        // friend.
        var second = Take(Vector3.Zero, EulerAngles.AboutZ(90f));
        second.Fire(0, shooter);
        _host.RunSeconds(0.3, frameTime: 0.01f);
        Assert.Equal(2, mine.Health);
        Assert.False(second.GameObject.ActiveSelf);
        // Of four pooled bolts the second is back, but the first has flown for only 0.5 seconds
        // and is still out, which leaves 3 available.
        Assert.Equal(3, Pool.CountAvailable(HashBolt));
    }

    [Fact]
    public void A_bolt_that_hits_nothing_returns_after_one_second()
    {
        var bolt = Take(Vector3.Zero, Quaternion.Identity);
        bolt.Fire(0, new GameObject("orb").Transform);
        _host.RunSeconds(0.9);
        Assert.True(bolt.GameObject.ActiveSelf);
        // The two waits bracket the lifetime: still flying at 0.9 seconds, returned by 1.1.
        _host.RunSeconds(0.2);
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reflected_bolt_flies_back_at_its_shooter_as_an_enemy_shot()
    {
        var shooter = Target("player", new Vector3(-2f, 0f, 0f), team: 0);
        var bolt = Take(Vector3.Zero, Quaternion.Identity);
        bolt.Fire(0, shooter.Transform);
        _host.Step(2, 0.01f);

        // Reflecting changes the bolt's team from 0 to 1 and turns it towards -X, where its
        // shooter stands. Without the change of team the shooter's own team 0 would ignore it and
        // health would stay at 3 instead of dropping to 2.
        bolt.Reflect(1);
        Assert.Equal(1, bolt.TeamId);
        Assert.True(bolt.Rigidbody!.Velocity.X < 0f);
        _host.RunSeconds(0.5, frameTime: 0.01f);
        Assert.Equal(2, shooter.Health);
    }

    [Fact]
    public void A_homing_bolt_turns_to_its_target_and_flies_straight_on_once_the_target_is_gone()
    {
        var target = new GameObject("drone").Transform;
        target.Position = new Vector3(0f, 5f, 0f);
        var bolt = Take(Vector3.Zero, Quaternion.Identity);
        bolt.FireSeeking(1, new GameObject("eye").Transform, target);
        _host.Step(3, 0.01f);
        // The bolt started out along +X with the target straight above at y = 5, so a large upward
        // velocity after three frames shows that it has turned.
        Assert.True(bolt.Rigidbody!.Velocity.Y > 14f);

        EngineObject.Destroy(target.GameObject);
        // The heading is read one step after the target is destroyed, and five more frames must
        // leave it exactly equal.
        _host.Step();
        var heading = bolt.Rigidbody.Velocity;
        _host.Step(5, 0.01f);
        Assert.Equal(heading, bolt.Rigidbody.Velocity);
    }

    [Fact]
    public void The_trail_starts_only_after_the_bolt_has_cleared_its_launch_point()
    {
        var bolt = Take(Vector3.Zero, Quaternion.Identity);
        bolt.Fire(0, new GameObject("orb").Transform);
        // Four frames of 0.02 seconds in two halves: no trail after 0.04 seconds, a trail by 0.08.
        _host.Step(2, 0.02f);
        Assert.False(bolt.EffectsActive);
        _host.Step(2, 0.02f);
        Assert.True(bolt.EffectsActive);
    }

    [Theory]
    [InlineData("Default", true)]
    [InlineData("Water", false)]
    public void A_mine_shot_plays_its_impact_only_on_the_default_layer(string layer, bool flipbookShown)
    {
        var ground = new GameObject("ground");
        ground.Layer = Layers.NameToLayer(layer);
        ground.Transform.Position = new Vector3(1f, 0f, 0f);
        // The box's near face is at x = 0.75, and the shot has up to 60 frames of 0.01 seconds to
        // reach it.
        ground.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 1f);
        var shot = new GameObject("shot");
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.Radius = 0.05f;
        trigger.IsTrigger = true;
        var mineShot = shot.AddComponent<MineProjectile>();
        mineShot.Rigidbody = body;
        mineShot.ImpactFlipbook = _impact;

        mineShot.Init(1, 0);
        Assert.True(_host.StepUntil(() => !shot.Exists(), 60, 0.01f));

        Assert.False(shot.Exists());
        // Counted as soon as the shot is gone, because the impact lasts only a tenth of a second
        // and then goes back to its pool. One is out for Default, none for Water.
        Assert.Equal(flipbookShown ? 1 : 0, Pool.CountCheckedOut(PathHash.Of("Flipbook")));
    }

    public void Dispose() => _host.Dispose();

    private ProjectileController Take(Vector3 position, Quaternion rotation)
    {
        var bolt = (ProjectileController)Pool.Get(HashBolt)!;
        bolt.Transform.SetPositionAndRotation(position, rotation);
        return bolt;
    }

    private ActorHealth Target(string name, Vector3 position, int team)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 1f);
        var health = gameObject.AddComponent<ActorHealth>();
        // Health is reset here, so a target starts at 3 and a single hit leaves 2.
        health.SetSettings(team, 3, 0, 3, resetHealth: true);
        return health;
    }
}
