/*
 * Plays a run made of one element kind until more uses have passed than its pool has instances,
 * and checks that returning instances look and play like new ones. Kinds supplies the template
 * path, the width and a condition that shows a use was played. The ElementPlaced handler
 * fingerprints each placement and adds a Use, and the StepUntil condition updates those records as
 * the run advances and decides when to stop. The handler must be attached before the stepping
 * starts, since the final checks rest on what both have collected.
 */
using Engine.Scenes;
using Valdrin.Content.Templates.Bosses.EdensGuard;
using Valdrin.Content.Templates.Level.Bridge;
using Valdrin.Content.Templates.Level.CrystalStatue;
using Valdrin.Content.Templates.Level.DoppelDrone;
using Valdrin.Content.Templates.Level.FallingPillar;
using Valdrin.Content.Templates.Level.Ground;
using Valdrin.Content.Templates.Level.LaserJump;
using Valdrin.Content.Templates.Level.MemoryWall;
using Valdrin.Content.Templates.Level.Sequence;
using Valdrin.Content.Templates.Level.Seesaw;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Game.Level.LevelElements.CrystalStatue;
using Valdrin.Game.Level.LevelElements.MemoryWall;
using Valdrin.Game.Level.LevelElements.Sequence;
using Valdrin.Game.Level.LevelElements.DoppelDrone;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Level.Pooling;

/// <summary>
/// Runs of one element kind played by the autoplayer for longer than its pool lasts, so that instances come back:
/// each reused instance is placed looking exactly as it did new, and is played through again every time.
/// </summary>
public sealed class ElementReuseTests
{
    /// <summary>Per kind: template, width, and what shows on some frame of a use that it was played through.</summary>
    private static readonly Dictionary<string, (string Path, float Width, Func<LevelElement, PlayerController, bool> Played)> Kinds = new()
    {
        ["ground"] = (GroundTemplate.MedPath, 2.56f, static (_, _) => true),
        ["ground_speed"] = (SpeedGroundTemplate.Path, 10.24f, static (_, player) => player.WalkSpeedScalar == LevelElement_Ground_Speed.SpeedWalkScalar),
        ["mine"] = ("Game/LevelElements/LevelElement_Mine", 5.12f, static (element, _) => ((LevelElement_Mine)element).Destroyed),
        ["laser_jump"] = (LaserJumpTemplates.Path, 12.24f, static (element, _) => ((LevelElement_LaserJump)element).Completed),
        ["seesaw"] = (SeesawTemplates.Path, SeesawLayout.Width, static (element, _) => ((LevelElement_Seesaw)element).Launched),
        ["bridge"] = (BridgeTemplates.Path, BridgeLayout.Width, static (element, _) => ((LevelElement_Bridge)element).Completed),
        ["falling_pillar"] = (FallingPillarTemplates.Path, FallingPillarLayout.Width, static (element, _) => ((LevelElement_FallingPillar)element).Pillar!.Destroyed),
        ["watchtower"] = (Valdrin.Content.Templates.Bosses.Watchtower.WatchtowerTemplates.Path, Valdrin.Content.Templates.Bosses.Watchtower.WatchtowerLayout.Width, static (element, _) => ((Valdrin.Game.Bosses.Watchtower.LevelElement_Watchtower)element).Defeated),
        ["puzzle_pillar"] = (Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarTemplates.Path, Valdrin.Content.Templates.Level.PuzzlePillar.PuzzlePillarLayout.Width, static (element, _) => ((Valdrin.Game.Level.LevelElements.PuzzlePillar.LevelElement_PuzzlePillar)element).Completed),
        ["crystal_statue"] = (CrystalStatueTemplates.Path, CrystalStatueLayout.Width, static (element, _) => ((LevelElement_CrystalStatue)element).Exploded),
        ["memory_wall"] = (MemoryWallTemplates.Path, MemoryWallLayout.Width, static (element, _) => ((LevelElement_MemoryWall)element).Completed),
        ["sequence"] = (SequenceTemplates.Path, SequenceLayout.Width, static (element, _) => ((LevelElement_Sequence)element).Completed),
        ["hivemind"] = (Valdrin.Content.Templates.Bosses.Hivemind.HivemindTemplates.Path, Valdrin.Content.Templates.Bosses.Hivemind.HivemindLayout.Width, static (element, _) => ((Valdrin.Game.Bosses.Hivemind.LevelElement_Hivemind)element).Defeated),
        ["edens_guard"] = (EdensGuardTemplates.Path, EdensGuardLayout.Width, static (element, _) => ((LevelElement_EdensGuard)element).State == EEdensGuardState.DeathPhase),
        ["doppel_drone"] = (DoppelDroneTemplates.Path, DoppelDroneLayout.Width, static (element, _) => ((LevelElement_DoppelDrone)element).Destroyed),
    };

