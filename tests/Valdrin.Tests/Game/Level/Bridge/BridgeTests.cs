/*
 * Exercises one bridge element on a small stage: which taps turn a piece solid, what completion
 * pays and releases, how an unfinished bridge kills, and how the pulse sweeps. A test usually
 * calls HoldPulse to park the pulse at a chosen distance from a piece and then taps at PressPoint,
 * so the outcome depends on that distance and not on timing. HoldPulse has to come before the tap,
 * and it leaves the pulse stopped. Each test builds and disposes its own stage, while the fixture
 * supplies the shared art.
 */
using System.Numerics;
using Engine.Hosting;
using Tessik.Camera;
using Valdrin.Content.Templates.Level.Bridge;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using GamePanner = Valdrin.Camera.CameraPanner;
using L = Valdrin.Content.Templates.Level.Bridge.BridgeLayout;

namespace Valdrin.Tests.Game.Level.Bridge;

[Collection(ArtCollection.Name)]
public sealed class BridgeTests(ArtFixture fixture)
{
    private const float NearLip = L.GapLeft;

    /// <summary>
    /// The rows come in pairs that close in on each difficulty's tolerance: a tap at 0.31 counts
    /// and one at 0.33 does not, so the limit for difficulty 0 lies between them. It shrinks to
    /// between 0.24 and 0.26, then to between 0.17 and 0.19.
    /// </summary>
    [Theory]
    [InlineData(0, 0.31f, true)]
    [InlineData(0, 0.33f, false)]
    [InlineData(1, 0.24f, true)]
    [InlineData(1, 0.26f, false)]
    [InlineData(2, 0.17f, true)]
    [InlineData(2, 0.19f, false)]
    public void A_tap_counts_only_while_the_pulse_is_nearer_than_the_difficulty_tolerance(int difficulty, float pulseOffset, bool solid)
    {
        using var stage = Stage(difficulty);
        var bridge = Bridge(stage);
        HoldPulse(bridge, 1, pulseOffset);

        stage.Tap(PressPoint(bridge, 1));

        Assert.Equal(solid, bridge.IsSolid(1));
        // A hologram's collider is a trigger, which lets a body pass through; turning solid makes
        // it an ordinary collider that can carry the player.
        Assert.Equal(!solid, bridge.BridgeBoxColliders[1].IsTrigger);
        Assert.Equal(solid ? LevelElement_Bridge.ColorColor : LevelElement_Bridge.HologramColor, bridge.BridgeSpriteRenderers[1].Color);
        Assert.Equal(solid ? bridge.BridgeSpriteSets[difficulty].BridgeColorSprites[1] : bridge.BridgeSpriteSets[difficulty].BridgeHologramSprites[1], bridge.BridgeSpriteRenderers[1].Sprite);
        stage.Host.RunSeconds(0.5);
        // One solid piece pays three chips of the difficulty's type, which adds up to the twelve
        // that the completion test expects from four pieces.
        Assert.Equal(solid ? 3 * Chip.ValueOf((EChipType)difficulty) : 0, stage.Chips);
        // Neither a good nor a mistimed tap on a piece may also fire a shot.
        Assert.Equal(0, stage.Shots);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Four_pieces_in_any_order_complete_the_bridge_pay_twelve_chips_and_the_score_once_and_carry_the_player(int difficulty)
    {
        using var stage = Stage(difficulty);
        var bridge = Bridge(stage);
        var panner = CameraController.Instance!.GetTrait<GamePanner>()!;
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => stage.Player.CustomTimeDilation < 1f, 900), "the player was never slowed");
        Assert.Equal(L.TimeDilation, stage.Player.CustomTimeDilation);
        Assert.True(panner.ContainsAffector(bridge));

        // Piece 1 is left out so that the assertions after the loop see a bridge that is one piece
        // short, with the player still slowed and no score paid.
        foreach (var piece in new[] { 2, 0, 3 })
        {
            HoldPulse(bridge, piece, 0f);
            stage.Tap(PressPoint(bridge, piece));
            Assert.True(bridge.IsSolid(piece));
        }

        // A solid piece ignores a second tap; the score waits for the last piece.
        stage.Tap(PressPoint(bridge, 2));
        Assert.False(bridge.Completed);
        Assert.Equal(0, stage.Shared.ScoreElements.Value);
        Assert.Equal(L.TimeDilation, stage.Player.CustomTimeDilation);

