/*
 * Exercises the seesaw element by tapping its hanging block and checking what the tipping plank
 * does to the character. SeesawRun supplies the scene; each test places the character with WalkTo,
 * calls TapBlock, then steps the host until the element reports Launched. The section he occupies
 * at that moment, not at the tap, decides force, score and chips, so positions are aimed early by
 * WalkedBeforeTip. The tests cover throwing sections, places that throw nothing, and a repeated
 * tap.
 */
using System.Numerics;
using Engine.Mathematics;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Layout = Valdrin.Content.Templates.Level.Seesaw.SeesawLayout;

namespace Valdrin.Tests.Game.Level.Seesaw;

public sealed class SeesawTests
{
    /// <summary>Seconds from the tap to the tip, during which the character walks on at 1.25 units a second.</summary>
    private const float WalkedBeforeTip = LevelElement_Seesaw.FallLaunchPlaybackPosition * 1.25f;

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void The_section_he_stands_on_when_the_plank_tips_sets_the_throw_and_the_pay_and_he_lands_across_the_gap(int difficulty, int section)
    {
        using var run = new SeesawRun(difficulty);
        // He keeps walking between tap and tip, so the tap is made WalkedBeforeTip short of the
        // section's middle; without the subtraction he could have left the section when the plank
        // tips.
        run.WalkTo(SectionMiddle(section) - WalkedBeforeTip);
        run.TapBlock();
        Assert.True(run.Host.StepUntil(() => run.Element.Launched, 60));

        Assert.Equal(section, run.Element.LaunchSection);
        Assert.Equal(0, run.Taps);
        var expected = LevelElement_Seesaw.LaunchForces[section] * Layout.LaunchForceScale;
        // The distance is taken over the whole vector, so one tolerance of 0.4 covers both
        // direction and strength.
        Assert.True(Vector3.Distance(expected, run.Carried) < 0.4f, $"carried {run.Carried}, expected about {expected}");
        Assert.True(run.Player.IsLaunchEffectRunning);
        // Score scales with the difficulty number itself, so the row with difficulty 0 expects no
        // score, though it still expects chips.
        Assert.Equal(difficulty * LevelElement_Seesaw.ScoreMultiplier[section], run.Shared.ScoreElements.Value);
        // Chips are not all counted at the tip, so the total gets up to 120 frames to reach the
        // exact sum.
        Assert.True(run.Host.StepUntil(() => run.Shared.Chips.Value == LevelElement_Seesaw.ChipsMultiplier[section] * Chip.ValueOf((EChipType)difficulty), 120));

        Assert.True(run.Lands(out var highest), $"the character never landed; he is at {run.Player.Transform.Position}");
        Assert.True(highest > 1.5f, $"the throw only reached {highest}");
        Assert.Equal(3, run.Health.Health);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void Unscaled_the_first_section_at_the_top_difficulty_throws_with_the_full_force_and_pays_18_and_nine_gold()
    {
        using var run = new SeesawRun(2);
        // Must be set before the tap, since the force is applied at the tip.
        run.Element.LaunchForceScale = 1f;
        run.WalkTo(SectionMiddle(0) - WalkedBeforeTip);
        run.TapBlock();
        Assert.True(run.Host.StepUntil(() => run.Element.Launched, 60));

        Assert.True(Vector3.Distance(new Vector3(25f, 35f, 0f), run.Carried) < 0.4f, $"carried {run.Carried}");
        Assert.Equal(18, run.Shared.ScoreElements.Value);
        Assert.True(run.Host.StepUntil(() => run.Shared.Chips.Value == 9 * Chip.ValueOf(EChipType.Gold), 120));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(LevelElement_Seesaw.NoSection)]
    public void On_the_block_end_or_before_reaching_the_plank_the_tip_throws_nothing_and_the_gap_kills_him_through_invulnerability(int section)
    {
        using var run = new SeesawRun(2, playerX: Layout.GapLeft - 3f);
        run.WalkTo(section == LevelElement_Seesaw.NoSection ? Layout.GapLeft - 2.5f : SectionMiddle(3) - WalkedBeforeTip);
        run.TapBlock();
        Assert.True(run.Host.StepUntil(() => run.Element.Launched, 60));
        Assert.Equal(section, run.Element.LaunchSection);
        Assert.False(run.Player.IsLaunchEffectRunning);
        Assert.False(run.Element.SeesawCollisionObject!.ActiveSelf);

        // Switched on before the fall, so that reaching zero health proves the gap's kill ignores
        // invulnerability.
        run.Health.IsInvulnerable = true;
        Assert.True(run.Host.StepUntil(() => run.Health.Health == 0, 900), $"still alive at {run.Player.Transform.Position}");
        Assert.InRange(run.Player.Transform.Position.X, Layout.GapLeft, Layout.GapRight);
        Assert.Equal(0, run.Shared.ScoreElements.Value);
        Assert.Equal(0, run.Shared.Chips.Value);
    }

    [Fact]
    public void A_second_tap_is_ignored_the_block_lands_once_and_the_plank_turns_a_quarter_turn()
    {
        using var run = new SeesawRun(1);
        var hanging = run.Element.BlockTransform!.LocalPosition;
        run.TapBlock();
        // A fall restarted here would still have about a quarter of a second to go when the
        // landing is checked.
        run.Host.RunSeconds(0.3);
        run.TapBlock();

        // Landed on time, from the first tap: a restarted fall would still be on its way.
        run.Host.RunSeconds(Valdrin.Content.Templates.Level.Seesaw.SeesawAnimations.FallDuration - 0.3 + 0.05);
        var landed = run.Element.BlockTransform.LocalPosition;
        Assert.Equal(new Vector3(hanging.X, LevelElement_Seesaw.BlockEndPosition, hanging.Z), landed);
        Assert.False(run.Element.BlockAnimator!.Enabled);
        Assert.False(run.Element.IdleSfxSource!.IsPlaying);
        Assert.All(run.Element.BlockParticleSystems, p => Assert.False(p.IsPlaying));

        run.Host.RunSeconds(0.5);
        var turn = EulerAngles.FromQuaternion(run.Element.SeesawTransform!.Rotation).Z;
        // Repeat wraps the angle into one turn, so a quarter turn read as -90 becomes 270 and
        // passes just like a reading of 270.
        Assert.InRange(MathUtil.Repeat(turn, 360f), 265f, 275f);
        Assert.Equal(LevelElement_Seesaw.NoSection, run.Element.LaunchSection);
        Assert.Equal(0, run.Taps);
    }

    /// <summary>
    /// Sections count from the gap's left edge: section 0 gives half a length past GapLeft, section
    /// 3 three and a half.
    /// </summary>
    private static float SectionMiddle(int section) => Layout.GapLeft + ((section + 0.5f) * Layout.SectionLength);
}
