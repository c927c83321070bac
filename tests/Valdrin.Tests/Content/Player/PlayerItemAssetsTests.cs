/*
 * Loads the asset behind each cloak, orb and projectile in the catalogue and checks that it has
 * the parts its user needs. Each test also collects one look per item and passes the list to
 * AssertAllDiffer, so two items cannot share the same appearance. The catalogue and the store both
 * come from a PlayerRun made for the test.
 */
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Cloaks;
using Valdrin.Game;
using Valdrin.Game.Player;
using Valdrin.Tests.Art;

namespace Valdrin.Tests.Content.Player;

[Collection(ArtCollection.Name)]
public sealed class PlayerItemAssetsTests(ArtFixture fixture) : IDisposable
{
    private readonly PlayerRun _run = new(fixture.Art);

    [Fact]
    public void Every_cloak_in_the_catalogue_loads_a_full_set_of_cloak_sheets_in_its_own_colours()
    {
        var idleSheets = new List<Color32[]>();
        foreach (var item in _run.Catalogue.Cloaks)
        {
            var cloak = Assert.IsType<CloakData>(_run.Store.Load(item.AssetPath));
            // Going through the enum's values means an animation added later needs a texture in
            // each cloak too.
            foreach (var animation in Enum.GetValues<ECloakAnimation>())
            {
                Assert.True(cloak.GetTexture(animation) is not null, $"{item.AssetPath} has no texture for {animation}");
            }

            idleSheets.Add(cloak.TextureIdle!.Pixels);
        }

        // Cloaks are compared pixel by pixel, so two separate textures with equal content still
        // count as the same look. Only the idle sheets are compared.
        AssertAllDiffer(idleSheets, (a, b) => a.AsSpan().SequenceEqual(b));
    }

    [Fact]
    public void Every_orb_in_the_catalogue_loads_a_glowing_look_that_the_orb_can_animate()
    {
        var looks = new List<Sprite>();
        foreach (var item in _run.Catalogue.Orbs)
        {
            var look = Assert.IsType<Template>(_run.Store.Load(item.AssetPath)).Instantiate();
            var parameters = look.GetComponentInChildren<Animator>()!.Controller!.Parameters.Select(static p => p.Name);
            // The controller may have more parameters than these two, but both names must be
            // there.
            Assert.Superset(new HashSet<string> { "hit", "teleportOut" }, parameters.ToHashSet());
            looks.Add(look.GetComponentInChildren<SpriteRenderer>()!.Sprite!);
        }

        // Orbs are compared by sprite instance, so this catches a shared sprite but not two
        // sprites with equal pixels.
        AssertAllDiffer(looks, ReferenceEquals);
    }

    [Fact]
    public void Every_projectile_in_the_catalogue_loads_a_pooled_bolt_on_the_player_projectile_layer()
    {
        var heads = new List<Sprite>();
        foreach (var item in _run.Catalogue.Projectiles)
        {
            var bolt = Assert.IsType<Template>(_run.Store.Load(item.AssetPath)).Instantiate();
            var controller = bolt.GetComponent<ProjectileController>()!;
            Assert.Equal(GameLayers.PlayerProjectile, bolt.Layer);
            Assert.NotNull(controller.Rigidbody);
            Assert.NotNull(bolt.GetComponent<Collider>());
            Assert.NotNull(controller.FireSfx?.AudioClip);
            Assert.NotNull(controller.ImpactSfx?.AudioClip);
            Assert.NotNull(controller.ImpactFlipbookData);
            heads.Add(bolt.GetComponent<SpriteRenderer>()!.Sprite!);
        }

        AssertAllDiffer(heads, ReferenceEquals);
    }

    public void Dispose() => _run.Dispose();

    private static void AssertAllDiffer<T>(List<T> looks, Func<T, T, bool> same)
    {
        for (var i = 0; i < looks.Count; i++)
        {
            // Starting at i + 1 visits each pair once: three looks give (0,1), (0,2) and (1,2).
            // Lists of none or one pass without a check.
            for (var j = i + 1; j < looks.Count; j++)
            {
                Assert.False(same(looks[i], looks[j]), $"items {i} and {j} look the same");
            }
        }
    }
}