        HoldPulse(bridge, 1, 0f);
        stage.Tap(PressPoint(bridge, 1));
        Assert.True(bridge.Completed);
        // Completion undoes both effects of the approach within the tap itself: the player's time
        // runs at full speed again and the bridge lets go of the camera panner.
        Assert.Equal(1f, stage.Player.CustomTimeDilation);
        Assert.False(panner.ContainsAffector(bridge));
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);

        stage.Host.RunSeconds(1.0);
        Assert.Equal(12 * Chip.ValueOf((EChipType)difficulty), stage.Chips);
        // The score was already right straight after the last tap; reading it again a second later
        // shows that it is not paid twice.
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        Assert.Equal(0, stage.Shots);

        Assert.True(stage.Host.StepUntil(() => stage.Player.Transform.Position.X > L.GapRight + 0.5f, 1200), $"stuck at {stage.Player.Transform.Position}");
        Assert.Equal(3, stage.Health.Health);
        // A height this close to zero beyond the gap shows that he walked across on the pieces and
        // did not drop.
        Assert.InRange(stage.Player.Transform.Position.Y, -0.01f, 0.02f);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// The first row leaves all four pieces as holograms. The second leaves only piece 1, so three
    /// solid pieces must not be enough to save him.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 2, 3 })]
    public void A_player_walking_onto_a_hologram_piece_falls_into_the_gap_and_dies_through_invulnerability(int[] solidPieces)
    {
        using var stage = Stage(1);
        var bridge = Bridge(stage);
        foreach (var piece in solidPieces)
        {
            HoldPulse(bridge, piece, 0f);
            stage.Tap(PressPoint(bridge, piece));
        }

        // Set before the walk starts, so the death that follows has to come from something
        // invulnerability does not stop.
        stage.Health.IsInvulnerable = true;
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => stage.Health.Health == 0, 3000), $"still alive at {stage.Player.Transform.Position}");
        Assert.InRange(stage.Player.Transform.Position.X, L.GapLeft, L.GapRight);
        Assert.True(stage.Player.Transform.Position.Y < 0f);
        Assert.False(bridge.Completed);
        Assert.Equal(0, stage.Shared.ScoreElements.Value);
    }

    /// <summary>
    /// The expected sweep lasts 1 second on difficulty 0 and 1 / 1.2, about 0.83 seconds, on the
    /// other two, which share a rate.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.0 / 1.2)]
    [InlineData(2, 1.0 / 1.2)]
    public void The_pulse_sweeps_end_to_end_at_the_difficulty_rate_and_keeps_going_after_completion(int difficulty, double toRightEnd)
    {
        using var stage = Stage(difficulty);
        var bridge = Bridge(stage);
        var pulse = bridge.PulseTransform!;
        var start = Time.GameTime;
        var lowest = float.MaxValue;
        // Small steps of 0.01 keep the measured time well inside the 0.03 tolerance below. The
        // time check in the body ends the loop with a failure if the pulse never arrives.
        while (pulse.LocalPosition.X < LevelElement_Bridge.PulseRightPosition - 0.01f)
        {
            stage.Host.Step(1, 0.01f);
            lowest = MathF.Min(lowest, pulse.LocalPosition.X);
            Assert.True(Time.GameTime - start < 3.0, "the pulse never reached the right end");
        }

        Assert.Equal(toRightEnd, Time.GameTime - start, 0.03);
        Assert.True(lowest >= LevelElement_Bridge.PulseLeftPosition - 0.001f);

        foreach (var piece in new[] { 0, 1, 2, 3 })
        {
            HoldPulse(bridge, piece, 0f);
            stage.Tap(PressPoint(bridge, piece));
        }

        Assert.True(bridge.Completed);
        // HoldPulse left the pulse stopped, so it has to be started again before the test can show
        // that a completed bridge still lets it move.
        bridge.StartPulse(true);
        var before = pulse.LocalPosition.X;
        stage.Host.RunSeconds(0.2);
        Assert.NotEqual(before, pulse.LocalPosition.X);
    }

    private ElementStage Stage(int difficulty) => new(fixture.Art, BridgeTemplates.Path, difficulty, NearLip - 2.6f);

    private static LevelElement_Bridge Bridge(ElementStage stage) => (LevelElement_Bridge)stage.Element;

    /// <summary>Stops the pulse <paramref name="offset"/> to the right of a piece's middle.</summary>
    private static void HoldPulse(LevelElement_Bridge bridge, int piece, float offset)
    {
        // The pulse is stopped before it is moved, otherwise the next step would carry it away
        // from the chosen offset. Only X changes, so it stays on its own line and depth.
        bridge.StartPulse(false);
        var pulse = bridge.PulseTransform!;
        var local = pulse.LocalPosition;
        pulse.LocalPosition = new Vector3(L.PieceX(piece) + offset, local.Y, local.Z);
    }

    private static Vector3 PressPoint(LevelElement_Bridge bridge, int piece) =>
        bridge.BridgeSpriteRenderers[piece].Transform.Position + new Vector3(0f, 0.1f, 0f);
}
