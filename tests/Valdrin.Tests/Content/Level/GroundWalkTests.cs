/*
 * Builds a real level from five ground pieces in a headless host and walks the character across
 * them. The constructor readies physics, the routine runner and the level content, Level lays the
 * pieces in a row, and Character drops a player near the row's start. The player stands until the
 * shared _gameStart event fires, so the test first checks standing and then samples position and
 * speed after each step. Both helpers need the constructor's setup.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Tessik;
using Tessik.Actor;
using Tessik.VariableObjects;
using Valdrin.Content.Templates.Level.Ground;
using Valdrin.Game;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Level;

/// <summary>The character walks the ground pieces as the generator lays them, through every kind of seam between them.</summary>
[Collection(ArtCollection.Name)]
public sealed class GroundWalkTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly EventObject _gameStart = new();

    public GroundWalkTests(ArtFixture fixture)
    {
        GameLayers.Configure(PhysicsWorld.Install(_host));
        // The runner comes before any level exists because Level waits on the routine that
        // LevelController.Init hands back.
        new GameObject("runner").AddComponent<RoutineRunner>().Init();
        LevelContent.Register(fixture.Art);
    }

    [Fact]
    public void The_character_stands_and_walks_across_consecutive_pieces_without_sinking_and_runs_fast_only_on_speed_ground()
    {
        var pieces = new[]
        {
            Piece(GroundTemplate.ShortPath, GroundTemplate.ShortWidth),
            Piece(GroundTemplate.MedPath, GroundTemplate.MedWidth),
            Piece(SpeedGroundTemplate.Path, SpeedGroundTemplate.Width),
            Piece(GroundTemplate.ShortPath, GroundTemplate.ShortWidth),
            Piece(GroundTemplate.LongPath, GroundTemplate.LongWidth),
        };
        var level = Level(pieces);
        // The row starts at x = 0, so the speed piece, third in the list, begins after one short
        // and one medium width.
        var speedStart = GroundTemplate.ShortWidth + GroundTemplate.MedWidth;
        var speedEnd = speedStart + SpeedGroundTemplate.Width;
        var end = level.LastSpawnEndPoint;
        Assert.Equal(speedEnd + GroundTemplate.ShortWidth + GroundTemplate.LongWidth, end, 3);

        var player = Character(new Vector3(0.3f, 0.05f, 0f));
        _host.RunSeconds(0.5);
        Assert.True(player.Motor!.TickFrame.IsGrounded);

        _gameStart.Invoke();
        var lowest = float.MaxValue;
        var fastOutside = 0;
        var fastInside = 0;
        // The cap of 1800 steps ends the loop for a character that gets stuck, and the position
        // check below then reports where it stopped. The walk ends half a unit early, while there
        // is still ground ahead.
        for (var step = 0; step < 60 * 30 && player.Transform.Position.X < end - 0.5f; step++)
        {
            _host.Step();
            var position = player.Transform.Position;
            lowest = MathF.Min(lowest, position.Y);
            var fast = player.WalkSpeedScalar > 1f;
            // Positions within 0.3 of either speed edge count as neither inside nor outside, so a
            // speed change slightly off the seam fails nothing.
            var inside = position.X > speedStart + 0.3f && position.X < speedEnd - 0.3f;
            var outside = position.X < speedStart - 0.3f || position.X > speedEnd + 0.3f;
            fastInside += fast && inside ? 1 : 0;
            fastOutside += fast && outside ? 1 : 0;
        }

        Assert.True(player.Transform.Position.X >= end - 0.5f, $"stopped at x = {player.Transform.Position.X}");
        Assert.InRange(lowest, -0.02f, 0.1f);
        Assert.True(player.Motor.TickFrame.IsGrounded);
        Assert.True(fastInside > 0, "never sped up on speed ground");
        Assert.Equal(0, fastOutside);
    }

    /// <summary>
    /// The name is what follows the last slash, so "Game/Chip" would give "Chip". Without a slash
    /// LastIndexOf returns -1 and the whole path is kept.
    /// </summary>
    private static LevelElementData Piece(string path, float width) => new(path[(path.LastIndexOf('/') + 1)..], path, width);

    private LevelController Level(LevelElementData[] pieces)
    {
        var root = new GameObject("Level");
        var level = root.AddComponent<LevelController>();
        level.EnvironmentSets = ["SetE"];
        level.EnvironmentContainer = root.Transform;
        level.LevelElementContainer = new GameObject("Elements").Transform;
        // The short piece is laid twice but listed once here, while InitialLevelElements keeps the
        // full row with its order and repeats.
        level.LevelElements = [.. pieces.DistinctBy(p => p.Path)];
        level.InitialLevelElements = pieces;
        var init = level.Init()!;
        Assert.True(_host.StepUntil(() => init.IsDone, 300));
        return level;
    }

    /// <summary>The run's character as the player template builds it, on its own layer and stepping on the ground mask.</summary>
    private PlayerController Character(Vector3 position) => new Template("Player", () =>
    {
        var body = new GameObject("Player") { Layer = GameLayers.Player };
        var player = TestCharacter.AddTo(body, GameLayers.GroundMask);
        // Sharing the test's own event is what lets _gameStart.Invoke() set this player walking.
        player.OnGameStart = _gameStart;
        player.ScoreDistance = new IntObject();
        return body;
    }).Instantiate(position, Quaternion.Identity).GetComponent<PlayerController>()!;

    public void Dispose() => _host.Dispose();
}
