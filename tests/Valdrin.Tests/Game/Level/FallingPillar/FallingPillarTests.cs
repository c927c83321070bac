/*
 * Checks one falling pillar on a stage of its own: how it drops, takes hits, reflects bolts, hurts
 * the player and pays out. Tests about hits and bolts call Landed, which drops the pillar directly
 * and waits until it stands, so the player plays no part in them. The passive-player test instead
 * starts the game and lets the walk fire the drop trigger. Bolts go through AimAt, which picks a
 * start beside one of the three segments. Art comes from the fixture shared by the collection,
 * while each test builds and disposes its own stage.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.FallingPillar;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using L = Valdrin.Content.Templates.Level.FallingPillar.FallingPillarLayout;

namespace Valdrin.Tests.Game.Level.FallingPillar;

[Collection(ArtCollection.Name)]
public sealed class FallingPillarTests(ArtFixture fixture)
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void Only_the_last_of_its_hits_bursts_the_pillar_earlier_ones_flash_and_the_burst_pays_score_and_four_chips(int difficulty, int hits)
    {
        using var stage = Stage(difficulty);
        var pillar = Landed(stage);
        var material = pillar.PillarMaterial!;
        // Runs for the hits before the last: with 4 hits it passes three times, and the fourth
        // falls to the Damage call after the loop.
        for (var hit = 1; hit < hits; hit++)
        {
            pillar.Health!.Damage(1);
            // The flash is read through the texture switch, which must be 1 two steps after the
            // hit and back at 0 after another 0.4 seconds, with the pillar still opaque and
            // standing.
            stage.Host.Step(2);
            Assert.Equal(1f, material.GetFloat(ShaderProperties.TexSwitch));
            stage.Host.RunSeconds(0.4);
            Assert.Equal(0f, material.GetFloat(ShaderProperties.TexSwitch));
            Assert.Equal(1f, material.GetFloat(ShaderProperties.Opacity));
            Assert.False(pillar.Destroyed);
            Assert.True(pillar.MeshObject!.ActiveSelf);
        }

        pillar.Health!.Damage(1);
        // No step runs between the damage and these checks, so the burst has to happen inside the
        // Damage call itself.
        Assert.True(pillar.Destroyed);
        Assert.False(pillar.MeshObject!.ActiveSelf);
        Assert.False(pillar.CollisionObject!.ActiveSelf);
        Assert.False(pillar.DamageTriggerObject!.ActiveSelf);
        Assert.True(pillar.ChunksObject!.ActiveSelf);
        // Chunks must carry the very material instance the pillar used, so that they show the same
        // texture as the pillar they came from.
        Assert.All(pillar.PillarChunkMeshRenderers, r => Assert.Same(material, r.SharedMaterial));
        var bursts = stage.PlayingFlipbooks();
        Assert.Single(bursts, f => f == pillar.GenericExplosionBlueFlipbook);
        Assert.Equal(3, bursts.Count(f => f == pillar.FallingPillarExplosionFlipbook));

        // The chunks must be gone and the reward complete after this wait. The difficulty doubles
        // as the chip type, so a harder pillar's four chips are counted at that type's value.
        stage.Host.RunSeconds(1.6);
        Assert.False(pillar.ChunksObject.ActiveSelf);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        Assert.Equal(4 * Chip.ValueOf((EChipType)difficulty), stage.Chips);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void From_difficulty_one_the_marked_segment_sends_a_bolt_back_with_team_one_and_takes_no_damage(int difficulty)
    {
        using var stage = Stage(difficulty);
        var pillar = Landed(stage);
        var marked = pillar.ReflectiveSegment;
        Assert.InRange(marked, 0, 2);
        // One texture per marked segment, so the index that picks the reflecting segment must also
        // pick the picture the player sees.
        var textures = difficulty == 1 ? pillar.ReflectionMediumTextures : pillar.ReflectionHardTextures;
        Assert.Same(textures[marked], pillar.PillarMaterial!.GetTexture(ShaderProperties.MainTex));

        var reflected = stage.FireBolt(AimAt(pillar, marked));
        stage.Host.RunSeconds(0.15);
        // A reflected bolt must change team as well as direction; it was fired rightwards, so a
        // negative X velocity means it is flying back.
        Assert.Equal(1, reflected.TeamId);
        Assert.True(reflected.Rigidbody!.Velocity.X < 0f, $"the bolt flies on at {reflected.Rigidbody.Velocity}");
        Assert.Equal(pillar.Health!.HealthStart, pillar.Health.Health);

        // Picks a neighbour of the marked segment and wraps round: 0 gives 1, and 2 gives 0. The
        // hit there must cost exactly one health, which shows that only the marked segment is
        // protected.
        var plain = (marked + 1) % 3;
        stage.FireBolt(AimAt(pillar, plain));
        stage.Host.RunSeconds(0.15);
        Assert.Equal(pillar.Health.HealthStart - 1, pillar.Health.Health);
    }

    [Fact]
    public void At_difficulty_zero_every_segment_takes_the_hits()
    {
        using var stage = Stage(0);
        var pillar = Landed(stage);
        // An index of -1 means that no segment reflects, and the pillar then keeps its renderer's
        // shared material.
        Assert.Equal(-1, pillar.ReflectiveSegment);
        Assert.Same(pillar.PillarMeshRenderer!.SharedMaterial, pillar.PillarMaterial);
        // One bolt per segment makes three hits, just what this difficulty takes to burst, so a
        // single bolt without effect would leave the pillar standing.
        for (var segment = 0; segment < 3; segment++)
        {
            Assert.False(pillar.Colliders[segment].IsTrigger);
            stage.FireBolt(AimAt(pillar, segment));
            stage.Host.RunSeconds(0.15);
        }

        Assert.True(pillar.Destroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_passive_player_drops_the_pillar_lands_it_in_his_way_and_touching_it_costs_one_health_and_still_pays(int difficulty)
    {
        using var stage = Stage(difficulty);
        var pillar = ((LevelElement_FallingPillar)stage.Element).Pillar!;
        // The pillar stays inactive until the drop, which is why Landed has to activate it by
        // hand.
        Assert.False(pillar.GameObject.ActiveSelf);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => pillar.Dropped, 600), "the drop trigger never fired");
        Assert.Contains(LevelElement_FallingPillar.DropTriggerLog, stage.Log.Messages);
        Assert.True(stage.Host.StepUntil(() => !pillar.IsFalling, 120));
        Assert.Equal(LevelElement_FallingPillar_Pillar.EndPosition, pillar.Transform.LocalPosition.Y);
        // Landing at least half a unit ahead leaves the player a gap to react in, and guarantees
        // that he walks into the pillar.
        Assert.True(pillar.Transform.Position.X > stage.Player.Transform.Position.X + 0.5f, "the pillar landed on or behind the player");

        Assert.True(stage.Host.StepUntil(() => pillar.Destroyed, 600), "the player never reached the pillar");
        Assert.Equal(2, stage.Health.Health);
        // The extra second shows that the burst pillar does not hurt him again, and gives the
        // score and chips time to arrive.
        stage.Host.RunSeconds(1.0);
        Assert.Equal(2, stage.Health.Health);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        Assert.Equal(4 * Chip.ValueOf((EChipType)difficulty), stage.Chips);
    }

    [Fact]
    public void A_second_drop_does_not_restart_the_fall_and_level_element_damageables_are_ignored_by_the_damage_trigger()
    {
        using var stage = Stage(1);
        var pillar = Landed(stage);
        var landed = pillar.Transform.LocalPosition;

        pillar.Drop();
        stage.Host.Step(3);
        Assert.False(pillar.IsFalling);
        Assert.Equal(landed, pillar.Transform.LocalPosition);

        // Something of the level-element team on the character's layer walks into the damage trigger.
        var intruder = new GameObject("intruder") { Layer = GameLayers.Player };
        intruder.AddComponent<CharacterController>().Radius = 0.1f;
        var health = intruder.AddComponent<ActorHealth>();
        // Team 1 with 3 health: the layer lets the intruder set off the trigger, so only the team
        // can spare it.
        health.SetSettings(1, 3, 0, 3, resetHealth: true);
        intruder.Transform.Position = pillar.MeshObject!.Transform.Position;
        stage.Host.Step(3);

        // The log proves that the trigger did notice the intruder; without it, unchanged health
        // could simply mean that the two never touched.
        Assert.Contains(LevelElement_FallingPillar_Pillar.DamageTriggerLog, stage.Log.Messages);
        Assert.Equal(3, health.Health);
        Assert.False(pillar.Destroyed);
        Assert.Equal(pillar.Health!.HealthStart, pillar.Health.Health);
    }

    /// <summary>
    /// The last argument lies 0.1 to the right of minus half the element's width; a width of 10
    /// would give -4.9.
    /// </summary>
    private ElementStage Stage(int difficulty) => new(fixture.Art, FallingPillarTemplates.Path, difficulty, (-L.Width / 2f) + 0.1f);

    /// <summary>Drops the pillar without the player and waits until it stands.</summary>
    private static LevelElement_FallingPillar_Pillar Landed(ElementStage stage)
    {
        var pillar = ((LevelElement_FallingPillar)stage.Element).Pillar!;
        pillar.GameObject.SetActive(true);
        pillar.Drop();
        Assert.True(stage.Host.StepUntil(() => !pillar.IsFalling, 120));
        return pillar;
    }

    /// <summary>A bolt's start a unit left of a segment, at its height.</summary>
    private static Vector3 AimAt(LevelElement_FallingPillar_Pillar pillar, int segment)
    {
        var centre = pillar.Colliders[segment].Transform.Position;
        return new Vector3(centre.X - 1f, centre.Y, 0f);
    }
}
