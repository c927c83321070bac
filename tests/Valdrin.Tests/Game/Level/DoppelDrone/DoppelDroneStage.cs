using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tessik;
using Tessik.Actor;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level.DoppelDrone;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.DoppelDrone;

/// <summary>
/// One drone element from its registered template at x = 0, the character standing on it (walking once the run
/// starts), the camera rig following him and the pools of flipbooks, chips and drone shots, as in a run.
/// </summary>
public sealed class DoppelDroneStage : IDisposable
{
    public DoppelDroneStage(ArtLibrary art, int difficulty, float playerX = (-DoppelDroneLayout.Width / 2f) + 0.1f)
    {
        GameShaders.Register();
        HeadlessRenderer.Install(Host);
        InputSystem.Install(Host, new ScriptedInputSource { WindowSize = new Vector2(1920, 1080) });
        UiEventSystem.Install(Host);
        AudioSystem.Install(Host, new VirtualAudioDevice());
        GameLayers.Configure(PhysicsWorld.Install(Host));
        Host.Services.Set(Shared);
        var store = ResourceStore.For(Host);
        var mixer = SoundResources.CreateMixer();
        SoundResources.Register(store, mixer);
        store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        DoppelDroneTemplates.Register(store, art, Shared);
        ElementSceneParts.Services(Host, store, mixer, Shared.Chips, ("Game/Chip", 4), (FlipbookTemplate.Path, 24), (DoppelDroneShotTemplate.Path, 2));
        Camera = ElementSceneParts.Rig(() => { });

        Root = store.Load<Template>(DoppelDroneTemplates.Path)!.Instantiate();
        Element = Root.GetComponent<LevelElement_DoppelDrone>()!;
        Element.Init(EnvironmentSets.Create(art, "a"), difficulty);
        Player = ElementSceneParts.Player(playerX, Shared.OnGameStart);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(seed: 3);

    public LogCapture Log { get; } = new();

    public SharedVariables Shared { get; } = new();

    public EngineCamera Camera { get; }

    public GameObject Root { get; }

    public LevelElement_DoppelDrone Element { get; }

    public LevelElement_DoppelDrone_Drone Drone => Element.Drone!;

    public PlayerController Player { get; }

    public ActorHealth Health => Player.ActorHealth!;

    public int Chips => Shared.Chips.Value;

    /// <summary>Drone shots out of the pool now, that is, in flight.</summary>
    public static int ShotsInFlight => Pool.CountCheckedOut(LevelElement_DoppelDrone_Drone.HashShot);

    /// <summary>The character starts walking and the steps run until he has woken the drone.</summary>
    public void WalkIntoTrigger()
    {
        Shared.OnGameStart.Invoke();
        Assert.True(Host.StepUntil(() => Element.Activated, 600), "the character never woke the drone");
    }

    /// <summary>A player bolt from <paramref name="from"/> towards <paramref name="to"/>, as the orb fires one.</summary>
    public ProjectileController FireBolt(Vector3 from, Vector3 to)
    {
        var shot = new GameObject("Bolt") { Layer = GameLayers.PlayerProjectile };
        shot.Transform.SetPositionAndRotation(from, ProjectileAiming.Towards(from, to));
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.04f;
        var bolt = shot.AddComponent<ProjectileController>();
        bolt.Rigidbody = body;
        bolt.Fire(0, Player.Transform);
        return bolt;
    }

    public List<FlipbookData?> PlayingFlipbooks() =>
        [.. Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Where(f => f.Playing && f.PoolWhenFinished).Select(f => f.FlipbookData)];

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
