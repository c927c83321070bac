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
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.LaserJump;

/// <summary>
/// One laser jump from the real template at x = 0 with a walking character on its near strip, the camera rig following
/// him, a tap catcher in front of the camera and scripted pointer input, as in a run.
/// </summary>
public sealed class LaserJumpRun : IDisposable
{
    public const float PlayerStartX = -4.5f;

    private static readonly Lazy<ArtLibrary> Art = new(() => ArtBuilder.Build());

    public LaserJumpRun(int difficulty)
    {
        Host = new HeadlessHost(seed: 3);
        HeadlessRenderer.Install(Host);
        InputSystem.Install(Host, Input);
        UiEventSystem.Install(Host);
        AudioSystem.Install(Host, new VirtualAudioDevice());
        GameLayers.Configure(PhysicsWorld.Install(Host));
        Host.Services.Set(Shared);
        var store = ResourceStore.For(Host);
        var mixer = SoundResources.CreateMixer();
        SoundResources.Register(store, mixer);
        LaserJumpTemplates.Register(store, Art.Value, Shared);
        ElementSceneParts.Services(Host, store, mixer, Shared.Chips, ("Game/Chip", 4));
        Camera = ElementSceneParts.Rig(() => Taps++);
        Shared.LaserJumpCompletedEvent.AddListener(() => CompletedEvents++);

        Element = store.Load<Template>(LaserJumpTemplates.Path)!.Instantiate().GetComponent<LevelElement_LaserJump>()!;
        Element.Init(EnvironmentSets.Create(Art.Value, "a"), difficulty);
        Player = ElementSceneParts.Player(PlayerStartX, Shared.OnGameStart);
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; } = new() { WindowSize = new Vector2(1920, 1080) };

    public LogCapture Log { get; } = new();

    public SharedVariables Shared { get; } = new();

    public EngineCamera Camera { get; }

    public LevelElement_LaserJump Element { get; }

    public PlayerController Player { get; }

    public ActorHealth Health => Player.ActorHealth!;

    public int Taps { get; private set; }

    public int CompletedEvents { get; private set; }

    public GameObject Connector => Element.ConnectorObject!;

    public Vector3 Target => Element.ConnectorTargetTransform!.Position;

    /// <summary>Presses on the connector where the camera shows it and drags it, a frame per step, to <paramref name="world"/>.</summary>
    public void Drag(Vector3 world, int steps = 20, bool release = true)
    {
        var start = Connector.Transform.Position;
        Input.PointerDown(Camera.WorldToScreen(start));
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MoveTo(Camera.WorldToScreen(Vector3.Lerp(start, world, i / (float)steps)));
            Host.Step();
        }

        if (release)
        {
            Input.PointerUp();
            Host.Step();
        }
    }

    /// <summary>Starts the walk and waits until the element slows the character and the hint pulses.</summary>
    public void WalkUntilSlowed()
    {
        Shared.OnGameStart.Invoke();
        Assert.True(Host.StepUntil(() => Element.IsPulsing, 600), "the character never reached the slow-motion trigger");
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
