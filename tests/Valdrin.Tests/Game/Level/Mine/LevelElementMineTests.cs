/*
 * Follows a mine through its possible ends: shot while resting, shot in flight, or landing on its
 * own. xunit builds the class anew for each test, so the scene and the event list start fresh, and
 * the constructor subscribes before a mine is placed. A test sets the mine off with a Walker put
 * into the trigger or with a real Player who walks there, then steps the host and reads the
 * events, score, chips, flipbooks and shots in the air.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Valdrin.Content.Templates.Level.Mine;
using Valdrin.Game;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Testing;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Game.Level.Mine;

[Collection(ArtCollection.Name)]
public sealed class LevelElementMineTests : IDisposable
{
    private readonly MineScene _scene;
    /// <summary>
    /// Filled by the two listeners in the order the events are raised, so comparing the list checks
    /// order and count together.
    /// </summary>
    private readonly List<string> _events = [];

    public LevelElementMineTests(ArtFixture fixture)
    {
        _scene = new MineScene(fixture.Art);
        _scene.Shared.MineDestroyedEvent.AddListener(() => _events.Add("destroyed"));
        _scene.Shared.MineDestroyedBeforeLaunchEvent.AddListener(() => _events.Add("before launch"));
    }

    [Fact]
    public void A_resting_mine_shot_by_a_bolt_pays_score_and_three_chips_raises_both_events_and_never_launches_afterwards()
    {
        var mine = _scene.Place(1);
        var body = mine.MineObject!.Transform.Position;

        // A press on the mine is not taken by it: it goes on to the tap catcher, which fires the bolt.
        Assert.Null(_scene.World.Pick(new Vector2(body.X, body.Y)));
        // The bolt starts 1.5 to the left at the mine's own height and flies along +x, so it meets
        // the body without any aiming.
        MineScene.FireBolt(new Vector3(body.X - 1.5f, body.Y, 0f));
        _scene.Host.RunSeconds(0.2);

        Assert.True(mine.Destroyed);
        Assert.False(mine.MineObject.ActiveSelf);
        Assert.Equal(MineElementTemplate.ScoreAmount[1], _scene.Shared.ScoreElements.Value);
        Assert.Equal(["destroyed", "before launch"], _events);
        Assert.Contains(mine.LandFlipbook, _scene.Flipbooks());
        Assert.Contains(mine.GenericExplosionRedFlipbook, _scene.Flipbooks());
        Assert.True(mine.ChunksRootObject!.ActiveSelf);

        using var log = new LogCapture();
        // The trigger still works after the mine is gone, as its log shows, but must not launch
        // it. The 1.5 seconds also give the chunks time to disappear and the chips time to count
        // themselves in.
        MineScene.Walker(new Vector3(MineElementTemplate.TriggerX, 0.3f, 0f));
        _scene.Host.RunSeconds(1.5);
        Assert.Contains(LevelElement_Mine.ActivateTriggerLog, log.Messages);
        Assert.False(mine.Launched);
        Assert.Equal(0, MineScene.ShotsOut);
        Assert.False(mine.ChunksRootObject.ActiveSelf);
        Assert.Equal(3 * Chip.ValueOf(EChipType.Green), _scene.Shared.Chips.Value);
        Assert.Equal(MineElementTemplate.ScoreAmount[1], _scene.Shared.ScoreElements.Value);
    }

    [Fact]
    public void A_mine_shot_in_flight_stops_where_it_is_pays_once_and_raises_only_the_destroyed_event()
    {
        var mine = _scene.Place(0);
        MineScene.Walker(new Vector3(MineElementTemplate.TriggerX, 0.3f, 0f));
        _scene.Host.RunSeconds(0.4);
        Assert.True(mine.Launched);
        var body = mine.MineObject!.Transform;
        // A height above 1 shows that the body has really left the ground and is not merely
        // flagged as launched.
        Assert.True(body.Position.Y > 1f);

        // Two hits in one physics step both reach the health; the second must not pay again.
        var where = body.Position;
        mine.Health!.Damage(1);
        mine.Health.Damage(1);
        Assert.Contains(mine.FallingPillarExplosionFlipbook, _scene.Flipbooks());
        _scene.Host.RunSeconds(1.0);

        // Vector3 is a struct, so the saved value is a copy and any movement during the last
        // second would show.
        Assert.Equal(where, body.Position);
        Assert.Equal(["destroyed"], _events);
        Assert.Equal(MineElementTemplate.ScoreAmount[0], _scene.Shared.ScoreElements.Value);
        Assert.Equal(3 * Chip.ValueOf(EChipType.Blue), _scene.Shared.Chips.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_passive_player_walking_in_launches_the_mine_is_hurt_by_its_spray_and_the_flight_ends_unrewarded(int difficulty)
    {
        var mine = _scene.Place(difficulty);
        // He starts 0.3 inside the mine's left edge and walks only once OnGameStart is invoked, so
        // the launch comes from his own steps into the trigger.
        var player = _scene.Player(-MineElementTemplate.Width / 2f + 0.3f);
        _scene.Host.RunSeconds(0.3);
        _scene.Shared.OnGameStart.Invoke();
        Assert.True(_scene.Host.StepUntil(() => mine.Destroyed, 400));

        Assert.True(mine.Launched);
        Assert.True(player.ActorHealth!.Health < 3, $"health {player.ActorHealth.Health}");
        Assert.Contains(mine.LandFlipbook, _scene.Flipbooks());
        Assert.False(mine.MineObject!.ActiveSelf);
        _scene.Host.RunSeconds(0.5);
        // Reaching the end of the flight destroys the mine without paying: no score, no chips and
        // neither event, unlike a mine that was shot.
        Assert.Equal(0, _scene.Shared.ScoreElements.Value);
        Assert.Equal(0, _scene.Shared.Chips.Value);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Times are in seconds from the launch. Difficulty 0 runs at normal rate; the others divide by
    /// 1.5, so the landing moves from 2.4 to 1.6 and the first shots come at about 0.667 and 0.567.
    /// </summary>
    [Theory]
    [InlineData(0, 1.3, 2.4)]
    [InlineData(1, 1.0 / 1.5, 2.4 / 1.5)]
    [InlineData(2, 0.85 / 1.5, 2.4 / 1.5)]
    public void The_first_shot_waits_for_the_open_delay_and_the_flight_runs_at_the_difficulty_rate(int difficulty, double firstShot, double landing)
    {
        var mine = _scene.Place(difficulty);
        MineScene.Walker(new Vector3(MineElementTemplate.TriggerX, 0.3f, 0f));
        _scene.Host.StepUntil(() => mine.Launched, 10, 0.01f);
        var launchedAt = Time.GameTime;
        _scene.Host.StepUntil(() => MineScene.ShotsOut > 0, 300, 0.01f);
        // Steps of 0.01 seconds make the measured moment coarse, and the tolerance of 0.025 leaves
        // room for two such steps.
        Assert.Equal(firstShot, Time.GameTime - launchedAt, 0.025);
        _scene.Host.StepUntil(() => mine.Destroyed, 300, 0.01f);
        Assert.Equal(landing, Time.GameTime - launchedAt, 0.025);
    }

    [Fact]
    public void Frames_longer_than_the_fire_rate_send_exactly_one_shot_each()
    {
        var mine = _scene.Place(2);

        // Without the floor no shot lands, so every shot fired stays out for its whole second.
        mine.GetComponentInChildren<BoxCollider>()!.Enabled = false;
        var walker = MineScene.Walker(new Vector3(MineElementTemplate.TriggerX, 0.3f, 0f));
        _scene.Host.StepUntil(() => mine.Launched, 10, 0.01f);
        // The walker is needed only to set off the trigger; once he is gone, no shot can meet him.
        EngineObject.Destroy(walker);
        _scene.Host.StepUntil(() => MineScene.ShotsOut > 0, 100, 0.1f);

        var counts = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Five frames of 0.1 add half a second, less than the second a shot stays out, so none
            // returns while they are being counted.
            _scene.Host.Step(1, 0.1f);
            counts.Add(MineScene.ShotsOut);
        }

        // One shot is out before the loop, so one more per frame gives 2 to 6; a mine that caught
        // up on missed shots would jump by more.
        Assert.Equal([2, 3, 4, 5, 6], counts);
    }

    public void Dispose() => _scene.Dispose();
}
