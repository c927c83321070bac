/*
 * Drives a single memory wall on an ElementStage by tapping card positions, stepping the host and
 * reading the cards, the log and the score. The wall is activated in two ways: Activate calls the
 * trigger's action directly, while the tests that invoke OnGameStart let the player walk into it.
 * Cards are shuffled, so Mismatch, Partner and the symbol filters pick them by SymbolId and not by
 * a fixed position. Fades take time, which is why colours are read only after the host has run for
 * a while.
 */
using System.Globalization;
using Engine.Physics;
using Engine.Scenes;
using Tessik.Actor;
using Valdrin.Content.Templates.Level.MemoryWall;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements.MemoryWall;
using Valdrin.Tests.Art;
using Valdrin.Tests.Game.Level.Stage;
using L = Valdrin.Content.Templates.Level.MemoryWall.MemoryWallLayout;

namespace Valdrin.Tests.Game.Level.MemoryWall;

[Collection(ArtCollection.Name)]
public sealed class MemoryWallTests(ArtFixture fixture)
{
    [Fact]
    public void Cards_hold_three_shuffled_pairs_shown_until_the_activate_trigger_and_taps_before_it_only_log()
    {
        using var stage = Stage(0);
        var wall = Wall(stage);
        // Sorting takes the shuffle out of the comparison: symbols dealt as 2, 0, 1, 1, 0, 2
        // become 0, 0, 1, 1, 2, 2.
        Assert.Equal([0, 0, 1, 1, 2, 2], wall.Cards.Select(c => c.SymbolId).Order());
        Assert.All(wall.Cards, c => Assert.Same(wall.TextureSets[0].Symbols[c.SymbolId].Base, c.Base!.Sprite));

        stage.Tap(wall.Cards[0].Transform.Position);
        // The log constant is a pattern whose {0} is the card's index and {1} its symbol; both are
        // filled in to get the expected message.
        Assert.Contains(LevelElement_MemoryWall_Card.MouseDownLog.Replace("{0}", "0", StringComparison.Ordinal).Replace("{1}", wall.Cards[0].SymbolId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), stage.Log.Messages);
        Assert.True(wall.Cards[0].CardActive);
        Assert.False(wall.Cards[0].Flash!.GameObject.ActiveSelf);
        // The tap was taken by the card and did not also fire a shot.
        Assert.Equal(0, stage.Shots);

        Activate(stage, wall);
        Assert.True(wall.Activated);
        Assert.All(wall.Cards, c => Assert.Equal(0f, c.Base!.Color.A));
        Assert.All(wall.Cards, c => Assert.Equal(0f, c.Glow!.Color.A));
    }

    [Fact]
    public void A_wrong_pair_fades_both_a_revealed_card_ignores_taps_and_the_next_tap_starts_a_new_attempt()
    {
        using var stage = Stage(1);
        var wall = Wall(stage);
        Activate(stage, wall);
        var (a, b) = Mismatch(wall);

        stage.Tap(wall.Cards[a].Transform.Position);
        Assert.True(wall.Cards[a].CardActive);
        Assert.Equal(1f, wall.Cards[a].Base!.Color.A);
        stage.Tap(wall.Cards[a].Transform.Position);
        // The second tap on the same card must not count as the second half of a pair, or a card
        // could be matched with itself.
        Assert.True(wall.Cards[a].CardActive);

        stage.Tap(wall.Cards[b].Transform.Position);
        // CardActive drops at once on a mismatch, whereas the alpha reaches 0 only after a fade,
        // hence the 0.6 seconds before the colours are read.
        Assert.False(wall.Cards[a].CardActive);
        Assert.False(wall.Cards[b].CardActive);
        stage.Host.RunSeconds(0.6);
        Assert.Equal(0f, wall.Cards[a].Base!.Color.A);
        Assert.Equal(0f, wall.Cards[b].Base!.Color.A);
        Assert.Equal(0, wall.PairsSolved);

        // The mismatch left nothing behind: the partner of b now makes a pair.
        var partner = Partner(wall, b);
        stage.Tap(wall.Cards[b].Transform.Position);
        stage.Tap(wall.Cards[partner].Transform.Position);
        Assert.Equal(1, wall.PairsSolved);
        Assert.True(wall.Cards[b].CardActive);
        Assert.True(wall.Cards[partner].CardActive);
        // The success effect plays once on each card of the pair, so one solved pair gives two
        // flipbooks.
        Assert.Equal(2, stage.PlayingFlipbooks().Count(f => f == wall.SuccessEffectRedFlipbook));
        Assert.Empty(stage.Log.Errors);
        Assert.Equal(0, stage.Shots);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Three_pairs_turn_the_wall_to_a_hologram_pay_six_chips_and_score_and_let_the_slowed_player_walk_through(int difficulty)
    {
        using var stage = Stage(difficulty);
        var wall = Wall(stage);
        // The player has to walk into the trigger himself here, because the test also covers the
        // slowed time and his way through the wall.
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => wall.Activated, 60 * 30), "the player never reached the activate trigger");
        Assert.Equal(L.TimeDilation, stage.Player.CustomTimeDilation);
        stage.Host.RunSeconds(0.5);

        // Symbols are solved in the order 2, 0, 1 to show that no fixed order is required. The
        // inner loop taps just the two cards of one symbol, so each pass completes a pair.
        foreach (var symbol in new[] { 2, 0, 1 })
        {
            foreach (var card in wall.Cards.Where(c => c.SymbolId == symbol))
            {
                stage.Tap(card.Transform.Position);
            }
        }

