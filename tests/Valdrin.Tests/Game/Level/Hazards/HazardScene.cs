using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Flipbook;
using Valdrin.Content.Art;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level.Hazards;
using Valdrin.Game;
using Valdrin.Game.Player;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Tests.Game.Level.Hazards;

/// <summary>
/// What a snare and an enemy orb need: physics with the game's layers and a floor at y = 0, the routine runner,
/// audio, the pool of one-shot flipbooks, and the two registered templates.
/// </summary>
public sealed class HazardScene : IDisposable
{
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtBuilder.Build());

    public HazardScene()
    {
        AudioSystem.Install(Host, new VirtualAudioDevice());
        GameLayers.Configure(PhysicsWorld.Install(Host));
        var services = new GameObject("services");
        services.AddComponent<RoutineRunner>().Init();
        services.AddComponent<Pool>().Init();
        services.AddComponent<AudioController>().Init();
        var store = ResourceStore.Current;
        SoundResources.Register(store, SoundResources.CreateMixer());
        store.Register(FlipbookTemplate.Path, FlipbookTemplate.Create());
        HazardTemplates.Register(store, Art.Value);
        var pool = Pool.Add(FlipbookTemplate.Path, 8);
        Assert.True(Host.StepUntil(() => pool!.IsDone, 30));

        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(40f, 1f, 1f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public HeadlessHost Host { get; } = new(seed: 11);

    public LogCapture Log { get; } = new();

    public static T Place<T>(string path, Vector3 position)
        where T : Component =>
        ResourceStore.Current.Load<Template>(path)!.Instantiate(position, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>The character as a run has it, walking right from <paramref name="x"/> at once.</summary>
    public static PlayerController Walker(float x)
    {
        var player = new Template("Player", static () =>
        {
            var body = new GameObject("Player") { Layer = GameLayers.Player };
            TestCharacter.AddTo(body, GameLayers.GroundMask, withAnimator: false);
            return body;
        }).Instantiate(new Vector3(x, 0.02f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        player.StartWalking(true);
        return player;
    }

    /// <summary>
    /// Something hurtable that is not the character: a body on his layer with 3 health and no reactions, held where
    /// it is put, so that a touch lasts as long as the test wants.
    /// </summary>
    public static ActorHealth Dummy(Vector3 position)
    {
        var health = new Template("Dummy", static () =>
        {
            var dummy = new GameObject("Dummy") { Layer = GameLayers.Player };
            dummy.AddComponent<SphereCollider>().Radius = 0.1f;
            var body = dummy.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
            dummy.AddComponent<ActorHealth>().SetSettings(0, 3, 0, 3, resetHealth: true);
            return dummy;
        }).Instantiate(position, Quaternion.Identity).GetComponent<ActorHealth>()!;
        return health;
    }

    /// <summary>The pooled one-shot flipbooks playing now.</summary>
    public List<Flipbook> PooledPlaying() =>
        [.. Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Flipbook>()).Where(f => f.Playing && f.PoolWhenFinished)];

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