    /// <summary>
    /// The keys become the test cases, so an entry added to Kinds is tested without further
    /// changes.
    /// </summary>
    public static TheoryData<string> KindNames() => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_returned_instance_is_placed_as_new_and_plays_through_again(string kind)
    {
        var (path, width, played) = Kinds[kind];
        using var solo = new SoloElementRun(path, width, difficulty: 0, seed: 1, autoplay: true);
        var level = solo.Run.Game.Find<LevelController>()!;
        var asNew = new Dictionary<GameObject, string>();
        var mismatches = new List<string>();
        var uses = new List<Use>();
        level.ElementPlaced += (data, placed) =>
        {
            // Placements of other templates, such as ground between the elements, and objects
            // without a LevelElement are left out of the records.
            if (data.Path != path || placed.GetComponent<LevelElement>() is not { } element)
            {
                return;
            }

            // Taken inside the event, before further stepping can change the instance, so that it
            // shows the state at placement.
            var looks = PartsFingerprint.Of(placed);
            // TryAdd succeeds only the first time an instance is seen and stores its look. On
            // later placements it fails, and the instance is compared with its own first look, not
            // with that of another instance.
            if (!asNew.TryAdd(placed, looks) && asNew[placed] != looks)
            {
                // The current use is added only below, hence the + 1.
                mismatches.Add($"use {uses.Count + 1} of {placed.Name} differs from its first:\n{Difference(asNew[placed], looks)}");
            }

            // One record per placement, not per instance: an instance placed twice has two records
            // that share the same Element.
            uses.Add(new Use(element));
        };

        // Read before the stepping, so that the comparison at the end shows whether the pool had
        // to create more instances.
        var poolSize = level.Pool.CountCreated(path);
        Assert.True(solo.Run.Game.Host.StepUntil(() =>
        {
            // A missing player, a missing report or a finished run ends the stepping at once.
            // StepUntil then returns true, and the checks on the report below tell this apart from
            // success.
            if (solo.Run.Player is not { } player || solo.Autoplayer.Report is not { IsOver: false })
            {
                return true;
            }

            foreach (var use in uses)
            {
                var x = use.Element.Transform.Position.X;
                // Passed records are skipped because their instance may since have been placed
                // again further on; without this, an old use could take credit for a later one.
                // For a width of 5.12, the player counts as being at the element within 2.56 of
                // its centre.
                if (!use.Passed && MathF.Abs(player.Transform.Position.X - x) < width * 0.5f)
                {
                    // Some conditions hold only for a few frames, such as the raised walking
                    // speed, so one true result is kept for the whole use.
                    use.Played |= played(use.Element, player);
                }

                use.Passed |= player.Transform.Position.X > x + (width * 0.5f);
            }

            // Two more uses than instances force a reuse: with a pool of 3, five placements cannot
            // all fall on different instances.
            return uses.Count(u => u.Passed) >= poolSize + 2;
        }, 60 * 60 * 6), "the run stalled");

        var report = solo.Autoplayer.Report!;
        Assert.False(report.IsOver, report.Line(1));
        Assert.Empty(mismatches);
        // Guards the empty mismatch list: without an instance used at least twice, nothing would
        // have been compared.
        Assert.Contains(asNew.Keys, instance => uses.Count(u => u.Element.GameObject == instance) >= 2);
        // Uses still ahead of the player are left out, as he has had no chance to play them.
        Assert.All(uses.Where(u => u.Passed), use => Assert.True(use.Played, $"a use of {use.Element.GameObject.Name} was not played through"));
        Assert.Equal(poolSize, level.Pool.CountCreated(path));
        Assert.Equal(0, level.Pool.Grown);
    }

    /// <summary>
    /// Lines are paired by position, up to the end of the shorter text, and only the first five
    /// that differ are shown, to keep the failure message readable.
    /// </summary>
    private static string Difference(string first, string now)
    {
        var before = first.Split('\n');
        var after = now.Split('\n');
        return string.Join('\n', before.Zip(after).Where(pair => pair.First != pair.Second).Take(5).Select(pair => $"  new:  {pair.First}\n  used: {pair.Second}"));
    }

    /// <summary>
    /// What is known of one placement. Both flags only ever go from false to true, as the test
    /// updates them with |=.
    /// </summary>
    private sealed class Use(LevelElement element)
    {
        public LevelElement Element { get; } = element;

        public bool Played { get; set; }

        public bool Passed { get; set; }
    }
}
