/*
 * Tests the orb's firing on a bare headless host, without the full game. The constructor sets up
 * physics, the routine runner, the object pool and two stand-alone templates, which an orb needs
 * before Init can load its look and its bolt. ReadyOrb returns a loaded orb at the origin, and
 * FireAt then takes bolts from the pool. The listening test skips loading and instead prepares the
 * static application state and a camera rig.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Camera;
using Tessik.ObjectPool;
using Tessik.StateMachine;
using Valdrin.Application;
using Valdrin.Game.Player;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Player;

public sealed class OrbControllerTests : IDisposable
{
    private const string BoltPath = "Projectiles/Projectile_Orb";
    private readonly HeadlessHost _host = new();
    private readonly List<ProjectileController> _fired = [];

    public OrbControllerTests()
    {
        PhysicsWorld.Install(_host);
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        ResourceStore.Current.Register("Orbs/Orb_Test", new Template("Orb", () => new GameObject("OrbLook")));
        // The bolt has only what the tests read or firing needs: a body without gravity and its
        // controller.
        ResourceStore.Current.Register(BoltPath, new Template("Bolt", () =>
        {
            var gameObject = new GameObject("Bolt");
            var body = gameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            gameObject.AddComponent<ProjectileController>().Rigidbody = body;
            return gameObject;
        }));
    }

    /// <summary>
    /// The two rows bracket the cooldown: a second tap after 0.1 s is ignored, after 0.2 s it
    /// fires.
    /// </summary>
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.2, 2)]
    public void Taps_closer_than_the_cooldown_fire_once(double gap, int shots)
    {
        var orb = ReadyOrb();
        orb.FireAt(new Vector3(5f, 0f, 0f));
        _host.RunSeconds(gap);
        orb.FireAt(new Vector3(5f, 0f, 0f));
        // Counts the bolts currently out of the pool, so it equals the shots only while none has
        // been returned.
        Assert.Equal(shots, Pool.CountCheckedOut(PathHash.Of(BoltPath)));
    }

    /// <summary>
    /// The direction is the tap's offset from the orb, scaled to length 1: (-3, 3) has length
    /// 4.243, which gives (-0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 0f)]
    [InlineData(-3f, 3f, -0.7071f, 0.7071f)]
    public void The_bolt_flies_along_its_x_axis_towards_the_tap(float x, float y, float dirX, float dirY)
    {
        var orb = ReadyOrb();
        orb.FireAt(new Vector3(x, y, 0f));
        var bolt = _host.Scene.FindObjectOfType<ProjectileController>()!;
        var right = bolt.Transform.Right;
        Assert.Equal(dirX, right.X, 3);
        Assert.Equal(dirY, right.Y, 3);
        Assert.Equal(0, bolt.TeamId);
    }

    [Theory]
    [InlineData(EApplicationState.Game, true)]
    [InlineData(EApplicationState.Lobby, false)]
    public void Only_an_orb_created_during_a_run_listens_to_taps(EApplicationState state, bool listens)
    {
        // The state, the rig and its click detector must all exist before the orb is added,
        // because it decides on listening as it is created.
        var machine = new Tessik.StateMachine.StateMachine("Application");
        machine.AddState((int)EApplicationState.Lobby, new QuietState());
        machine.AddState((int)EApplicationState.Game, new QuietState());
        machine.State = (int)state;
        ApplicationController.StateMachine = machine;
        var rig = new GameObject("rig").AddComponent<CameraController>();
        rig.AddTrait(new GameObject("tap").AddComponent<ClickDetector>());

        var orb = new GameObject("player").AddComponent<OrbController>();

        Assert.Equal(listens, orb.IsListening);
    }

    public void Dispose()
    {
        // The state machine is static and would otherwise carry over into tests that run later.
        ApplicationController.StateMachine = null;
        _host.Dispose();
    }

    private OrbController ReadyOrb()
    {
        var orb = new GameObject("player").AddComponent<OrbController>();
        var init = orb.Init("Orbs/Orb_Test", BoltPath);
        // Loading runs over several frames; the null check further down catches an orb whose look
        // never arrived.
        _host.StepUntil(() => init!.IsDone, 30);
        _host.RunSeconds(0.2);
        Assert.NotNull(orb.OrbObject);
        return orb;
    }

    /// <summary>
    /// Does nothing on entering, so the machine can stand in Game or Lobby without loading either.
    /// </summary>
    private sealed class QuietState : IState
    {
        public string StateName() => "state";

        public void StateEnter()
        {
        }

        public void StateExit()
        {
        }

        public void StateTick()
        {
        }
    }
}
