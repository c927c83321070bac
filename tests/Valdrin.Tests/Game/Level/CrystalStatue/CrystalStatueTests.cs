/*
 * Exercises one crystal statue on a small stage: the make-up and turning of its orb ring, the
 * flare and shatter that hits cause, the look of each difficulty and the harm done to a player who
 * walks in. Most hits are dealt straight to the statue's health so that their timing is exact; one
 * test fires a real bolt to cover the flight through the ring. OrbAngles takes a snapshot of the
 * ring, and Wrap turns the difference of two snapshots into a signed turn. Each stage is built for
 * one difficulty and disposed with its test.
 */
using System.Numerics;
using Engine.Rendering;
using Valdrin.Content.Templates.Level.CrystalStatue;
using Valdrin.Game;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements.CrystalStatue;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using L = Valdrin.Content.Templates.Level.CrystalStatue.CrystalStatueLayout;
using Statue = Valdrin.Game.Level.LevelElements.CrystalStatue.LevelElement_CrystalStatue;

namespace Valdrin.Tests.Game.Level.CrystalStatue;

[Collection(ArtCollection.Name)]
public sealed class CrystalStatueTests(ArtFixture fixture)
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 6)]
    [InlineData(2, 8)]
    public void The_ring_holds_the_difficultys_orbs_evenly_spaced_round_the_crystal_in_the_difficultys_look(int difficulty, int orbs)
    {
        using var stage = Stage(difficulty);
        var statue = StatueOf(stage);
        Assert.Equal(orbs, statue.OrbCount);
        var angles = OrbAngles(statue);
        for (var i = 0; i < orbs; i++)
        {
            var orb = statue.GetOrb(i);
            Assert.True(orb.GameObject.ActiveSelf);
            Assert.Equal(L.RingRadius, Vector3.Distance(orb.Transform.Position, statue.OrbContainer!.Position), 3);
            Assert.Equal(difficulty, orb.ElementDifficulty);
            // Each orb carries a look for every difficulty, and only the one that matches may be
            // active.
            for (var look = 0; look < orb.OrbSets.Length; look++)
            {
                Assert.Equal(look == difficulty, orb.OrbSets[look]!.ActiveSelf);
            }

            // The index wraps so that the last orb is also measured against the first. The gaps
            // are 90, 60 and 45 degrees for 4, 6 and 8 orbs, and the absolute value leaves the
            // order round the ring open.
            var gap = Wrap(angles[(i + 1) % orbs] - angles[i]);
            Assert.Equal(360f / orbs, MathF.Abs(gap), 1);
        }

        // The spares of a harder ring wait hidden.
        var spares = statue.OrbContainer!.GameObject.GetComponentsInChildren<EnemyOrb>(includeInactive: true);
        // The ring holds eight orbs on each difficulty, as many as the hardest shows, so
        // difficulty 0 leaves four of them hidden. The search has to include inactive objects to
        // find those.
        Assert.Equal(8, spares.Length);
        Assert.Equal(orbs, spares.Count(o => o.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_ring_turns_clockwise_a_quarter_turn_a_second_and_the_orbs_do_not_turn_themselves()
    {
        using var stage = Stage(1);
        var statue = StatueOf(stage);
        Assert.Equal(1.8f, statue.RotateRate, 4);
        var before = OrbAngles(statue);
        stage.Host.RunSeconds(1.0);
        var after = OrbAngles(statue);
        for (var i = 0; i < statue.OrbCount; i++)
        {
            // Atan2 angles grow anticlockwise, so a clockwise quarter turn reads as -90. The
            // margin of 1.9 is just over one RotateRate of 1.8.
            Assert.InRange(Wrap(after[i] - before[i]), -90f - 1.9f, -90f + 1.9f);
            // The orbs ride on a turning container, yet their world rotation has to stay at
            // identity so that they remain upright.
            Assert.Equal(Quaternion.Identity, statue.GetOrb(i).Transform.Rotation);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_hits_flare_the_statue_each_from_the_start_and_the_third_shatters_it_mid_flare_paying_once(int difficulty)
    {
        using var stage = Stage(difficulty);
        var statue = StatueOf(stage);
        var baseMaterial = statue.BaseSpriteMaterial!;
        var crystalMaterial = statue.CrystalMeshMaterial!;
        var emissive = ShaderProperties.EmissiveMultiplier;

        statue.Health!.Damage(1);
        stage.Host.RunSeconds(0.2);
        Assert.True(statue.IsFlaring);
        var faded = baseMaterial.GetFloat(emissive);
        // After 0.2 seconds the glow has to be partway through its fade, or the next hit could not
        // show that it restarts from the peak.
        Assert.InRange(faded, 1.01f, 5.99f);

        // The second hit starts the flare again from its peak.
        statue.Health.Damage(1);
        Assert.Equal(Statue.BaseEmissiveRange.X, baseMaterial.GetFloat(emissive), 3);
        Assert.Equal(Statue.BaseEmissiveRange.X, statue.BaseMeshMaterial!.GetFloat(emissive), 3);
        Assert.Equal(Statue.CrystalEmissiveRange.X, crystalMaterial.GetFloat(emissive), 3);
        // A few steps on, the flare is still running, so the third hit lands in the middle of it.
        stage.Host.Step(3);
        Assert.True(statue.IsFlaring);
        Assert.False(statue.Exploded);
        Assert.Equal(0, stage.Shared.ScoreElements.Value);

        // Read before the last hit, because the chunks have to appear where the animated crystal
        // was at that moment.
        var crystalAt = statue.CrystalAnimatedTransform!.Position;
        statue.Health.Damage(1);
        Assert.True(statue.Exploded);
        Assert.False(statue.CrystalObject!.ActiveSelf);
        Assert.False(statue.DamageableCollisionObject!.ActiveSelf);
        Assert.False(statue.ParticleSystem!.IsPlaying);
        Assert.True(statue.CrystalChunksObject!.ActiveSelf);
        Assert.Equal(crystalAt, statue.CrystalChunksObject.Transform.Position);
        for (var i = 0; i < statue.OrbCount; i++)
        {
            Assert.False(statue.GetOrb(i).GameObject.ActiveSelf);
        }

        var effects = stage.PlayingFlipbooks();
        Assert.Single(effects, f => f == statue.GenericExplosionRedFlipbook);
        // One dust burst for each orb in play, so the hidden spares must not add any: difficulty 0
        // gives four.
        Assert.Equal(statue.OrbCount, effects.Count(f => f == statue.DustExplosionOrange));
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);

        // Nothing more is paid for a statue that is already in pieces.
        statue.Health.Kill();
        statue.Health.Damage(1);
        // This wait is long enough for the chips to be counted, the chunks to be hidden and both
        // glows to settle at the resting end of their ranges, although the shatter cut into a
        // flare.
        stage.Host.RunSeconds(1.5);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        Assert.Equal(3 * Chip.ValueOf((EChipType)difficulty), stage.Chips);
        Assert.False(statue.CrystalChunksObject.ActiveSelf);
        Assert.Equal(Statue.BaseEmissiveRange.Y, baseMaterial.GetFloat(emissive));
        Assert.Equal(Statue.CrystalEmissiveRange.Y, crystalMaterial.GetFloat(emissive));
    }

    [Fact]
    public void A_bolt_flies_through_the_ring_into_the_crystal_and_the_ring_keeps_turning_hidden_after_the_shatter()
    {
        using var stage = Stage(2);
        var statue = StatueOf(stage);
        var crystal = statue.CrystalAnimatedTransform!.Position;

        // From the ring's left edge: the bolt crosses the orbs' circle on its way in.
        stage.FireBolt(new Vector3(crystal.X - L.RingRadius - 0.3f, crystal.Y, 0f));
        stage.Host.RunSeconds(0.2);
        // Exactly one point is lost, so the bolt passed the orbs and struck the crystal once.
        Assert.Equal(Statue.StartHealth - 1, statue.Health!.Health);

        // Three single hits shatter a statue and the bolt was the first, so two more points finish
        // it. The ring's angles are then read while its orbs are hidden, and half a second still
        // has to give half of the quarter turn, 45 degrees.
        statue.Health.Damage(2);
        var before = OrbAngles(statue);
        stage.Host.RunSeconds(0.5);
        var after = OrbAngles(statue);
        Assert.InRange(Wrap(after[0] - before[0]), -45f - 1.9f, -45f + 1.9f);
    }

    [Fact]
    public void Each_difficulty_has_its_own_plinth_and_column()
    {
        // A set keeps equal entries once, so two difficulties that share a sprite or texture would
        // leave fewer than three. Nulls are filtered out of the counts below.
        var plinths = new HashSet<Sprite?>();
        var columns = new HashSet<Texture2D?>();
        for (var difficulty = 0; difficulty < 3; difficulty++)
        {
            using var stage = Stage(difficulty);
            var statue = StatueOf(stage);
            plinths.Add(statue.BaseSpriteRenderer!.Sprite);
            columns.Add(statue.BaseMeshMaterial!.GetTexture(ShaderProperties.MainTex));
            // The texture was read from the statue's own material field; this ties that material
            // to the one the renderer draws with.
            Assert.Same(statue.BaseMeshMaterial, statue.BaseSMR!.SharedMaterial);
        }

        Assert.Equal(3, plinths.Count(p => p is not null));
        Assert.Equal(3, columns.Count(c => c is not null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_passive_player_walking_into_the_ring_is_hurt_but_never_carried_off_his_feet(int difficulty)
    {
        using var stage = Stage(difficulty);
        var statue = StatueOf(stage);
        stage.Shared.OnGameStart.Invoke();
        var highest = 0f;
        // The condition also records the greatest height each time it is checked, so a brief lift
        // is caught as well. The walk ends when he dies or is 0.3 past the ring's right edge,
        // within 1200 steps.
        var over = stage.Host.StepUntil(
            () =>
            {
                highest = MathF.Max(highest, stage.Player.Transform.Position.Y);
                return stage.Health.Health == 0 || stage.Player.Transform.Position.X > statue.OrbContainer!.Position.X + L.RingRadius + 0.3f;
            },
            60 * 20);
        Assert.True(over, $"the player neither died nor got past the ring: at {stage.Player.Transform.Position}, health {stage.Health.Health}");
        Assert.True(stage.Health.Health < 3, "the ring never touched him");
        Assert.True(highest < 0.1f, $"the ring lifted him to {highest}");
        // Touching the orbs must hurt only the player and leave the statue standing.
        Assert.False(statue.Exploded);
    }

    private ElementStage Stage(int difficulty) => new(fixture.Art, CrystalStatueTemplates.Path, difficulty, (-L.Width / 2f) + 0.1f);

    private static Statue StatueOf(ElementStage stage) => (Statue)stage.Element;

    /// <summary>Each orb's angle round the ring's pivot, in degrees.</summary>
    private static float[] OrbAngles(Statue statue)
    {
        // World positions are used, so the result includes the container's turn and works for
        // hidden orbs too.
        var centre = statue.OrbContainer!.Position;
        var angles = new float[statue.OrbCount];
        for (var i = 0; i < angles.Length; i++)
        {
            var offset = statue.GetOrb(i).Transform.Position - centre;
            angles[i] = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        }

        return angles;
    }

    /// <summary>An angle brought into (−180, 180].</summary>
    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so both ends need a correction. An orb that
        // turns clockwise from -170 to 100 gives a difference of 270, which becomes -90; an input
        // of -180 becomes 180.
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
