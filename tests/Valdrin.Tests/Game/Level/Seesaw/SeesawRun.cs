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
using Valdrin.Content.Templates.Level.Seesaw;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;
using EngineCamera = Engine.Rendering.Camera;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.Seesaw;

/// <summary>
/// One seesaw from the real template at x = 0 with a walking character on its approach strip, the camera rig
/// following him, a tap catcher behind everything and scripted pointer input, as in a run.
/// </summary>
public sealed class SeesawRun : IDisposable
{
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtBuilder.Build());

    public SeesawRun(int difficulty, float playerX = SeesawLayout.GapLeft - 1.5f)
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
        SeesawTemplates.Register(store, Art.Value, Shared);
        ElementSceneParts.Services(Host, store, mixer, Shared.Chips, ("Game/Chip", 12));
        Camera = ElementSceneParts.Rig(() => Taps++);
        Element = store.Load<Template>(SeesawTemplates.Path)!.Instantiate().GetComponent<LevelElement_Seesaw>()!;
        Element.Init(EnvironmentSets.Create(Art.Value, "c"), difficulty);
        Player = ElementSceneParts.Player(playerX, Shared.OnGameStart);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; } = new() { WindowSize = new Vector2(1920, 1080) };

    public LogCapture Log { get; } = new();

    public SharedVariables Shared { get; } = new();

    public EngineCamera Camera { get; }

    public LevelElement_Seesaw Element { get; }

    public PlayerController Player { get; }

    public ActorHealth Health => Player.ActorHealth!;

    public int Taps { get; private set; }

    public Vector3 Carried => Player.Motor!.TickFrame.VelocityCarried;

    /// <summary>Presses on the block where the camera shows it, and lets go on the next frame.</summary>
    public void TapBlock()
    {
        Input.PointerDown(Camera.WorldToScreen(Element.BlockTransform!.Position));
        Host.Step();
        Input.PointerUp();
        Host.Step();
    }

    /// <summary>Starts the walk (once) and walks until the character's centre reaches <paramref name="x"/>.</summary>
    public void WalkTo(float x)
    {
        if (Player.HorizontalInput == 0f)
        {
            Shared.OnGameStart.Invoke();
        }

        Assert.True(Host.StepUntil(() => Player.Transform.Position.X >= x, 900), $"the character never reached x = {x}");
    }

    /// <summary>Runs until the character stands on the landing strips alive; false if he died or never got there.</summary>
    public bool Lands(out float highest)
    {
        highest = float.MinValue;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            Host.Step();
            if (!Player.Exists() || Health.Health == 0)
            {
                return false;
            }

            var position = Player.Transform.Position;
            highest = MathF.Max(highest, position.Y);
            if (position.X > SeesawLayout.GapRight && Player.Motor!.TickFrame.IsGrounded && position.Y > -0.05f)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
