using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.Audio;
using Tessik.Camera;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Tessik.VariableObjects;
using ObjectPoolService = Tessik.ObjectPool.ObjectPool;

namespace Valdrin.Game.Level.LevelElements.CrystalStatue;

/// <summary>
/// A statue on a stretch of ground with a glowing crystal on top, circled by a ring of enemy orbs that turns once
/// every four seconds. Each bolt in the crystal makes the statue flare; the third shatters it: the crystal flies
/// apart, the orbs vanish in puffs of dust, and the statue pays score and chips.
/// </summary>
public sealed class LevelElement_CrystalStatue : LevelElement
{
    public const int StartHealth = 3;
    public const int ChipAmount = 3;
    public const float SecondsPerRotation = 4.0f;

    /// <summary>Seconds per degree of ring rotation.</summary>
    public const float RotationSpeed = 1f / 90f;

    public const float ChunkRigidbodyForce = 4.0f;

    /// <summary>Emissive multiplier of the base at the peak of a flare (x) and at rest (y).</summary>
    public static readonly Vector2 BaseEmissiveRange = new(6f, 1f);

    /// <summary>The same for the crystal.</summary>
    public static readonly Vector2 CrystalEmissiveRange = new(20f, 9f);

    public static readonly int HashFlipbook = PathHash.Of("Flipbook");

    private static readonly int[] OrbCounts = [4, 6, 8];
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");
    private static readonly int EmissiveMultiplier = Shader.PropertyToID("_EmissiveMultiplier");
    private static readonly int MainTex = Shader.PropertyToID("_MainTex");
    private static readonly Vector3 DustScale = new(0.5f, 0.5f, 1f);

    private readonly List<EnemyOrb> _orbs = new(8);
    private float _rotateRate;
    private float _ringAngle;
    private int _orbCount;
    private bool _exploded;
    private Material? _baseSpriteMaterial;
    private Material? _baseMeshMaterial;
    private Material? _crystalMeshMaterial;
    private Material? _chunkMaterial;
    private float _chunkBaseOpacity;
    private CameraShake? _cameraShakeTrait;
    private readonly RestartableRoutine _damageVisualCor;
    private readonly RestartableRoutine _chunkOpacityCor;
    private float _damageVisualDuration;
    private float _damageVisualTime;
    private float _chunkOpacityDuration;
    private float _chunkOpacityTime;
    private Action<int, int>? _onHealthRemoved;
    private Action? _onHealthEmpty;

    public GameObject? CrystalObject { get; set; }

    public Transform? CrystalAnimatedTransform { get; set; }

    public GameObject? CrystalChunksObject { get; set; }

    public MeshRenderer[] ChunkMR { get; set; } = [];

    public Rigidbody[] ChunkRigidbodies { get; set; } = [];

    public IntObject? ScoreElements { get; set; }

    /// <summary>Score per element difficulty 0..2.</summary>
    public int[] ScoreAmount { get; set; } = [];

    public SpriteRenderer? GroundSpriteRenderer { get; set; }

    public ActorHealth? Health { get; set; }

    public GameObject? DamageableCollisionObject { get; set; }

    /// <summary>Flare of the base after a hit, 0..1; its last key's time is the flare's length.</summary>
    public AnimationCurve DamageEmissiveCurve { get; set; } = AnimationCurve.Constant(0f, 0.3f, 0f);

    public AnimationCurve DamageCrystalEmissiveCurve { get; set; } = AnimationCurve.Constant(0f, 0.3f, 0f);

    public FlipbookData? GenericExplosionRedFlipbook { get; set; }

    public FlipbookData? DustExplosionOrange { get; set; }

    public CameraShakeData? ExplosionCameraShake { get; set; }

    public SfxData? ExplosionSFX { get; set; }

    /// <summary>A bright ping for each hit that does not shatter the statue.</summary>
    public SfxData? HitSFX { get; set; }

    public SpriteRenderer? BaseSpriteRenderer { get; set; }

    public SkinnedMeshRenderer? BaseSMR { get; set; }

