/*
 * Loads the level's templates from the resource store and checks the objects they build. One test
 * goes through a table of paths and predicates, then checks the click detector, which is created
 * directly. The other dresses each ground piece in each environment set and sweeps its strips from
 * left to right, with Span turning a strip into the x range it covers. Both rely on the
 * constructor registering the content on the test's host.
 */
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.ObjectPool;
using Valdrin.Content.Level;
using Valdrin.Content.Templates.Level.Ground;
using Valdrin.Content.Templates.Level.TapCatcher;
using Valdrin.Game;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Level;

[Collection(ArtCollection.Name)]
public sealed class LevelTemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when Register asks for
    /// the current resource store.
    /// </summary>
    public LevelTemplatesTests(ArtFixture fixture) => LevelContent.Register(fixture.Art);

    public static TheoryData<string> SetNames() => [.. EnvironmentSets.Sets.Select(s => s.Name)];

    [Fact]
    public void Every_template_loads_by_its_path_and_builds_what_its_user_looks_for()
    {
        (string Path, Func<GameObject, bool> Builds)[] table =
        [
            (GroundTemplate.LongPath, root => root.GetComponent<LevelElement_Ground>()?.GroundType == GroundType.Long),
            (GroundTemplate.MedPath, root => root.GetComponent<LevelElement_Ground>()?.GroundType == GroundType.Med),
            (GroundTemplate.ShortPath, root => root.GetComponent<LevelElement_Ground>()?.GroundType == GroundType.Short),
            (SpeedGroundTemplate.Path, root => root.GetComponent<LevelElement_Ground_Speed>() is { SpeedTrigger: not null }),
            (LevelController.BackgroundPath, root => root.GetComponent<BackgroundController>() is { SpriteRenderer: not null }),

            // The pool takes the root's poolable: it must be the chip, not its flipbook.
            ("Game/Chip", root => root.GetComponent<IPoolable>() is Chip),
        ];
        // A missing component makes its predicate false instead of throwing, so the failure
        // message names the path.
        foreach (var (path, builds) in table)
        {
            var template = ResourceStore.Current.Load<Template>(path);
            Assert.NotNull(template);
            Assert.True(builds(template.Instantiate()), path);
        }

        var detector = ClickDetectorTemplate.Create().Instantiate();
        Assert.NotNull(detector.GetComponent<ClickDetector>());
        Assert.Equal(GameLayers.TapCatcher, detector.Layer);
        Assert.True(detector.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [MemberData(nameof(SetNames))]
    public void Each_ground_piece_is_covered_edge_to_edge_by_its_strips_with_the_floor_at_the_surface(string set)
    {
        var data = LevelContent.Set(set);
        (string Path, float Width)[] pieces =
        [
            .. GroundTemplate.Kinds.Select(k => (k.Path, k.Width)),
            (SpeedGroundTemplate.Path, SpeedGroundTemplate.Width),
        ];
        foreach (var (path, width) in pieces)
        {
            var element = LevelContent.Instantiate<LevelElement>(path);
            // Init gets the set's data before the strips are read, because Span fails on a strip
            // without a sprite.
            element.Init(data, 0);
            var floor = element.GetComponent<BoxCollider>()!;
            Assert.False(floor.IsTrigger);
            Assert.Equal(GameLayers.Default, element.GameObject.Layer);
            Assert.Equal(width, floor.Size.X, 4);
            // The collider's top is its centre plus half its height: a box 1 high centred at -0.5
            // has its top at 0.
            Assert.Equal(0f, floor.Center.Y + (floor.Size.Y / 2f), 4);

            var spans = element.GameObject.GetComponentsInChildren<SpriteRenderer>()
                .Where(r => r.GameObject.Name.StartsWith("Strip", StringComparison.Ordinal))
                .Select(r => Span(r, path))
                .OrderBy(s => s.Left)
                .ToList();
            // The sweep begins at the piece's left end, and each strip must start where the one
            // before ended. For a width of 4, strips from -2 to 0.5 and from 0.5 to 2 move the
            // edge from -2 to 0.5 to 2. A gap or an overlap fails at the next strip, and a piece
            // with no strips fails the final check.
            var edge = -width / 2f;
            foreach (var (left, right) in spans)
            {
                Assert.Equal(edge, left, 4);
                edge = right;
            }

            Assert.Equal(width / 2f, edge, 4);
        }
    }

    /// <summary>Where a strip covers along x; its walking edge (the pivot) must be on the floor's top.</summary>
    private static (float Left, float Right) Span(SpriteRenderer strip, string path)
    {
        var sprite = strip.Sprite;
        Assert.True(sprite is not null, $"{path}: {strip.GameObject.Name} has no sprite");
        Assert.Equal(0f, strip.Transform.LocalPosition.Y, 4);
        // The pivot is a fraction of the sprite's size: a sprite 2 wide with pivot 0.5, placed at
        // x = 1, covers 0 to 2.
        var left = strip.Transform.LocalPosition.X - (sprite.Pivot.X * sprite.Size.X);
        return (left, left + sprite.Size.X);
    }

    public void Dispose() => _host.Dispose();
}
