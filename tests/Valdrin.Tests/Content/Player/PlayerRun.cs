/*
 * Sets up a headless world in which the real player template can be spawned, dressed and played.
 * The constructor builds it in order of need: host and input, physics and services, registered
 * content, game state, then camera, tap catcher and ground. Tests call Spawn to get a player that
 * has finished its init, drive it through Host and Shared, and shoot with TapAt. Dispose must run
 * after each test because the application's state machine is static and would outlive the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Camera;
using Tessik.StateMachine;
using Valdrin.Application;
using Valdrin.Content.Art;
using Valdrin.Content.Catalogue;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Player;
using Valdrin.Game;
using Valdrin.Game.Player;
using Valdrin.Inventory;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Content.Player;

/// <summary>
/// The run's surroundings of the player, headless: ground on the default layer, the camera rig with the tap catcher
/// in front of it, the pools, the application in its game state and the player's content registered.
/// </summary>
public sealed class PlayerRun : IDisposable
{
    public PlayerRun(ArtLibrary art)
    {
        GameShaders.Register();
        Host = new HeadlessHost();
        HeadlessRenderer.Install(Host);
        Input = new ScriptedInputSource { WindowSize = new Vector2(1920, 1080) };
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        GameLayers.Configure(PhysicsWorld.Install(Host));

        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        Store = ResourceStore.For(Host);
        SoundResources.Register(Store, SoundResources.CreateMixer());
        Store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        // Shared is created by its property initialiser, before this body runs, so the templates
        // and the tests hold the same variables.
        PlayerTemplates.Register(Store, art, Shared);
        Catalogue = GameCatalogue.Create();
        Catalogue.Init();

        EnterGameState();
        Camera = new Template("rig", static () =>
        {
            var holder = new GameObject("holder");
            CameraRigTemplate.Build(holder.Transform);
            return holder;
        }).Instantiate().GetComponentInChildren<CameraController>()!;
        var catcher = new GameObject("ClickDetector") { Layer = GameLayers.TapCatcher }.AddComponent<ClickDetector>();
        // The catcher is attached to the rig first and only then given its local position.
        Camera.GetTrait<CameraAttachables>()!.Attach(catcher.Transform, Vector3.Zero);
        catcher.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        Camera.AddTrait(catcher);

        var ground = new GameObject("ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0. Its width of 200
        // reaches from x = -100 to 100.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 1f);
        // This needs both the pool service and the flipbook template registered above.
        Pool.Add(FlipbookTemplate.Path, 8);
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public ResourceStore Store { get; }

    public SharedVariables Shared { get; } = new();

    public InventoryItemIndex Catalogue { get; }

    public CameraController Camera { get; }

    /// <summary>Loads "Game/Player" as the init flow does, wearing the given items, and waits until it is dressed.</summary>
    public PlayerController Spawn(InventoryItemData cloak, InventoryItemData orb, InventoryItemData projectile)
    {
        var template = Store.Load<Template>(PlayerTemplate.Path)!;
        // The player starts 0.1 above the ground's top, so a test that needs it standing must let
        // the host run first.
        var player = template.Instantiate(new Vector3(0f, 0.1f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        var init = player.Init(cloak.AssetPath, orb.AssetPath, projectile.AssetPath);
        // Init finishes over several steps. If 120 steps are not enough the spawn fails here, not
        // later in the test on a half-dressed player.
        Assert.True(Host.StepUntil(() => init!.IsDone, 120), "the player's init did not finish");
        return player;
    }

    public PlayerController SpawnWithDefaults() => Spawn(Catalogue.Cloaks[0], Catalogue.Orbs[0], Catalogue.Projectiles[0]);

    /// <summary>Taps the screen where the world point is seen.</summary>
    public void TapAt(Vector3 world)
    {
        // The camera turns the world point into window coordinates, so a tap reaches its target
        // only while that point is in view. The steps that follow let the input be handled before
        // the test looks at the result.
        Input.Tap(Camera.Camera!.WorldToScreen(world));
        Host.Step(2);
    }

    public void Dispose()
    {
        ApplicationController.StateMachine = null;
        Host.Dispose();
    }

    private static void EnterGameState()
    {
        var machine = new Tessik.StateMachine.StateMachine("Application");
        machine.AddState((int)EApplicationState.Lobby, new IdleState());
        machine.AddState((int)EApplicationState.Game, new IdleState());
        // The state is chosen before the machine is published, so readers of the static field find
        // it already in Game.
        machine.State = (int)EApplicationState.Game;
        ApplicationController.StateMachine = machine;
    }

    /// <summary>
    /// Does nothing on enter, tick or exit, so the machine reports a state without running any
    /// application logic.
    /// </summary>
    private sealed class IdleState : IState
    {
        public string StateName() => "idle";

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
