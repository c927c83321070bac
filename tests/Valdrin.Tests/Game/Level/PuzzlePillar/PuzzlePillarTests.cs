/*
 * Tests one puzzle pillar on an ElementStage: how it is placed, how taps turn its top and middle
 * sections, what solving it sets off, and how its slow-motion and kill triggers treat whoever
 * enters. A section's position counts quarter turns from home, 0 to 3, and the pillar is solved
 * when both reach 0. Taps go through the screen with Press, followed by a wait of TurnSeconds,
 * because a section that is still turning ignores them. Where walking or tapping could not produce
 * the case, the tests call the pillar's handlers directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.PuzzlePillar;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.PuzzlePillar;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using L = Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarLayout;

namespace Valdrin.Tests.Game.Level.PuzzlePillar;

[Collection(ArtCollection.Name)]
public sealed class PuzzlePillarTests(ArtFixture fixture)
{
    /// <summary>
    /// The extra 0.05 seconds carries the wait past the last frame of the turn, so the section has
    /// settled and takes the next tap.
    /// </summary>
    private const float TurnSeconds = PuzzlePillarMotion.TurnDuration + 0.05f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_placed_pillar_shows_its_pictures_for_its_difficulty_with_top_and_mid_turned_away_and_the_bottom_home(int difficulty)
    {
        using var stage = Stage(difficulty);
        var pillar = Pillar(stage);
        stage.Host.Step(4);
        var store = ResourceStore.For(stage.Host);
        Assert.InRange(pillar.Variant, 0, 3);
        // Position 0 is home, so a range of 1 to 3 means that neither section starts solved.
        Assert.InRange(pillar.TopPosition, 1, 3);
        Assert.InRange(pillar.MidPosition, 1, 3);
        AssertTurned(pillar.TopRoot!, pillar.TopPosition);
        AssertTurned(pillar.MidRoot!, pillar.MidPosition);
        AssertTurned(pillar.BottomRoot!, 0);
        // The order matters: the index in this array is the part number passed to TexturePath,
        // with 0 for top, 1 for mid and 2 for bottom.
        var looks = new[] { pillar.TopRenderer!, pillar.MidRenderer!, pillar.BottomRenderer! };
        for (var part = 0; part < looks.Length; part++)
        {
            var colour = store.Load<Texture2D>(LevelElement_PuzzlePillar.TexturePath(difficulty, pillar.Variant, part, hologram: false));
            Assert.NotNull(colour);
            Assert.Same(colour, looks[part].MainTexture);
            Assert.All(looks[part].FaceRenderers, f => Assert.Same(colour, f.Sprite!.Texture));
            // The faces of a section share its one material, so a change to that material, such as
            // the hologram's opacity, reaches them together.
            Assert.All(looks[part].FaceRenderers, f => Assert.Same(looks[part].Material, f.SharedMaterial));
        }

        Assert.NotSame(looks[0].Material, looks[1].Material);
        // The bottom has a collider but no pointer handler, so a tap on it turns nothing.
        Assert.Null(pillar.BottomCollider!.GetComponent<Tessik.ColliderProxy>()!.OnPointerDownAction);
    }

    [Fact]
    public void A_tap_during_a_sections_own_turn_is_ignored_but_the_other_section_turns_at_once()
    {
        using var stage = Stage(0);
        var pillar = Pillar(stage);
        stage.Host.Step(2);
        var top = pillar.TopPosition;
        var mid = pillar.MidPosition;

        Press(stage, pillar.TopCollider!);
        // The position changes at the tap, before the turn has been shown, and wraps after 3: a
        // section at 2 goes to 3, one at 3 goes home to 0.
        Assert.Equal((top + 1) % 4, pillar.TopPosition);
        Assert.False(pillar.TopCanRotate);
        Press(stage, pillar.TopCollider!);
        Assert.Equal((top + 1) % 4, pillar.TopPosition);
        // Top is still turning here, so this shows that the lock belongs to each section and not
        // to the whole pillar.
        Press(stage, pillar.MidCollider!);
        Assert.Equal((mid + 1) % 4, pillar.MidPosition);

        stage.Host.RunSeconds(TurnSeconds);
        AssertTurned(pillar.TopRoot!, pillar.TopPosition);
        AssertTurned(pillar.MidRoot!, pillar.MidPosition);
        // If both sections started at 3, the single tap on each has solved the pillar and top
        // stays locked. From any other start top is free again once its turn ends.
        Assert.Equal(pillar.TopPosition != 0 || pillar.MidPosition != 0, pillar.TopCanRotate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Bringing_both_sections_home_solves_the_pillar_once_it_turns_into_a_hologram_sinks_half_turned_and_pays(int difficulty)
    {
        using var stage = Stage(difficulty);
        var pillar = Pillar(stage);
        stage.Host.Step(2);
        // Taken before the first tap, as the resting place from which the sinking is measured
        // below.
        var standing = pillar.PuzzlePillarRoot!.LocalPosition;
        // A start at 1 takes three taps (2, 3, 0) and a start at 3 takes one.
        while (pillar.MidPosition != 0)
        {
            Press(stage, pillar.MidCollider!);
            stage.Host.RunSeconds(TurnSeconds);
        }

        // Mid is home and top is not: nothing is solved yet.
        Assert.False(pillar.Completed);
        // Being home does not lock a section. While the pillar is unsolved, mid could still be
        // turned away again.
        Assert.True(pillar.MidCanRotate);
        while (pillar.TopPosition != 0)
        {
            Assert.False(pillar.Completed);
            Press(stage, pillar.TopCollider!);
            // On the last tap the position is already 0 here, yet the pillar may count as solved
            // only when the turn has finished.
            Assert.False(pillar.Completed, "solved before the turn ended");
            stage.Host.RunSeconds(TurnSeconds);
        }

        Assert.True(pillar.Completed);
        Assert.False(pillar.TopCanRotate);
        Assert.False(pillar.MidCanRotate);
        Assert.False(pillar.TopCollider!.Enabled);
        Assert.False(pillar.MidCollider!.Enabled);
        Assert.False(pillar.BottomCollider!.Enabled);
        var store = ResourceStore.For(stage.Host);
        var looks = new[] { pillar.TopRenderer!, pillar.MidRenderer!, pillar.BottomRenderer! };
        for (var part = 0; part < looks.Length; part++)
        {
            Assert.Same(store.Load<Texture2D>(LevelElement_PuzzlePillar.TexturePath(difficulty, pillar.Variant, part, hologram: true)), looks[part].MainTexture);
            Assert.Equal(LevelElement_PuzzlePillar.HologramOpacity, looks[part].Material!.GetFloat(ShaderProperties.Opacity));
        }

        Assert.Equal(3, stage.PlayingFlipbooks().Count(f => f == pillar.SuccessEffect));
        stage.Host.RunSeconds(PuzzlePillarMotion.HideDuration + 0.1);
        Assert.False(pillar.IsSinking);
        var sunk = pillar.PuzzlePillarRoot.LocalPosition;

        // The sinking ends on its last frame before the curve's end, with no snap: within a frame of the end.
        Assert.True(MathF.Abs(standing.Y - 1.55f - sunk.Y) < 0.01f, $"sank from {standing} to {sunk}");
        Assert.Equal(standing.X, sunk.X, 0.001f);
        // Half a turn carries forward from (0, 0, 1) to (0, 0, -1). Comparing directions avoids
        // comparing quaternions, where q and -q are the same rotation.
        var facing = Vector3.Transform(Vector3.UnitZ, pillar.PuzzlePillarRoot.LocalRotation);
        Assert.Equal(-1f, facing.Z, 0.01f);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        // The difficulty is cast straight to a chip type, so the enum's values 0 to 2 must stay in
        // the order of the difficulties.
        Assert.Equal(4 * Chip.ValueOf((EChipType)difficulty), stage.Chips);

        // A solved pillar ignores taps.
        pillar.OnTopPointerDown();
        // The handler is called directly because the collider is switched off by now. This checks
        // the handler's own refusal: had it turned the section, the position would be 1.
        Assert.Equal(0, pillar.TopPosition);
    }

    [Fact]
    public void A_passive_player_is_slowed_on_the_approach_and_killed_at_the_unsolved_pillar()
    {
        using var stage = Stage(1);
        var pillar = Pillar(stage);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => pillar.TimeDilationAffected.Count > 0, 600), "the slow-motion trigger never fired");
        Assert.Contains(LevelElement_PuzzlePillar.TimeDilationTriggerLog, stage.Log.Messages);
        Assert.Same(stage.Player, pillar.TimeDilationAffected[0]);
        Assert.True(stage.Player.ContainsTimeDilationAffector(pillar));
        Assert.True(stage.Host.StepUntil(() => stage.Health.Health == 0, 1200), "the player walked through the pillar");
        Assert.Contains(LevelElement_PuzzlePillar.DamageTriggerLog, stage.Log.Messages);
        // The player must die in front of the pillar, with his centre at most 0.6 short of its
        // middle and not beyond it.
        Assert.InRange(stage.Player.Transform.Position.X, L.PillarX - 0.6f, L.PillarX);
    }

    [Fact]
    public void Entering_the_slow_motion_twice_lists_the_player_twice_and_solving_clears_every_entry_and_the_kill_trigger()
    {
        using var stage = Stage(0);
        var pillar = Pillar(stage);
        stage.Host.Step(2);
        var trigger = pillar.ColliderProxy!;
        var playerCollider = stage.Player.GetComponent<Collider>()!;
        // Calling the handler twice with no exit between forces the double entry, which a plain
        // walk through the trigger would not give.
        trigger.OnTriggerEnterAction!(playerCollider);
        trigger.OnTriggerEnterAction!(playerCollider);
        Assert.Equal(2, pillar.TimeDilationAffected.Count);
        Assert.True(stage.Player.ContainsTimeDilationAffector(pillar));

        // Solving has to remove both entries. Dropping just one would leave the player in the
        // list.
        Solve(stage, pillar);
        Assert.Empty(pillar.TimeDilationAffected);
        Assert.False(stage.Player.ContainsTimeDilationAffector(pillar));
        Assert.Contains(LevelElement_PuzzlePillar.RemoveTimeDilationLog, stage.Log.Messages);

        // Solved: neither trigger takes the player any more.
        trigger.OnTriggerEnterAction!(playerCollider);
        Assert.Empty(pillar.TimeDilationAffected);
        pillar.DamageColliderProxy!.OnTriggerEnterAction!(playerCollider);
        Assert.Equal(3, stage.Health.Health);
    }

    [Fact]
    public void A_level_element_actor_in_the_kill_trigger_is_not_killed()
    {
        using var stage = Stage(2);
        var pillar = Pillar(stage);
        // The intruder has the player's layer and an ActorHealth but no PlayerController, so it
        // can set off the trigger without being the player.
        var intruder = new GameObject("intruder") { Layer = GameLayers.Player };
        intruder.AddComponent<CharacterController>().Radius = 0.1f;
        var health = intruder.AddComponent<ActorHealth>();
        health.SetSettings(1, 3, 0, 3, resetHealth: true);
        intruder.Transform.Position = pillar.DamageColliderProxy!.Transform.Position;
        stage.Host.Step(3);

        // The log line proves that the trigger did fire. Without it, the untouched health could
        // merely mean that the two never met.
        Assert.Contains(LevelElement_PuzzlePillar.DamageTriggerLog, stage.Log.Messages);
        Assert.Equal(3, health.Health);
    }

    private ElementStage Stage(int difficulty) => new(fixture.Art, PuzzlePillarTemplates.Path, difficulty, (-L.Width / 2f) + 0.1f);

    private static LevelElement_PuzzlePillar Pillar(ElementStage stage) => (LevelElement_PuzzlePillar)stage.Element;

    /// <summary>A tap where the section's tap area shows on screen.</summary>
    private static void Press(ElementStage stage, Collider area) => stage.Tap(area.Transform.Position);

    /// <summary>
    /// Brings top home first and then mid, in at most six taps since each starts no more than three
    /// away. Call it with no section turning, or the first tap may be ignored.
    /// </summary>
    private static void Solve(ElementStage stage, LevelElement_PuzzlePillar pillar)
    {
        while (!pillar.Completed)
        {
            var area = pillar.TopPosition != 0 ? pillar.TopCollider! : pillar.MidCollider!;
            Press(stage, area);
            stage.Host.RunSeconds(TurnSeconds);
        }
    }

    /// <summary>The section faces the way <paramref name="position"/> quarter turns put it.</summary>
    private static void AssertTurned(Transform section, int position)
    {
        // Position 1 faces +X, 2 faces -Z and 3 faces -X.
        var expected = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, position * MathF.PI / 2f));
        var facing = Vector3.Transform(Vector3.UnitZ, section.LocalRotation);
        Assert.True(Vector3.Distance(expected, facing) < 0.01f, $"{section.GameObject.Name} faces {facing}, not {expected} of {position} quarter turns");
    }
}