    public SkinnedMeshRenderer? CrystalSMR { get; set; }

    /// <summary>A halo round the crystal that shows how far above its resting glow the crystal flares.</summary>
    public SpriteRenderer? CrystalFlareHalo { get; set; }

    public Sprite?[] BaseSprites { get; set; } = [];

    public Texture2D?[] MeshTextures { get; set; } = [];

    /// <summary>Debris opacity over time; its last key's time is how long the debris lasts.</summary>
    public AnimationCurve ChunkOpacityCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>Pivot of the orb ring; it turns about its z axis.</summary>
    public Transform? OrbContainer { get; set; }

    /// <summary>Where each orb is placed before the ring turns on to the next place.</summary>
    public Transform? OrbSpawnPosition { get; set; }

    /// <summary>The orb the ring is made of.</summary>
    public Template? EnemyOrbTemplate { get; set; }

    public bool Exploded => _exploded;

    public LevelElement_CrystalStatue()
    {
        _damageVisualCor = new RestartableRoutine(DamageVisualStep);
        _chunkOpacityCor = new RestartableRoutine(ChunkOpacityStep);
    }

    public bool IsFlaring => _damageVisualCor.IsRunning;

    public int OrbCount => _orbCount;

    public float RotateRate => _rotateRate;

    /// <summary>The orbs of the ring in use now, in the order they were placed.</summary>
    public EnemyOrb GetOrb(int index) => _orbs[index];

    public Material? BaseSpriteMaterial => _baseSpriteMaterial;

    public Material? BaseMeshMaterial => _baseMeshMaterial;

    public Material? CrystalMeshMaterial => _crystalMeshMaterial;

    public Material? ChunkMaterial => _chunkMaterial;

    public override void Init(EnvironmentData environmentData, int elementDifficulty)
    {
        base.Init(environmentData, elementDifficulty);
        HealthInit();
        GroundInit(environmentData);
        TexturesInit();
        SpawnOrbs();
        _rotateRate = Time.FixedDeltaTime / RotationSpeed;
        _cameraShakeTrait = CameraController.Instance?.GetTrait<CameraShake>();
    }

    /// <summary>
    /// While the run loads: the listeners, the statue's own materials and the largest ring it can need, so that
    /// no placement makes any of them. The orbs wait hidden under the ring until a placement takes them.
    /// </summary>
    protected override void Awake()
    {
        _damageVisualCor.Prepare();
        _chunkOpacityCor.Prepare();
        _onHealthRemoved = OnHealthRemoved;
        _onHealthEmpty = OnHealthEmpty;
        MaterialsInit();
        OrbsCreate();
    }

    public override void ReturnToPool()
    {
        base.ReturnToPool();
        StopRoutinesAndListeners();
        _exploded = false;
        _orbCount = 0;
        _ringAngle = 0f;
        SetEmissive(BaseEmissiveRange.Y, CrystalEmissiveRange.Y);
        _chunkMaterial?.SetFloat(Opacity, _chunkBaseOpacity);
    }

