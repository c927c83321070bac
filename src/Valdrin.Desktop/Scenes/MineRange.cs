/*
 * Runs an endless firing loop from a few timers, without physics. Configure hands over the scene
 * objects, and until then Update does nothing. Update advances the charge clock, launches the bolt
 * when a period is full, moves it while it flies, and then derives the look of blast, mine and
 * aberration from the time since the last hit. Fire, Fly and Hit share the flying flag and the
 * trail buffer, and there is one bolt, which is reused for each shot.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Valdrin.Desktop.Scenes;

/// <summary>
/// The gallery's little shooting range, in the camera's space: the orb charges, fires a bolt with a trail at the
/// mine, the mine bursts (explosion flipbook, sparks, a short aberration pulse) and comes back, over and over.
/// </summary>
public sealed class MineRange : Behaviour
{
    public const float Period = 2.5f;
    private const float BoltSpeed = 2.6f;
    private const float RespawnAfter = 1.05f;
    private const float PulseLength = 0.3f;
    private const float PulsePeak = 0.35f;
    private const int TrailPoints = 8;

    // Labels made once: the bar's caption changes every tenth without allocating.
    private static readonly string[] ChargeTexts = Enumerable.Range(0, 11).Select(i => $"{i * 10} %").ToArray();

    private static readonly int ExplodeState = Animator.StringToHash("Explode");

    private readonly Vector3[] _trail = new Vector3[TrailPoints];
    private Parts? _parts;
    private float _time;
    /// <summary>
    /// Starts huge so that, before the first hit, the mine shows at full opacity and neither blast
    /// nor pulse is on.
    /// </summary>
    private float _sinceHit = float.MaxValue;
    private bool _flying;

    public bool AberrationOn { get; set; } = true;

    public Image? ChargeBar { get; set; }

    public Text? ChargeLabel { get; set; }

    /// <summary>Shots that reached the mine.</summary>
    public int Hits { get; private set; }

    public void Configure(Parts parts) => _parts = parts;

    protected override void Update()
    {
        if (_parts is null)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        _time += deltaTime;
        if (_time >= Period)
        {
            // Subtracting the period instead of zeroing keeps the overshoot, so the rhythm does
            // not drift: 2.49 s plus a 0.02 s frame leaves 0.01 s. At most one shot is fired per
            // frame.
            _time -= Period;
            Fire(_parts);
        }

        if (_flying)
        {
            Fly(_parts, deltaTime);
        }

        // Runs after Fly, so a hit in this frame already shows its effects, aged by one frame.
        _sinceHit += deltaTime;
        _parts.Blast.Enabled = _sinceHit < 0.5f;
        var back = _sinceHit - RespawnAfter;
        _parts.Mine.Enabled = back >= 0f;
        // Below zero the clamp gives alpha 0; after that the mine fades in over 0.25 s, so 0.1 s
        // after its return alpha is 0.4.
        _parts.Mine.Color = Color.White.WithAlpha(Math.Clamp(back / 0.25f, 0f, 1f));
        // The pulse starts at its peak and falls in a straight line: 0.15 s after a hit it is 0.35
        // * 0.5 = 0.175.
        _parts.Aberration.Intensity = AberrationOn && _sinceHit < PulseLength ? PulsePeak * (1f - (_sinceHit / PulseLength)) : 0f;

        var charge = _time / Period;
        if (ChargeBar is not null)
        {
            ChargeBar.FillAmount = charge;
        }

        if (ChargeLabel is not null)
        {
            // Truncation picks the tenth already reached, so a charge of 0.57 shows "50 %". The
            // clamp covers a long frame that leaves the charge above 1.
            ChargeLabel.Value = ChargeTexts[Math.Clamp((int)(charge * 10f), 0, 10)];
        }
    }

    private void Fire(Parts parts)
    {
        // Turns the orb's position into an offset from the bolt's parent, which must exist. Only
        // the translation is undone, so the parent is taken to be unrotated and unscaled. The bolt
        // keeps its own Z.
        var start = parts.Orb.Position - parts.Bolt.Parent!.Position;
        parts.Bolt.LocalPosition = start with { Z = parts.Bolt.LocalPosition.Z };
        // Collapsing the trail onto the start keeps points of the previous shot from drawing a
        // line across the range.
        Array.Fill(_trail, parts.Bolt.LocalPosition with { Z = 0f });
        parts.Trail.SetPositions(_trail);
        parts.BoltRenderer.Enabled = true;
        parts.Trail.Enabled = true;
        _flying = true;
    }

    private void Fly(Parts parts, float deltaTime)
    {
        var position = parts.Bolt.LocalPosition + new Vector3(BoltSpeed * deltaTime, 0f, 0f);
        var target = parts.Mine.Transform.LocalPosition.X;
        // Compares local X values, so bolt and mine must share a coordinate space. Testing for "at
        // or past" means a long step cannot jump over the mine.
        if (position.X >= target - 0.08f)
        {
            Hit(parts);
            return;
        }

        parts.Bolt.LocalPosition = position;

        // The trail runs from its oldest point (thin, faded) to the bolt's head.
        Array.Copy(_trail, 1, _trail, 0, TrailPoints - 1);
        // One point is added per frame, so the trail's length follows the frame rate: at 60 frames
        // per second its 7 gaps of about 0.043 span some 0.3 units.
        _trail[^1] = new Vector3(position.X - 0.1f, position.Y, 0f);
        parts.Trail.SetPositions(_trail);
    }

    private void Hit(Parts parts)
    {
        _flying = false;
        parts.BoltRenderer.Enabled = false;
        parts.Trail.Enabled = false;
        _sinceHit = 0f;
        Hits++;
        parts.Blast.Enabled = true;
        parts.BlastAnimator.Play(ExplodeState, 0, 0f);
        parts.Sparks.Emit(28);
    }

    public sealed record Parts(
        Transform Orb,
        Transform Bolt,
        SpriteRenderer BoltRenderer,
        LineRenderer Trail,
        SpriteRenderer Mine,
        SpriteRenderer Blast,
        Animator BlastAnimator,
        ParticleSystem Sparks,
        ChromaticAberration Aberration);
}
