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
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level.Bridge;
using Valdrin.Content.Templates.Level.CrystalStatue;
using Valdrin.Content.Templates.Level.FallingPillar;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Content.Templates.Level.MemoryWall;
using Valdrin.Content.Templates.Level.Sequence;
using Valdrin.Game;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.Stage;

/// <summary>
/// One element from its registered template at x = 0 with the character standing on it, the camera rig following
/// him, a tap catcher behind the world, the pools of flipbooks and chips and scripted pointer input, as in a run.
/// </summary>
public sealed class ElementStage : IDisposable
{
    public ElementStage(ArtLibrary art, string path, int difficulty, float playerX, string environmentSet = "a")
    {
        GameShaders.Register();
        HeadlessRenderer.Install(Host);
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        AudioSystem.Install(Host, new VirtualAudioDevice());
        GameLayers.Configure(PhysicsWorld.Install(Host));
        Host.Services.Set(Shared);
        var store = ResourceStore.For(Host);
        var mixer = SoundResources.CreateMixer();
        SoundResources.Register(store, mixer);
        store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        BridgeTemplates.Register(store, art, Shared);
        FallingPillarTemplates.Register(store, art, Shared);
        Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarTemplates.Register(store, art, Shared);
        HazardTemplates.Register(store, art);
        CrystalStatueTemplates.Register(store, art, Shared);
        MemoryWallTemplates.Register(store, art, Shared);
        SequenceTemplates.Register(store, art, Shared);
        ElementSceneParts.Services(Host, store, mixer, Shared.Chips, ("Game/Chip", 4), (FlipbookTemplate.Path, 16));
        Camera = ElementSceneParts.Rig(() => Shots++);

        Root = store.Load<Template>(path)!.Instantiate();
        Element = Root.GetComponent<LevelElement>()!;
        Element.Init(EnvironmentSets.Create(art, environmentSet), difficulty);
        Player = ElementSceneParts.Player(playerX, Shared.OnGameStart);

        // The camera starts following the character on his first frame.
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(seed: 3);

    public ScriptedInputSource Input { get; } = new() { WindowSize = new Vector2(1920, 1080) };

    public LogCapture Log { get; } = new();

    public SharedVariables Shared { get; } = new();

    public EngineCamera Camera { get; }

    public GameObject Root { get; }

    public LevelElement Element { get; }

    public PlayerController Player { get; }

    public ActorHealth Health => Player.ActorHealth!;

    /// <summary>Presses that reached the tap catcher, that is, that would have fired a bolt.</summary>
    public int Shots { get; private set; }

    /// <summary>Presses and releases where the camera shows <paramref name="world"/>, a frame each.</summary>
    public void Tap(Vector3 world)
    {
        var screen = Camera.WorldToScreen(world);
        Assert.True(Camera.IsOnPicture(screen), $"{world} is off screen");
        Input.PointerDown(screen);
        Host.Step();
        Input.PointerUp();
        Host.Step();
    }

    /// <summary>A player bolt leaving <paramref name="from"/> along +x, as the orb fires one.</summary>
    public ProjectileController FireBolt(Vector3 from)
    {
        var shot = new GameObject("Bolt") { Layer = GameLayers.PlayerProjectile };
        shot.Transform.Position = from;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.05f;
        var bolt = shot.AddComponent<ProjectileController>();
        bolt.Rigidbody = body;
        bolt.Fire(0, Player.Transform);
        return bolt;
    }

    /// <summary>Total count of chips paid so far (each is collected where it appears).</summary>
    public int Chips => Shared.Chips.Value;

    /// <summary>The pooled one-shot flipbooks playing now.</summary>
    public List<FlipbookData?> PlayingFlipbooks() =>
        [.. Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Where(f => f.Playing && f.PoolWhenFinished).Select(f => f.FlipbookData)];

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
