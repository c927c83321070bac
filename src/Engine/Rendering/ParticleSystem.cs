using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A small emitter: particles leave the transform at a rate, fly at a speed within a cone, fall with gravity,
/// change colour and size over their life and die. The pool is allocated once (<see cref="MaxParticles"/>);
/// running it allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[128];
    private RandomGenerator _random = new(0x5EED);
    private float _emitDebt;
    private float _playTime;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref _particles, value);
            AliveCount = Math.Min(AliveCount, value);
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Lifetimes vary by up to this fraction.</summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    public float Speed { get; set; } = 1f;

    public float SpeedVariation { get; set; } = 0.25f;

    /// <summary>Direction of flight, degrees counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full cone width in degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the transform.</summary>
    public float ShapeRadius { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>World size of a particle at birth and at death.</summary>
    public float StartSize { get; set; } = 0.05f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Spin range in degrees per second (each particle picks within ±).</summary>
    public float Spin { get; set; }

    /// <summary>The picture of one particle; plain squares without one.</summary>
    public Sprite? Sprite { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>Starts playing before its first frame.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Emission length of one cycle when not looping.</summary>
    public float Duration { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public int AliveCount { get; private set; }

    /// <summary>Playing, or particles still in flight.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
    }

    /// <summary>Stops emitting; particles in flight live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => AliveCount = 0;

    /// <summary>Seeds the particle generator, for reproducible effects.</summary>
    public void Seed(int seed) => _random = new RandomGenerator(seed);

    /// <summary>Emits <paramref name="count"/> particles at once, as far as the pool allows.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        for (var i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            ref var particle = ref _particles[AliveCount++];
            var angle = (Direction + _random.Range(-Spread / 2f, Spread / 2f)) * MathUtil.Deg2Rad;
            var speed = Speed * (1f + _random.Range(-SpeedVariation, SpeedVariation));
            var offsetAngle = _random.Range(0f, MathF.Tau);
            var offset = ShapeRadius * MathF.Sqrt(_random.Value());
            particle.Position = new Vector2(origin.X + (MathF.Cos(offsetAngle) * offset), origin.Y + (MathF.Sin(offsetAngle) * offset));
            particle.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            particle.Age = 0f;
            particle.Lifetime = MathF.Max(0.01f, Lifetime * (1f + _random.Range(-LifetimeVariation, LifetimeVariation)));
            particle.Size = 1f;
            particle.Rotation = _random.Range(0f, 360f);
            particle.Spin = _random.Range(-Spin, Spin);
        }
    }

    // Start rather than Awake: a system built in code is configured after AddComponent, before its first frame.
    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnCloned(Engine.Scenes.Component original)
    {
        base.OnCloned(original);
        AliveCount = 0;
        _random = new RandomGenerator((int)_random.NextUInt());
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="deltaTime"/> seconds (Update does this every frame).</summary>
    public void Simulate(float deltaTime)
    {
        var gravity = Gravity * deltaTime;
        for (var i = 0; i < AliveCount; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                i--;
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.Spin * deltaTime;
        }

        if (!IsPlaying)
        {
            return;
        }

        _playTime += deltaTime;
        _emitDebt += EmissionRate * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (!Looping && _playTime >= Duration)
        {
            IsPlaying = false;
        }
    }

    internal override void Emit(RenderList list, in RenderView view)
    {
        if (AliveCount == 0)
        {
            return;
        }

        var texture = Sprite?.Texture ?? BuiltinTextures.White;
        var region = Sprite?.Region ?? new RectInt(0, 0, 1, 1);
        var center = new Vector2(0.5f, 0.5f);
        list.BeginRenderer(Transform.Position.Z, SortingOrder, BatchOf(texture, false, Blend), Rank);
        for (var i = 0; i < AliveCount; i++)
        {
            ref readonly var particle = ref _particles[i];
            var life = particle.Age / particle.Lifetime;
            var size = MathUtil.LerpUnclamped(StartSize, EndSize, life);
            var texelsPerUnit = region.Width / MathF.Max(size, 1e-4f);
            var placement = Matrix4x4.CreateRotationZ(particle.Rotation * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(particle.Position.X, particle.Position.Y, 0f);
            QuadEmitter.Add(list, view, placement, texture, region.X, region.Y, region.Width, region.Height, center, texelsPerUnit, false, false, Color.Lerp(StartColor, EndColor, life), Blend, this);
        }
    }
}