    protected override void FixedUpdate()
    {
        if (OrbContainer is null)
        {
            return;
        }

        // Clockwise; kept as an angle so that a long stay does not drift the ring out of shape.
        _ringAngle -= _rotateRate;
        if (_ringAngle <= -360f)
        {
            _ringAngle += 360f;
        }

        OrbContainer.LocalRotation = EulerAngles.AboutZ(_ringAngle);
        for (var i = 0; i < _orbCount; i++)
        {
            _orbs[i].Transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnDestroy() => StopRoutinesAndListeners();

    private void StopRoutinesAndListeners()
    {
        _damageVisualCor.Stop();
        _chunkOpacityCor.Stop();
        if (Health is not null)
        {
            Health.OnDamaged -= _onHealthRemoved;
            Health.OnHealthEmpty -= _onHealthEmpty;
        }
    }

    private void HealthInit()
    {
        if (Health is null)
        {
            return;
        }

        Health.SetSettings(TeamId, StartHealth, 0, StartHealth, resetHealth: true);
        Health.OnDamaged += _onHealthRemoved ??= OnHealthRemoved;
        Health.OnHealthEmpty += _onHealthEmpty ??= OnHealthEmpty;
    }

    private void GroundInit(EnvironmentData environmentData)
    {
        if (GroundSpriteRenderer is not null)
        {
            GroundSpriteRenderer.Sprite = environmentData.GetRandomGroundLongSprite();
        }
    }

    private void TexturesInit()
    {
        MaterialsInit();
        if (BaseSpriteRenderer is not null && BaseSprites.Length > 0)
        {
            BaseSpriteRenderer.Sprite = BaseSprites[Math.Clamp(_elementDifficulty, 0, BaseSprites.Length - 1)];
        }

        if (MeshTextures.Length > 0)
        {
            _baseMeshMaterial?.SetTexture(MainTex, MeshTextures[Math.Clamp(_elementDifficulty, 0, MeshTextures.Length - 1)]);
        }
    }

    /// <summary>The statue's own copies of its materials, made once and kept for every later placement.</summary>
    private void MaterialsInit()
    {
        _baseSpriteMaterial ??= OwnCopy(BaseSpriteRenderer);
        _baseMeshMaterial ??= OwnCopy(BaseSMR);
        _crystalMeshMaterial ??= OwnCopy(CrystalSMR);
        if (_chunkMaterial is null && ChunkMR.Length > 0 && ChunkMR[0].SharedMaterial is { } shared)
        {
            _chunkMaterial = new Material(shared);
            _chunkBaseOpacity = _chunkMaterial.GetFloat(Opacity);
            foreach (var chunk in ChunkMR)
            {
                chunk.SharedMaterial = _chunkMaterial;
            }
        }
    }

    private static Material? OwnCopy(Renderer? renderer)
    {
        if (renderer?.SharedMaterial is not { } shared)
        {
            return null;
        }

        var copy = new Material(shared);
        renderer.SharedMaterial = copy;
        return copy;
    }

    /// <summary>As many orbs as the hardest ring holds, hidden under the ring.</summary>
    private void OrbsCreate()
    {
        if (OrbContainer is null || EnemyOrbTemplate is null || _orbs.Count > 0)
        {
            return;
        }

        for (var i = 0; i < OrbCounts[^1]; i++)
        {
            var orb = EnemyOrbTemplate.Instantiate(OrbContainer).GetComponent<EnemyOrb>();
            if (orb is null)
            {
                return;
            }

            orb.GameObject.SetActive(false);
            _orbs.Add(orb);
        }
    }

    /// <summary>Places each orb at the spawn point and turns the ring on by its share of a turn: they end up evenly spaced.</summary>
    private void SpawnOrbs()
    {
        OrbsCreate();
        if (OrbContainer is null || OrbSpawnPosition is null)
        {
            return;
        }

        _orbCount = Math.Min(OrbCounts[Math.Clamp(_elementDifficulty, 0, OrbCounts.Length - 1)], _orbs.Count);
        var turn = 360f / _orbCount;
        for (var i = 0; i < _orbCount; i++)
        {
            var orb = _orbs[i];
            orb.GameObject.SetActive(true);
            orb.Init(_elementDifficulty);
            orb.Transform.Position = OrbSpawnPosition.Position;
            _ringAngle += turn;
            OrbContainer.LocalRotation = EulerAngles.AboutZ(_ringAngle);
        }

        // A whole turn: the ring is back where it started.
        _ringAngle %= 360f;
        OrbContainer.LocalRotation = EulerAngles.AboutZ(_ringAngle);
    }

    private void OnHealthRemoved(int currentHealth, int delta)
    {
        if (_exploded)
        {
            return;
        }

        _damageVisualCor.Restart();
        if (Health is not null && currentHealth > Health.HealthMin)
        {
            AudioController.PlaySfx(HitSFX);
        }
    }

    private bool DamageVisualStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _damageVisualDuration = DamageEmissiveCurve.LastKeyTime;
            _damageVisualTime = 0f;
            routine.State = 1;
        }
        else
        {
            _damageVisualTime += Time.DeltaTime;
        }

        if (_damageVisualTime < _damageVisualDuration)
        {
            SetEmissive(
                MathUtil.Lerp(BaseEmissiveRange.X, BaseEmissiveRange.Y, DamageEmissiveCurve.Evaluate(_damageVisualTime)),
                MathUtil.Lerp(CrystalEmissiveRange.X, CrystalEmissiveRange.Y, DamageCrystalEmissiveCurve.Evaluate(_damageVisualTime)));
            routine.Wait = null;
            return true;
        }

        SetEmissive(BaseEmissiveRange.Y, CrystalEmissiveRange.Y);
        return false;
    }

