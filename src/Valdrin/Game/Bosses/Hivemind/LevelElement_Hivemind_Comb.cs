/*
 * Runs one pooled comb through step routines: ActivateComb restarts the main one, whose numbered
 * states start a flicker, open the comb, start the steam, release a bee and close again. A step
 * returns true to be called again after its Wait and false to end; state 0 clears the elapsed
 * times kept in fields. Awake copies the shared materials and records their built look, and
 * ReturnToPool writes that look back to the copies. Health events drive the hit pulse and the
 * destruction. The callback from Init and Target are cleared on return, so they must be supplied
 * again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Valdrin.Game.Level.LevelElements;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Bosses.Hivemind;

/// <summary>
/// One honeycomb of the hive. Closed it is a teal hologram that bolts pass through; when the hive calls it, it
/// flickers solid and warm, opens, and after a while lets a bee out, then turns unhittable and closes again.
/// Destroyed it bursts into wax shards and pays nine blue chips.
/// </summary>
public sealed class LevelElement_Hivemind_Comb : Behaviour
{
    public const int TeamId = 1;
    public const float BeeDelay = 1.75f;
    public const float HittableAfterBee = 0.6f;
    public const float CloseDelay = 0.8f;
    public const float SteamDelay = 0.5f;
    public const float ChunkRigidbodyForce = 4.0f;
    public const int ChipAmount = 9;
    public const float SolidOpacity = 1f;
    public const float HologramOpacity = 0.5f;

    public static readonly int HashOpen = Animator.StringToHash("open");
    public static readonly int HashClose = Animator.StringToHash("close");
    public static readonly Vector3 BeeSpawnOffset = new(0f, 0.1f, 0f);
    public static readonly Vector3 SteamFlipbookOffset = new(0f, 0.2f, -0.2f);
    public static readonly Vector3 ExplosionFlipbookOffset = new(0f, 0.2f, -0.2f);
    public static readonly Vector3 ChipSpawnOffset = new(0f, 0.2f, 0f);
    /// <summary>
    /// X is the resting glow and Y the peak of a hit pulse; DamageEffectStep moves between them.
    /// </summary>
    public static readonly Vector2 DamageEffectEmissiveRange = new(1f, 5f);

    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    private static readonly WaitForSeconds BeeWait = new(BeeDelay);
    private static readonly WaitForSeconds HittableWait = new(HittableAfterBee);
    private static readonly WaitForSeconds CloseWait = new(CloseDelay);
    private static readonly WaitForSeconds SteamWait = new(SteamDelay);

    private int _combId;
    private Action<int>? _onCombDestroyed;
    private Material? _mainMaterial;
    private Material? _glowMaterial;
    private Material? _chunkMaterial;
    private Texture2D? _builtMainTexture;
    private Texture2D? _builtGlowTexture;
    private float _builtMainOpacity;
    private float _builtGlowOpacity;
    private float _chunkBaseOpacity;
    private CameraShake? _cameraShakeTrait;
    /// <summary>
    /// Lets ReleaseChunks throw the debris just once until ReturnToPool clears it.
    /// </summary>
    private bool _chunksSpawned;
    private bool _destroyed;
    private bool _flickerToSolid;
    private float _flickerTime;
    private float _chunksTime;
    private float _damageEffectTime;
    private RestartableRoutine? _activateCor;
    private RestartableRoutine? _flickerCor;
    private RestartableRoutine? _steamCor;
    private RestartableRoutine? _chunksCor;
    private RestartableRoutine? _damageEffectCor;
    private Action? _onHealthEmpty;
    private Action<int, int>? _onDamaged;

    public ActorHealth? Health { get; set; }

    /// <summary>Hits that destroy the comb.</summary>
    public int HealthAmount { get; set; } = 3;

    public Animator? Animator { get; set; }

    /// <summary>Two materials: the glow first, the main picture second.</summary>
    public SkinnedMeshRenderer? Renderer { get; set; }

    public GameObject? MeshObject { get; set; }

    public GameObject? CollisionObject { get; set; }

    public ParticleSystem? TealParticleSystem { get; set; }

    public ParticleSystem? RedParticleSystem { get; set; }

    /// <summary>
    /// The time of its last key is the length of the flicker; the default lasts 0.3 s at full
    /// opacity.
    /// </summary>
    public AnimationCurve ActivateAlphaCurve { get; set; } = AnimationCurve.Constant(0f, 0.3f, 1f);

    public Texture2D? HoloTexture { get; set; }

    public Texture2D? SolidTexture { get; set; }

    public SfxData? SolidifySfx { get; set; }

    public SfxData? OpenSfx { get; set; }

    public SfxData? CloseSfx { get; set; }

    public SfxData? SteamSfx { get; set; }

    public SfxData? HologramSfx { get; set; }

    public SfxData? ExplosionSfx { get; set; }

    public FlipbookData? SteamFlipbook { get; set; }

    public FlipbookData? ExplosionFlipbook { get; set; }

    public CameraShakeData? ExplosionCameraShakeData { get; set; }

    /// <summary>The bees this comb lets out, made with it and kept for every attack.</summary>
    public LevelElement_Hivemind_Bee[] Bees { get; set; } = [];

    public GameObject? ChunksObject { get; set; }

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public MeshRenderer[] ChunkMeshRenderers { get; set; } = [];

    public AnimationCurve ChunksAlphaCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public AnimationCurve DamageEffectCurve { get; set; } = AnimationCurve.Constant(0f, 0.2f, 0f);

    /// <summary>The player's transform, handed to every bee.</summary>
    public Transform? Target { get; set; }

    public int CombId => _combId;

    public bool Destroyed => _destroyed;

    /// <summary>
    /// Stays true through the waits and the closing flicker. A comb destroyed before it starts
    /// closing still counts as attacking until state 4 finds its health empty and ends the routine.
    /// </summary>
    public bool IsAttacking => _activateCor is { IsRunning: true };

    public Material? MainMaterial => _mainMaterial;

    public Material? GlowMaterial => _glowMaterial;

    /// <summary>
    /// Call it after each return to the pool, since ReturnToPool drops the callback; without one
    /// the comb is still destroyed but tells nobody. The id is passed back unchanged in that call.
    /// </summary>
    public void Init(int combId, Action<int> onCombDestroyed)
    {
        _combId = combId;
        _onCombDestroyed = onCombDestroyed;
    }

    /// <summary>Starts an attack; a comb still busy with the last one starts over.</summary>
    public void ActivateComb()
    {
        // A dead comb stays dead until ReturnToPool, whatever still asks it to open.
        if (_destroyed)
        {
            return;
        }

        (_activateCor ??= new RestartableRoutine(ActivateStep)).Restart();
    }

    /// <summary>On creation, in order: health, materials and shake, debris, then the hit pulse.</summary>
    protected override void Awake()
    {
        HealthInit();
        CombInit();
        ChunksInit();
        DamageEffectInit();
        foreach (var bee in Bees)
        {
            bee.Prepare();
        }

        _activateCor = new RestartableRoutine(ActivateStep);
        _flickerCor = new RestartableRoutine(FlickerStep);
        _steamCor = new RestartableRoutine(SteamStep);
        _chunksCor = new RestartableRoutine(ChunksStep);
        _damageEffectCor = new RestartableRoutine(DamageEffectStep);
        // Their handles are made while loading, so that a fight's first attack allocates nothing either.
        _activateCor.Prepare();
        _flickerCor.Prepare();
        _steamCor.Prepare();
        _chunksCor.Prepare();
        _damageEffectCor.Prepare();
    }

    /// <summary>Back to a whole, closed comb for the next hive.</summary>
    public void ReturnToPool()
    {
        // Routines stop first, or a flicker or pulse still under way could write to the materials
        // after they are reset.
        StopRoutines();
        foreach (var bee in Bees)
        {
            bee.ReturnToPool();
        }

        _destroyed = false;
        _chunksSpawned = false;
        _onCombDestroyed = null;
        Target = null;
        // Full health comes back here; the listeners added in Awake are kept, because Awake does
        // not run again for a reused comb.
        if (Health is not null)
        {
            Health.SetSettings(TeamId, HealthAmount, 0, HealthAmount, resetHealth: true);
        }

        // Undoes the texture swap and the fades of FlickerStep. A comb whose materials were not
        // copied has null here and skips it.
        _mainMaterial?.SetTexture(MainTex, _builtMainTexture);
        _mainMaterial?.SetFloat(Opacity, _builtMainOpacity);
        _mainMaterial?.SetFloat(EmissiveMultiplier, DamageEffectEmissiveRange.X);
        _glowMaterial?.SetTexture(MainTex, _builtGlowTexture);
        _glowMaterial?.SetFloat(Opacity, _builtGlowOpacity);
        _chunkMaterial?.SetFloat(Opacity, _chunkBaseOpacity);
    }

    protected override void OnDestroy()
    {
        StopRoutines();
        if (Health is not null)
        {
            Health.OnHealthEmpty -= _onHealthEmpty;
            Health.OnDamaged -= _onDamaged;
        }
    }

    private void StopRoutines()
    {
        _activateCor?.Stop();
        _flickerCor?.Stop();
        _steamCor?.Stop();
        _chunksCor?.Stop();
        _damageEffectCor?.Stop();
    }

    private void HealthInit()
    {
        if (Health is null)
        {
            return;
        }

        Health.SetSettings(TeamId, HealthAmount, 0, HealthAmount, resetHealth: true);
        Health.OnHealthEmpty += _onHealthEmpty = OnHealthEmpty;
    }

    private void CombInit()
    {
        // With fewer than two materials, or a null one, both copies stay null; the flicker then
        // still keeps its timing but changes nothing on screen.
        if (Renderer is { MaterialCount: >= 2 } renderer && renderer.GetSharedMaterial(0) is { } glow && renderer.GetSharedMaterial(1) is { } main)
        {
            // Copies, because SetFloat and SetTexture on a shared material would change every comb
            // that uses it.
            _glowMaterial = new Material(glow);
            _mainMaterial = new Material(main);
            renderer.SharedMaterials = [_glowMaterial, _mainMaterial];
            _builtMainTexture = _mainMaterial.GetTexture(MainTex);
            _builtGlowTexture = _glowMaterial.GetTexture(MainTex);
            _builtMainOpacity = _mainMaterial.GetFloat(Opacity);
            _builtGlowOpacity = _glowMaterial.GetFloat(Opacity);
        }

        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
    }

    private void ChunksInit()
    {
        // Looks only at the first renderer and gives its material to all, so one copy fades every
        // shard at once. Without it the shards still fly, but do not fade.
        if (ChunkMeshRenderers.Length == 0 || ChunkMeshRenderers[0].SharedMaterial is not { } source)
        {
            return;
        }

        _chunkMaterial = new Material(source);
        _chunkBaseOpacity = _chunkMaterial.GetFloat(Opacity);
        foreach (var chunk in ChunkMeshRenderers)
        {
            chunk.SharedMaterial = _chunkMaterial;
        }
    }

    private void DamageEffectInit()
    {
        if (Health is not null)
        {
            Health.OnDamaged += _onDamaged = OnDamaged;
        }
    }

    /// <summary>
    /// One attack in six states. With the default curves: flicker from 0 to 0.3 s, open, steam at
    /// 0.8 s, bee at 2.05 s, collision off at 2.65 s, closing from 3.45 s to 3.75 s, give or take a
    /// few frames. A restart begins again at state 0 from any of them.
    /// </summary>
    private bool ActivateStep(RestartableRoutine routine)
    {
        switch (routine.State)
        {
            case 0:
                CollisionObject?.SetActive(true);
                AudioController.PlaySfx(SolidifySfx);
                RedParticleSystem?.Play();
                StartFlicker(toSolid: true);
                routine.State = 1;
                routine.Wait = null;
                return true;
            case 1:
                // Checked again each frame until the flicker is over, so the length of the attack
                // follows ActivateAlphaCurve instead of a second constant.
                if (_flickerCor is { IsRunning: true })
                {
                    routine.Wait = null;
                    return true;
                }

                AudioController.PlaySfx(OpenSfx);
                Animator?.SetTrigger(HashOpen);
                _steamCor?.Restart();
                routine.State = 2;
                routine.Wait = BeeWait;
                return true;
            case 2:
                // Destruction does not stop this routine, so health is checked before the bee
                // leaves; a comb with no Health at all lets none out.
                if (Health is { Health: > 0 })
                {
                    ReleaseBee();
                }

                routine.State = 3;
                routine.Wait = HittableWait;
                return true;
            case 3:
                CollisionObject?.SetActive(false);
                routine.State = 4;
                routine.Wait = CloseWait;
                return true;
            case 4:
                // Ends here for a destroyed comb, so the closing sound and flicker do not play for
                // a hidden mesh. A missing Health ends it too, and the comb then stays open.
                if (Health is null || Health.Health <= 0)
                {
                    return false;
                }

                AudioController.PlaySfx(CloseSfx);
                Animator?.SetTrigger(HashClose);
                StartFlicker(toSolid: false);
                routine.State = 5;
                routine.Wait = null;
                return true;
            default:
                if (_flickerCor is { IsRunning: true })
                {
                    routine.Wait = null;
                    return true;
                }

                TealParticleSystem?.Play();
                return false;
        }
    }

    private void ReleaseBee()
    {
        // Takes the first bee not in use. If all are in use, the loop runs out and this attack
        // sends none.
        foreach (var bee in Bees)
        {
            if (!bee.InUse)
            {
                // Placed before it is switched on, so it does not appear where its last flight
                // ended; Init comes last, on an active bee.
                bee.Transform.SetPositionAndRotation(Transform.Position + BeeSpawnOffset, Quaternion.Identity);
                bee.GameObject.SetActive(true);
                bee.Init(Target);
                return;
            }
        }
    }

    private void StartFlicker(bool toSolid)
    {
        _flickerToSolid = toSolid;
        _flickerCor?.Restart();
    }

    private bool FlickerStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _flickerTime = 0f;
            routine.State = 1;
        }

        // Samples first and adds the frame's time after, so the curve starts at time 0. At 60
        // frames a second the default 0.3 s takes about 18 samples; a last key at 0 goes straight
        // to the final look.
        if (_flickerTime < ActivateAlphaCurve.LastKeyTime)
        {
            _mainMaterial?.SetFloat(Opacity, ActivateAlphaCurve.Evaluate(_flickerTime));
            _flickerTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        // The end value is set outright, since the last sample falls somewhere before the last
        // key: 1 for solid, 0.5 for hologram. Both materials take the same picture, but only the
        // main one changes opacity.
        var texture = _flickerToSolid ? SolidTexture : HoloTexture;
        _mainMaterial?.SetTexture(MainTex, texture);
        _glowMaterial?.SetTexture(MainTex, texture);
        _mainMaterial?.SetFloat(Opacity, _flickerToSolid ? SolidOpacity : HologramOpacity);
        return false;
    }

    private bool SteamStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            routine.State = 1;
            routine.Wait = SteamWait;
            return true;
        }

        PooledFlipbooks.PlayAt(SteamFlipbook, Transform.Position + SteamFlipbookOffset);
        AudioController.PlaySfx(SteamSfx);
        return false;
    }

    private void OnDamaged(int currentHealth, int delta)
    {
        // Ignores a damage event that arrives after the health has emptied; OnHealthEmpty stops a
        // pulse begun just before. Together they hold in either order of the two events.
        if (!_destroyed)
        {
            _damageEffectCor?.Restart();
        }
    }

    private bool DamageEffectStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _damageEffectTime = 0f;
            routine.State = 1;
        }

        if (_damageEffectTime < DamageEffectCurve.LastKeyTime)
        {
            // Clamped so that a curve above 1 cannot glow beyond the range. With the range 1 to 5,
            // a factor of 0.5 gives 1 + 4 * 0.5 = 3.
            var factor = MathUtil.Clamp01(DamageEffectCurve.Evaluate(_damageEffectTime));
            _mainMaterial?.SetFloat(EmissiveMultiplier, DamageEffectEmissiveRange.X + ((DamageEffectEmissiveRange.Y - DamageEffectEmissiveRange.X) * factor));
            _damageEffectTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        _mainMaterial?.SetFloat(EmissiveMultiplier, DamageEffectEmissiveRange.X);
        return false;
    }

    /// <summary>Health empty, in order: tell the hive, debris, the burst, the chips.</summary>
    private void OnHealthEmpty()
    {
        if (_destroyed)
        {
            return;
        }

        // Set before the hive is told, so that a call back into ActivateComb is refused and
        // Destroyed already reads true.
        _destroyed = true;
        _damageEffectCor?.Stop();
        _onCombDestroyed?.Invoke(_combId);
        CollisionObject?.SetActive(false);
        ReleaseChunks();
        MeshObject?.SetActive(false);
        TealParticleSystem?.Stop();
        RedParticleSystem?.Stop();
        AudioController.PlaySfx(HologramSfx);
        AudioController.PlaySfx(ExplosionSfx);
        if (ExplosionCameraShakeData is not null)
        {
            _cameraShakeTrait?.Shake(ExplosionCameraShakeData);
        }

        PooledFlipbooks.PlayAt(ExplosionFlipbook, Transform.Position + ExplosionFlipbookOffset);
        ChipSpawner.Spawn(EChipType.Blue, ChipAmount, Transform.Position + ChipSpawnOffset);
    }

    private void ReleaseChunks()
    {
        if (_chunksSpawned || ChunksObject is null)
        {
            return;
        }

        _chunksSpawned = true;
        ChunksObject.SetActive(true);
        foreach (var body in ChunkRigidbodies)
        {
            // Sideways either way, not downward, and flat in depth. A direction of (0.5, 1, 0)
            // gives a velocity of (2, 4, 0) and a spin of (500, 1000, 0).
            var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
            body.Velocity = direction * ChunkRigidbodyForce;
            body.AngularVelocity = direction * 1000f;
        }

        _chunksCor?.Restart();
    }

    private bool ChunksStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _chunksTime = 0f;
            routine.State = 1;
        }

        if (_chunksTime < ChunksAlphaCurve.LastKeyTime)
        {
            _chunkMaterial?.SetFloat(Opacity, ChunksAlphaCurve.Evaluate(_chunksTime));
            _chunksTime += Time.DeltaTime;
            routine.Wait = null;
            return true;
        }

        ChunksObject?.SetActive(false);
        return false;
    }
}
