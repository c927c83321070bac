/*
 * Drives a LevelController in a headless host: the tests move a bare player transform, step
 * frames, and compare where elements were placed, which were removed and when pools were filled.
 * The constructor registers a template for each of the shared elements, an environment set and a
 * background in the resource store, because the level finds them there by path. The private
 * Controller helper then builds a level from those elements and steps until its Init has finished,
 * so tests that use it start with the opening already laid. The loading test wires its own
 * controller instead, since it has to watch the frames that the helper would step past.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik;
using Valdrin.Game.Level;

namespace Valdrin.Tests.Level;

public sealed class LevelControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the host and
    /// the log capture exist before the constructor creates its first GameObject. The seed is fixed
    /// so that the choice of followers repeats from run to run.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 4);
    private readonly LogCapture _log = new();
    private readonly LevelElementData _short = new("Ground_Short", "Level/Short", 10f);
    private readonly LevelElementData _long = new("Ground_Long", "Level/Long", 20f);
    /// <summary>
    /// The one element here that forbids a boss straight after it; the boss test needs it to see a
    /// due boss held back.
    /// </summary>
    private readonly LevelElementData _noBoss = new("Bridge", "Level/Bridge", 10f, bossCanSpawnAfter: false);
    private readonly LevelElementData[] _bosses;
    private readonly Transform _player;

    public LevelControllerTests()
    {
        new GameObject("runner").AddComponent<RoutineRunner>().Init();
        _bosses = [new("Hivemind", "Level/Boss1", 10f, isBoss: true), new("Watchtower", "Level/Boss2", 10f, isBoss: true), new("EdensGuard", "Level/Boss3", 10f, isBoss: true)];
        var store = ResourceStore.Current;
        foreach (var element in new[] { _short, _long, _noBoss }.Concat(_bosses))
        {
            // The factory puts a ProbeElement on each object it makes, so a test can ask any
            // placed element whether its Init ran.
            store.Register(element.Path, new Template(element.Name, () =>
            {
                var gameObject = new GameObject(element.Name);
                gameObject.AddComponent<ProbeElement>();
                return gameObject;
            }));
        }

        // The last part of this path is the name that the tests put in EnvironmentSets; the two
        // must agree for the level to find its environment.
        store.Register("Game/Environment/EnvironmentData/SetA", new EnvironmentData());
        store.Register(LevelController.BackgroundPath, new Template("Background", () =>
        {
            var background = new GameObject("Background");
            background.AddComponent<BackgroundController>().SpriteRenderer = background.AddComponent<SpriteRenderer>();
            return background;
        }));
        _player = new GameObject("player").Transform;
    }

    [Fact]
    public void The_opening_is_laid_end_to_end_from_zero_and_each_element_is_initialised()
    {
        var level = Controller(initial: [_short, _long], followers: [_short]);

        var elements = level.ActiveElements.ToList();
        // Positions are centres: the short strip covers 0 to 10 and sits at 5, the long one covers
        // 10 to 30 and sits at 20, which leaves the end point at 30.
        Assert.Equal([5f, 20f], elements.Select(e => e.Transform.Position.X));
        Assert.Equal(30f, level.LastSpawnEndPoint);
        Assert.All(elements, e => Assert.True(e.GetComponent<ProbeElement>()!.Initialised));
        Assert.Contains("LevelController.SpawnLevelElement: levelElement: Ground_Long", _log.Messages);
        Assert.Equal(new Vector3(0f, 4.33f, 20f), _host.Scene.Find("Background")!.Transform.Position);
    }

    [Fact]
    public void A_follower_is_placed_once_the_player_is_within_fifteen_units_of_the_end()
    {
        var level = Controller(initial: [_short, _long], followers: [_short]);
        // The end is at 30, so a player at 14.9 is 15.1 away and a whole second of frames places
        // nothing. At 15 the gap is exactly 15, which counts as near enough: one short strip moves
        // the end to 40, and the new gap of 25 stops a second one.
        _player.Position = new Vector3(14.9f, 0f, 0f);
        level.TrackTransform(true, _player);
        _host.RunSeconds(1.0);
        Assert.Equal(30f, level.LastSpawnEndPoint);

        _player.Position = new Vector3(15f, 0f, 0f);
        _host.RunSeconds(0.5);
        Assert.Equal(40f, level.LastSpawnEndPoint);
    }

    [Fact]
    public void Bosses_come_at_the_first_placement_past_their_distance_after_an_element_that_allows_them()
    {
        const string spawnLine = "LevelController.SpawnLevelElement: levelElement: ";
        var placements = new List<(string Name, float PlayerX, float EndBefore)>();
        LevelController? level = null;
        // The handler reads LastSpawnEndPoint as the message arrives, so EndBefore is right only
        // while the level logs a placement before it moves its end point. Elements of the opening
        // are skipped, because the variable stays null until Controller has returned.
        using var listening = Engine.Logging.Log.Subscribe(entry =>
        {
            if (level is not null && entry.Message.StartsWith(spawnLine, StringComparison.Ordinal))
            {
                placements.Add((entry.Message[spawnLine.Length..], _player.Position.X, level.LastSpawnEndPoint));
            }
        });
        level = Controller(initial: [_noBoss], followers: [_noBoss, _short]);
        level.TrackTransform(true, _player);
        // The player stands still during each half second, so the X noted with a placement is the
        // X at which the level decided on it.
        for (var x = 0f; x < 500f; x += 2f)
        {
            _player.Position = new Vector3(x, 0f, 0f);
            _host.RunSeconds(0.5);
        }

        // Replay every placement: a boss exactly when the player is 50 units past the start (the first) or 100 past
        // the end of the last boss, and the element before allows one; otherwise an ordinary element.
        var byName = new[] { _short, _long, _noBoss }.Concat(_bosses).ToDictionary(e => e.Name);
        // The opening was not recorded, so the replay starts from what it left behind: its only
        // element, which forbids a boss, and a last boss end of 0, the start of the level.
        var previous = _noBoss;
        var lastBossEnd = 0f;
        var bosses = new List<string>();
        var postponed = 0;
        foreach (var (name, playerX, endBefore) in placements)
        {
            var far = MathF.Abs(lastBossEnd - playerX) >= (bosses.Count == 0 ? 50f : 100f);
            var placed = byName[name];
            // Checks both directions: no boss too early or after a forbidding element, and no
            // ordinary element where a boss was due. For example, a first boss put down at end
            // point 70 ends at 80, so the next is due at the first placement with the player at
            // 180 or beyond, or later if the element before it forbids one.
            Assert.True(placed.IsBoss == (far && previous.BossCanSpawnAfter), $"{name} placed with the player at {playerX} after {previous.Name}, last boss ending at {lastBossEnd}");
            postponed += far && !previous.BossCanSpawnAfter ? 1 : 0;
            if (placed.IsBoss)
            {
                bosses.Add(name);
                lastBossEnd = endBefore + placed.Width;
            }

            previous = placed;
        }

        // Guards the replay against passing without having met the held-back case, which depends
        // on the followers drawn.
        Assert.True(postponed > 0, "the walk never had a boss held back by an element that forbids one");
        Assert.True(bosses.Count >= 4);
        // The first three bosses come in the order of the array given to BossLevelElements, each
        // once.
        Assert.Equal(["Hivemind", "Watchtower", "EdensGuard"], bosses.Take(3));
        // Controller builds four rule sets per element, so 3 is the highest index among them.
        Assert.Equal(3, level.SpawnRuleDifficulty);
        Assert.Equal(2, level.LevelElementDifficulty);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.99f, true)]
    public void Old_elements_go_when_their_centre_is_fifteen_units_behind(float distance, bool kept)
    {
        // The first strip has its centre at 5. A player at 20 is exactly 15 past it and the strip
        // goes; at 19.99 it stays, so the limit itself counts as far enough.
        var level = Controller(initial: [_short, _long], followers: [_short]);
        var first = level.ActiveElements.First();
        _player.Position = new Vector3(5f + distance, 0f, 0f);
        level.TrackTransform(true, _player);
        _host.Step(2);

        // A removed element goes back to its pool: kept, but switched off and out of the level.
        Assert.True(first.Exists());
        Assert.Equal(kept, first.ActiveSelf);
        Assert.Equal(kept, level.ActiveElements.Contains(first));
    }

    [Fact]
    public void An_element_ahead_of_the_player_stays_however_high_above_it_he_flies()
    {
        var level = Controller(initial: [_short, _long], followers: [_short]);
        var ahead = level.ActiveElements.Last();
        // At a height of 20 the player is about 20.4 from the long strip's centre at 20 and about
        // 22.8 from the short one's at 5, both over fifteen. The short strip must go although it
        // is only 11 behind along X, while the long one, 4 ahead, must stay: height adds to the
        // distance, but being ahead protects an element. The gap to the end is still measured
        // along X, 30 - 16 = 14, so a follower is placed.
        _player.Position = new Vector3(16f, 20f, 0f);
        level.TrackTransform(true, _player);
        _host.Step(2);

        Assert.Equal(40f, level.LastSpawnEndPoint);
        Assert.DoesNotContain(level.ActiveElements, e => e.Transform.Position.X < 16f);
        Assert.Contains(ahead, level.ActiveElements);
        Assert.True(ahead.ActiveSelf);
    }

    [Fact]
    public void Loading_builds_one_template_a_frame_fills_each_pool_over_the_next_two_and_takes_two_frames_an_element()
    {
        // Lazily made templates, as the content registers them, so that the frame of each build shows.
        LevelElementData[] elements = [new("LazyA", "Level/LazyA", 4f), new("LazyB", "Level/LazyB", 6f), new("LazyC", "Level/LazyC", 5f)];
        var builtIn = new Dictionary<string, long>();
        var step = 0L;
        foreach (var element in elements)
        {
            element.SpawnRulesByDifficulty = [.. Enumerable.Range(0, 4).Select(_ => new SpawnRules([element]))];
            ResourceStore.Current.Register(element.Path, () =>
            {
                // Notes the frame in which the template is really built. The counter is raised
                // before the host steps, so a build during a frame carries that frame's number.
                builtIn[element.Path] = step;
                return new Template(element.Name, () => new GameObject(element.Name));
            });
        }

        var level = new GameObject("level").AddComponent<LevelController>();
        level.EnvironmentSets = ["SetA"];
        level.LevelElements = elements;
        var start = level.Init()!;
        var made = new Dictionary<(string Path, long Frame), int>();
        var firstBuild = -1L;
        while (!start.IsDone)
        {
            // Counts are taken before and after each frame, so the table holds only what that one
            // frame created, not the running total.
            var before = elements.Select(e => level.Pool.CountCreated(e.Path)).ToArray();
            step++;
            _host.Step();
            firstBuild = firstBuild < 0 && builtIn.Count > 0 ? step : firstBuild;
            for (var i = 0; i < elements.Length; i++)
            {
                made[(elements[i].Path, step)] = level.Pool.CountCreated(elements[i].Path) - before[i];
            }
        }

        // No two templates may share a build frame.
        Assert.Equal(builtIn.Count, builtIn.Values.Distinct().Count());
        Assert.All(elements, e => Assert.Equal(LevelController.PoolSizeFor(e), level.Pool.CountCreated(e.Path)));
        var sizes = elements.ToDictionary(e => e.Path, LevelController.PoolSizeFor);
        foreach (var frame in made.Keys.Select(k => k.Frame).Distinct())
        {
            // One pool a frame; beside a template's build at most half of one, but for the last, made whole.
            var grown = made.Where(m => m.Key.Frame == frame && m.Value > 0).ToList();
            Assert.True(grown.Count <= 1, $"frame {frame} filled {grown.Count} pools");
            // True in a frame that builds any template but the last. The limit is then half the
            // pool rounded up: a pool of 5 may gain at most (5 + 1) / 2 = 3 objects in that frame.
            var half = builtIn.ContainsValue(frame) && frame != builtIn[elements[^1].Path];
            Assert.All(grown, g => Assert.InRange(g.Value, 1, half ? (sizes[g.Key.Path] + 1) / 2 : sizes[g.Key.Path]));
        }

        Assert.Equal(sizes[elements[^1].Path], made[(elements[^1].Path, builtIn[elements[^1].Path])]);

        // As many loading frames as when each template and its pool were made in one frame: a run starts on the same frame.
        Assert.Equal(2 * (elements.Length - 1), builtIn[elements[^1].Path] - firstBuild);
        // Loading must end in the very frame that builds the last template. With three elements
        // the builds fall on frames n, n + 2 and n + 4, and Init is done at n + 4.
        Assert.Equal(builtIn[elements[^1].Path], step);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private LevelController Controller(LevelElementData[] initial, LevelElementData[] followers)
    {
        foreach (var element in new[] { _short, _long, _noBoss }.Concat(_bosses))
        {
            // Every element gets the same followers at all four indices, so neither the element
            // before nor the difficulty changes which ordinary elements may come next.
            element.SpawnRulesByDifficulty = [.. Enumerable.Range(0, 4).Select(_ => new SpawnRules(followers))];
        }

        var level = new GameObject("level").AddComponent<LevelController>();
        level.EnvironmentSets = ["SetA"];
        level.LevelElements = [_short, _long, _noBoss, .. _bosses];
        level.InitialLevelElements = initial;
        level.BossLevelElements = _bosses;
        // Init spreads its work over frames, so the host has to be stepped before the level can be
        // used.
        var init = level.Init();
        _host.StepUntil(() => init!.IsDone, 100);
        return level;
    }

    private sealed class ProbeElement : LevelElement
    {
        public bool Initialised { get; private set; }

        public override void Init(EnvironmentData environmentData, int elementDifficulty)
        {
            // The flag is set after the base call, so it also shows that the base Init returned
            // without throwing.
            base.Init(environmentData, elementDifficulty);
            Initialised = true;
        }
    }
}