    private void SetEmissive(float baseValue, float crystalValue)
    {
        _baseSpriteMaterial?.SetFloat(EmissiveMultiplier, baseValue);
        _baseMeshMaterial?.SetFloat(EmissiveMultiplier, baseValue);
        _crystalMeshMaterial?.SetFloat(EmissiveMultiplier, crystalValue);
        if (CrystalFlareHalo is not null)
        {
            CrystalFlareHalo.Color = Color.White.WithAlpha(MathUtil.InverseLerp(CrystalEmissiveRange.Y, CrystalEmissiveRange.X, crystalValue));
        }
    }

    private void OnHealthEmpty()
    {
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        DamageableCollisionObject?.SetActive(false);
        ParticleSystem?.Stop();
        var crystalPosition = CrystalObject is null ? Transform.Position : CrystalObject.Transform.Position;
        var piecesPosition = CrystalAnimatedTransform is null ? crystalPosition : CrystalAnimatedTransform.Position;
        PlayPooled(crystalPosition, GenericExplosionRedFlipbook, scaled: false);
        if (ExplosionCameraShake is not null)
        {
            _cameraShakeTrait?.Shake(ExplosionCameraShake);
        }

        AudioController.PlaySfx(ExplosionSFX);
        ChunksLaunch(piecesPosition);
        for (var i = 0; i < _orbCount; i++)
        {
            var orb = _orbs[i];
            PlayPooled(orb.Transform.Position, DustExplosionOrange, scaled: true);
            orb.GameObject.SetActive(false);
        }

        CrystalObject?.SetActive(false);
        if (ScoreElements is not null && _elementDifficulty < ScoreAmount.Length)
        {
            ScoreElements.Value += ScoreAmount[_elementDifficulty];
        }

        ChipSpawner.Spawn((EChipType)_elementDifficulty, ChipAmount, piecesPosition);
    }

    private static void PlayPooled(Vector3 position, FlipbookData? data, bool scaled)
    {
        if (data is null || ObjectPoolService.Get(HashFlipbook) is not Flipbook flipbook)
        {
            return;
        }

        flipbook.Transform.Position = position;
        if (scaled)
        {
            flipbook.Transform.LocalScale = DustScale;
        }

        flipbook.Play(data);
    }

    private void ChunksLaunch(Vector3 position)
    {
        if (CrystalChunksObject is null)
        {
            return;
        }

        CrystalChunksObject.Transform.Position = position;
        CrystalChunksObject.SetActive(true);
        _chunkOpacityCor.Restart();
        foreach (var body in ChunkRigidbodies)
        {
            var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0f, 1f), 0f);
            body.Velocity = direction * ChunkRigidbodyForce;
            body.AngularVelocity = direction * 1000f;
        }
    }

    private bool ChunkOpacityStep(RestartableRoutine routine)
    {
        if (routine.State == 0)
        {
            _chunkOpacityDuration = ChunkOpacityCurve.LastKeyTime;
            _chunkOpacityTime = 0f;
            routine.State = 1;
        }
        else
        {
            _chunkOpacityTime += Time.DeltaTime;
        }

        if (_chunkOpacityTime < _chunkOpacityDuration)
        {
            _chunkMaterial?.SetFloat(Opacity, ChunkOpacityCurve.Evaluate(_chunkOpacityTime));
            routine.Wait = null;
            return true;
        }

        CrystalChunksObject?.SetActive(false);
        return false;
    }
}