        Assert.True(wall.Completed);
        Assert.Contains(LevelElement_MemoryWall.CompletedLog, stage.Log.Messages);
        Assert.Same(wall.BaseHologramSprite, wall.WallBase!.Sprite);
        Assert.Equal(LevelElement_MemoryWall.HologramColor, wall.WallBase.Color);
        Assert.False(wall.WallGlow!.GameObject.ActiveSelf);
        Assert.All(wall.Cards, c => Assert.True(c.Hologram!.GameObject.ActiveSelf && !c.Base!.GameObject.ActiveSelf && !c.Glow!.GameObject.ActiveSelf));
        Assert.Equal(1f, stage.Player.CustomTimeDilation);

        // Getting half a unit past the wall with health still at 3 shows that a solved wall no
        // longer kills.
        Assert.True(stage.Host.StepUntil(() => stage.Player.Transform.Position.X > L.WallX + 0.5f, 60 * 30), "the player never got past the wall");
        Assert.Equal(3, stage.Health.Health);
        Assert.Equal(L.ScoreAmount[difficulty], stage.Shared.ScoreElements.Value);
        Assert.Equal(6 * Chip.ValueOf((EChipType)difficulty), stage.Chips);
    }

    [Fact]
    public void A_passive_player_is_slowed_by_the_wall_and_killed_at_it()
    {
        using var stage = Stage(2);
        var wall = Wall(stage);
        stage.Shared.OnGameStart.Invoke();
        Assert.True(stage.Host.StepUntil(() => stage.Player.CustomTimeDilation < 1f, 60 * 30), "time never slowed");
        Assert.Contains(LevelElement_MemoryWall.TimeDilationLog, stage.Log.Messages);
        // Slowing comes before hiding: when time first slows the cards are still fully opaque,
        // which gives the player time to remember them.
        Assert.All(wall.Cards, c => Assert.Equal(1f, c.Base!.Color.A));

        Assert.True(stage.Host.StepUntil(() => stage.Health.Health == 0, 60 * 60), "the wall never killed the player");
        Assert.True(wall.Activated);
        Assert.Contains(LevelElement_MemoryWall.DamageLog, stage.Log.Messages);
        // He dies at the wall's left face; a larger X would mean that he had entered an unsolved
        // wall.
        Assert.True(stage.Player.Transform.Position.X < L.WallLeft + 0.1f);
        Assert.Equal(0, stage.Shared.ScoreElements.Value);
    }

    [Fact]
    public void Entering_the_activate_trigger_again_hides_found_pairs_too_and_level_element_actors_pass_the_kill_trigger()
    {
        using var stage = Stage(0);
        var wall = Wall(stage);
        Activate(stage, wall);
        var card = wall.Cards[0];
        stage.Tap(card.Transform.Position);
        stage.Tap(wall.Cards[Partner(wall, 0)].Transform.Position);
        Assert.Equal(1, wall.PairsSolved);

        // The same enter action is sent again after one pair was found. Found cards get no
        // exemption: all six become inactive, and the solved card fades to alpha 0 like the rest.
        Activate(stage, wall);
        Assert.All(wall.Cards, c => Assert.False(c.CardActive));
        Assert.Equal(0f, card.Base!.Color.A);

        // The intruder has the player's layer, a collider and health, and is set right on the
        // damage trigger. After three steps its health is still 3, so layer and overlap alone are
        // not enough to be killed.
        var intruder = new GameObject("intruder") { Layer = GameLayers.Player };
        intruder.AddComponent<CharacterController>().Radius = 0.1f;
        var health = intruder.AddComponent<ActorHealth>();
        health.SetSettings(1, 3, 0, 3, resetHealth: true);
        intruder.Transform.Position = wall.DamageTrigger!.Transform.Position;
        stage.Host.Step(3);
        Assert.Equal(3, health.Health);
    }

    /// <summary>
    /// The last argument lies 0.1 inside the left edge of an element centred on zero; a width of 10
    /// would give -4.9.
    /// </summary>
    private ElementStage Stage(int difficulty) => new(fixture.Art, MemoryWallTemplates.Path, difficulty, (-L.Width / 2f) + 0.1f);

    /// <summary>
    /// The cast holds because Stage builds from the memory wall's own template path.
    /// </summary>
    private static LevelElement_MemoryWall Wall(ElementStage stage) => (LevelElement_MemoryWall)stage.Element;

    /// <summary>As the player entering the activate trigger, then until the fade is over.</summary>
    private static void Activate(ElementStage stage, LevelElement_MemoryWall wall)
    {
        // Passes the player's collider without moving him, so he stays clear of the wall; the log
        // check confirms that the handler accepted that collider.
        wall.ActivateTrigger!.OnTriggerEnterAction!(stage.Player.GetComponent<Collider>()!);
        Assert.Contains(LevelElement_MemoryWall.ActivateLog, stage.Log.Messages);
        stage.Host.RunSeconds(0.6);
    }

    /// <summary>
    /// The first card is fixed at index 0. Just one other card shares its symbol, so the search
    /// ends at index 1 or 2: symbols 1, 1, 0, 2, 0, 2 give (0, 2).
    /// </summary>
    private static (int A, int B) Mismatch(LevelElement_MemoryWall wall)
    {
        var b = Enumerable.Range(1, 5).First(i => wall.Cards[i].SymbolId != wall.Cards[0].SymbolId);
        return (0, b);
    }

    /// <summary>
    /// Single throws unless exactly one other card has the symbol, so a wall not made of pairs
    /// fails here. With symbols 0, 2, 1, 0, 1, 2 the partner of card 0 is 3.
    /// </summary>
    private static int Partner(LevelElement_MemoryWall wall, int card) =>
        Enumerable.Range(0, 6).Single(i => i != card && wall.Cards[i].SymbolId == wall.Cards[card].SymbolId);
}
