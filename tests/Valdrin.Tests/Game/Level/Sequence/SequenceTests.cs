/*
 * Checks the sequence barrier on a stage holding that single element: four top nodes must be
 * tapped in SymbolId order, 0 to 3, while the bottom nodes show which symbol hangs above them.
 * Stage builds the scene, NodeOf finds the node for a symbol, and ElementStage.Tap sends a real
 * press through the camera. The character stands still until OnGameStart is invoked, so tests can
 * tap first or let him walk into the floating zone that slows and lifts him. Solving must end
 * those effects and open the barrier.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.Sequence;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.Sequence;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using L = Valdrin.Content.Templates.Level.Sequence.SequenceLayout;

namespace Valdrin.Tests.Game.Level.Sequence;

/// <summary>
/// The collection hands its ArtFixture to the constructor, and xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class SequenceTests(ArtFixture fixture)
{
    [Fact]
    public void Bottom_and_top_nodes_share_a_shuffled_order_and_a_wrong_tap_flashes_its_sign_and_costs_nothing_else()
    {
        using var stage = Stage(1);
        var sequence = Sequence(stage);
        var set = sequence.TextureSets[1];
        // Sorting removes the shuffle, so this proves that each of the four ids occurs exactly
        // once, whatever their order.
        Assert.Equal([0, 1, 2, 3], sequence.TopNodes.Select(n => n.SymbolId).Order());
        for (var k = 0; k < 4; k++)
        {
            // Position k links the two rows: the bottom node shows the bottom sprite of the id its
            // top node carries, while the top symbol stays hidden until solved.
            Assert.Same(set.BottomSymbol[sequence.TopNodes[k].SymbolId], sequence.BottomNodes[k].SymbolSpriteRenderer!.Sprite);
            Assert.Same(set.TopSymbol[sequence.TopNodes[k].SymbolId], sequence.TopNodes[k].SymbolSpriteRenderer!.Sprite);
            Assert.False(sequence.TopNodes[k].SymbolSpriteRenderer!.GameObject.ActiveSelf);
        }

        // Symbol 0 is due first, so tapping symbol 2 on a fresh barrier is a wrong tap.
        var wrong = NodeOf(sequence, 2);
        stage.Tap(wrong.Transform.Position);
        Assert.True(wrong.SymbolWrongSpriteRenderer!.GameObject.ActiveSelf);
        stage.Host.RunSeconds(LevelElement_Sequence_TopNode.WrongSymbolDuration + 0.05);
        Assert.False(wrong.SymbolWrongSpriteRenderer.GameObject.ActiveSelf);
        Assert.False(wrong.Completed);
        Assert.Equal(0, sequence.SymbolsCompleted);
        Assert.Equal(0, stage.Chips);
        // The node took the press, so it never reached the tap catcher behind the world, which
        // would count it as a shot.
        Assert.Equal(0, stage.Shots);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Each_right_tap_pays_two_chips_at_once_and_the_fourth_powers_the_barrier_down_and_pays_the_score(int difficulty)
    {
        using var stage = Stage(difficulty);
        var sequence = Sequence(stage);
        var value = Chip.ValueOf((EChipType)difficulty);
        for (var symbol = 0; symbol < 4; symbol++)
        {
            var node = NodeOf(sequence, symbol);
            stage.Tap(node.Transform.Position);
            stage.Host.RunSeconds(0.3);
            Assert.True(node.Completed);
            Assert.True(node.SymbolSpriteRenderer!.GameObject.ActiveSelf);
            // The total is cumulative: after symbol 2, the third tap, six chips of this
            // difficulty's value have been paid.
            Assert.Equal(2 * (symbol + 1) * value, stage.Chips);

            // A lit node ignores more taps.
            stage.Tap(node.Transform.Position);
            Assert.False(node.SymbolWrongSpriteRenderer!.GameObject.ActiveSelf);
        }

        Assert.True(sequence.Completed);
        Assert.Contains(LevelElement_Sequence.CompleteLog, stage.Log.Messages);
        Assert.False(sequence.AntiGravityParticleSystem!.IsPlaying);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        // The colours are compared exactly, so the power-down gets a second to finish first.
        stage.Host.RunSeconds(1.0);
        Assert.All(sequence.TopNodes, n => Assert.Equal(SequencePowerDown.PowerDownColor, n.SpikesSpriteRenderer!.Color));
        Assert.All(sequence.BottomNodes, n => Assert.Equal(SequencePowerDown.PowerDownColor, n.SymbolSpriteRenderer!.Color));

        // Solved, the barrier lets the player through.
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => stage.Player.Transform.Position.X > L.BarrierX + 0.5f, 60 * 30), "the player never got past the barrier");
        Assert.Equal(3, stage.Health.Health);
    }

    [Fact]
    public void A_passive_player_floats_slowed_and_lifted_off_the_ground_and_is_killed_at_the_barrier()
    {
        using var stage = Stage(0);
        var sequence = Sequence(stage);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => sequence.TargetEffectsActive, 60 * 30), "the player never entered the floating zone");
        Assert.Same(stage.Player, sequence.Target);
        Assert.Equal(L.TimeDilation, stage.Player.CustomTimeDilation);
        Assert.Equal(L.TargetGravityScalar, stage.Player.GravityScalar);

        var highest = 0f;
        Assert.True(stage.Host.StepUntil(() =>
        {
            // The peak is recorded inside the condition because it runs as the host steps; reading
            // the height after death would miss it.
            highest = MathF.Max(highest, stage.Player.Transform.Position.Y);
            return stage.Health.Health == 0;
        }, 60 * 60), "the barrier never killed the player");
        // He starts at a height of 0.02, so a peak above 0.1 shows a real lift, and the upper
        // bound keeps it a low float.
        Assert.InRange(highest, 0.1f, 1.0f);
        Assert.True(stage.Player.Transform.Position.X < L.FloatZoneRight + 0.1f);
        Assert.Equal(0, stage.Shared.ScoreElements.Value);
    }

    [Fact]
    public void Leaving_the_floating_zone_ends_the_effects_for_good_and_solving_ends_them_too()
    {
        using var stage = Stage(0);
        var sequence = Sequence(stage);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => sequence.TargetEffectsActive, 60 * 30));

        // Carried back out of the zone and put down in it again.
        stage.Player.Transform.Position = new Vector3(L.FloatZoneLeft - 0.5f, 0.02f, 0f);
        // Moving the transform takes effect on the zone when the host steps, so a few frames pass
        // before the effects are read.
        stage.Host.Step(3);
        Assert.Equal(1f, stage.Player.CustomTimeDilation);
        Assert.Equal(1f, stage.Player.GravityScalar);
        // He walks back to half a unit inside the zone, where the effects would have returned if
        // they could start twice.
        Assert.True(stage.Host.StepUntil(() => stage.Player.Transform.Position.X > L.FloatZoneLeft + 0.5f, 60 * 10));
        Assert.Equal(1f, stage.Player.CustomTimeDilation);
        Assert.Null(sequence.Target);

        for (var symbol = 0; symbol < 4; symbol++)
        {
            stage.Tap(NodeOf(sequence, symbol).Transform.Position);
        }

        Assert.True(sequence.Completed);
        Assert.True(stage.Host.StepUntil(() => stage.Player.Transform.Position.X > L.BarrierX + 0.5f, 60 * 30));
        Assert.Equal(3, stage.Health.Health);
    }

    [Fact]
    public void Solving_while_floating_gives_the_player_his_time_and_weight_back_and_level_element_actors_pass_the_kill_trigger()
    {
        using var stage = Stage(1);
        var sequence = Sequence(stage);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => sequence.TargetEffectsActive, 60 * 30));
        // He is still floating during these taps, so the checks below see solving end the effects,
        // not his leaving the zone.
        for (var symbol = 0; symbol < 4; symbol++)
        {
            stage.Tap(NodeOf(sequence, symbol).Transform.Position);
        }

        Assert.True(sequence.Completed);
        Assert.Equal(1f, stage.Player.CustomTimeDilation);
        Assert.Equal(1f, stage.Player.GravityScalar);
        Assert.Null(sequence.Target);

        // A fresh stage is needed because its barrier is unsolved and its kill trigger still
        // works.
        using var other = Stage(0);
        // The intruder has the player's layer, a collider and health but no PlayerController, and
        // must keep its health inside the trigger.
        var intruder = new GameObject("intruder") { Layer = GameLayers.Player };
        intruder.AddComponent<CharacterController>().Radius = 0.1f;
        var health = intruder.AddComponent<ActorHealth>();
        health.SetSettings(1, 3, 0, 3, resetHealth: true);
        intruder.Transform.Position = Sequence(other).DamageTrigger!.Transform.Position;
        other.Host.Step(3);
        Assert.Equal(3, health.Health);
    }

    /// <summary>
    /// The element is centred on x = 0, so the character starts 0.1 inside its left edge.
    /// </summary>
    private ElementStage Stage(int difficulty) => new(fixture.Art, SequenceTemplates.Path, difficulty, (-L.Width / 2f) + 0.1f);

    private static LevelElement_Sequence Sequence(ElementStage stage) => (LevelElement_Sequence)stage.Element;

    /// <summary>
    /// Looks up by id because the shuffle makes list positions unpredictable; Single throws unless
    /// exactly one node carries the symbol.
    /// </summary>
    private static LevelElement_Sequence_TopNode NodeOf(LevelElement_Sequence sequence, int symbol) => sequence.TopNodes.Single(n => n.SymbolId == symbol);
}
