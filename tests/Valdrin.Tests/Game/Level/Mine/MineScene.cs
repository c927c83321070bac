using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Game.Player;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.Mine;

/// <summary>
/// A run reduced to what a mine needs: physics with the game's layers, the routine runner, audio, the pools of
/// flipbooks, chips and mine shots, and the mine placed from its registered template at the origin.
/// </summary>
public sealed class MineScene : IDisposable
{
    public const string ChipPath = "Game/Chip";

    public static readonly int HashShot = PathHash.Of(MineProjectileTemplate.Path);

    private readonly ArtLibrary _art;

    public MineScene(ArtLibrary art)
    {
        GameShaders.Register();
        _art = art;
        World = PhysicsWorld.Install(Host);
        GameLayers.Configure(World);
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        services.AddComponent<AudioController>().Init();
        var store = ResourceStore.Current;
        SoundResources.Register(store, SoundResources.CreateMixer());
        store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        store.Register(ChipPath, ChipTemplate());
        MineTemplates.Register(store, art, Shared);
        var pools = new[] { Pool.Add(FlipbookTemplate.Path, 24), Pool.Add(ChipPath, 4), Pool.Add(MineProjectileTemplate.Path, 32) };
        Host.StepUntil(() => pools.All(p => p!.IsDone), 30);
    }

    public HeadlessHost Host { get; } = new(seed: 7);

    public PhysicsWorld World { get; }

    public SharedVariables Shared { get; } = new();

    public static int ShotsOut => Pool.CountCheckedOut(HashShot);

    public LevelElement_Mine Place(int difficulty)
    {
        var template = ResourceStore.Current.Load<Template>(MineElementTemplate.Path)!;
        var mine = template.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<LevelElement_Mine>()!;
        mine.Init(EnvironmentSets.Create(_art, "a"), difficulty);
        return mine;
    }

    /// <summary>The character's body without its controller: enough to set off a trigger on its layer.</summary>
    public static GameObject Walker(Vector3 position)
    {
        var walker = new GameObject("walker") { Layer = GameLayers.Player };
        walker.Transform.Position = position;
        var controller = walker.AddComponent<CharacterController>();
        controller.Radius = 0.15f;
        controller.Height = 0.45f;
        return walker;
    }

    /// <summary>The character as a run has it, walking right from <paramref name="x"/> once the game starts.</summary>
    public PlayerController Player(float x) => new Template("Player", () =>
    {
        var body = new GameObject("Player") { Layer = GameLayers.Player };
        var player = TestCharacter.AddTo(body, GameLayers.GroundMask);
        player.OnGameStart = Shared.OnGameStart;
        player.OnPlayerTimeDilationStarted = Shared.OnPlayerTimeDilationStarted;
        player.ScoreDistance = Shared.ScoreDistance;
        return body;
    }).Instantiate(new Vector3(x, 0.02f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;

    /// <summary>A player bolt fired from <paramref name="from"/> along +x, as the orb fires one.</summary>
    public static ProjectileController FireBolt(Vector3 from)
    {
        var shot = new GameObject("Bolt") { Layer = GameLayers.PlayerProjectile };
        shot.Transform.Position = from;
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        shot.AddComponent<SphereCollider>().Radius = 0.05f;
        var bolt = shot.AddComponent<ProjectileController>();
        bolt.Rigidbody = body;
        bolt.Fire(0, new GameObject("orb").Transform);
        return bolt;
    }

    /// <summary>What the pooled one-shot flipbooks are playing now.</summary>
    public List<FlipbookData?> Flipbooks() =>
        [.. Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Where(f => f.Playing && f.PoolWhenFinished).Select(f => f.FlipbookData)];

    public void Dispose() => Host.Dispose();

    /// <summary>Chips with nobody to fly to: each counts itself in a fifth of a second.</summary>
    private Template ChipTemplate()
    {
        var texture = new Texture2D(4, 4);
        FlipbookData[] still = [.. Enumerable.Range(0, 3).Select(_ => new FlipbookData([Sprite.Create(texture), Sprite.Create(texture)], 10, loop: false))];
        return new Template("Chip", () =>
        {
            var chip = new GameObject("Chip");
            var picture = new GameObject("Sprite");
            picture.Transform.SetParent(chip.Transform, worldPositionStays: false);
            var flipbook = picture.AddComponent<Flipbook>();
            flipbook.SpriteRenderer = picture.AddComponent<SpriteRenderer>();
            flipbook.PlayOnStart = false;
            var component = chip.AddComponent<Chip>();
            component.Flipbook = flipbook;
            component.Chips = Shared.Chips;
            component.ChipIdleFlipbooks = still;
            component.ChipGotFlipbooks = still;
            return chip;
        });
    }
}
