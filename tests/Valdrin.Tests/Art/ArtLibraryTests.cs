/*
 * Checks the painted art through its sprite names, sizes and pixels. The tests read one ArtLibrary
 * shared through ArtFixture, so they must not change it; the seed test builds further libraries of
 * its own. Sprites are fetched by path-like names, and SpriteCanvas.Cut takes their pixels out of
 * the atlas page for comparison. The outline test also uses Outside and TouchesOutside to tell a
 * figure's rim from its inside.
 */
using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Art.Export;
using Valdrin.Content.Art.Painting;
using Valdrin.Content.Art.Sprites;

namespace Valdrin.Tests.Art;

[Collection(ArtCollection.Name)]
public class ArtLibraryTests(ArtFixture fixture)
{
    private readonly ArtLibrary _art = fixture.Art;

    [Fact]
    public void Same_seed_paints_the_same_pixels_and_another_seed_other_ground()
    {
        var again = ArtBuilder.Build();
        Assert.Equal(_art.Pages.Count, again.Pages.Count);
        // Whole pages are compared, not single sprites, so the packing has to repeat as well as
        // the painting.
        for (var i = 0; i < _art.Pages.Count; i++)
        {
            Assert.Equal(_art.Pages[i].Pixels, again.Pages[i].Pixels);
        }

        Assert.Equal(_art.Atlas.Placements, again.Atlas.Placements);

        // Only a ground sprite is compared for the other seed; the test claims nothing about art
        // that may not depend on it.
        var other = ArtBuilder.Build(ArtBuilder.DefaultSeed + 1);
        var ground = SpriteCanvas.Cut(_art.Get("env/a/ground/long/0")).Pixels;
        var otherGround = SpriteCanvas.Cut(other.Get("env/a/ground/long/0")).Pixels;
        Assert.NotEqual(ground, otherGround);
    }

    [Theory]
    [InlineData("player/idle", 4)]
    [InlineData("player/walk", 8)]
    [InlineData("player/jump", 1)]
    [InlineData("player/hurt", 1)]
    [InlineData("orb/lux", 4)]
    [InlineData("orb/umbra", 4)]
    [InlineData("bolt/sonic", 2)]
    [InlineData("chip/blue/spin", 8)]
    [InlineData("chip/gold/spin", 8)]
    [InlineData("mine/blink", 4)]
    [InlineData("fx/explosion", 10)]
    [InlineData("fx/impact/arcane", 5)]
    [InlineData("fx/dust", 6)]
    [InlineData("player/blink", 1)]
    [InlineData("player/fall", 1)]
    [InlineData("cloak/royal/walk", 8)]
    [InlineData("orb/rose", 4)]
    [InlineData("bolt/solar", 2)]
    [InlineData("fx/impact/frost", 5)]
    [InlineData("fx/muzzle", 4)]
    [InlineData("fx/tap", 7)]
    [InlineData("ui/loading", 12)]
    public void Animations_have_their_frames_all_of_one_size(string prefix, int frames)
    {
        // The prefix leaves out the frame number: "player/walk" stands for player/walk/0 to
        // player/walk/7.
        var sprites = _art.Frames(prefix);
        Assert.Equal(frames, sprites.Count);
        Assert.All(sprites, s => Assert.Equal((sprites[0].Region.Width, sprites[0].Region.Height), (s.Region.Width, s.Region.Height)));
        Assert.All(sprites, s => Assert.Equal(Sprite.DefaultPixelsPerUnit, s.PixelsPerUnit));
    }

    [Fact]
    public void Every_cloak_covers_the_same_pixels_of_every_body_frame()
    {
        // The comparison of colourways below reads index 1, so a list with a single cloak would
        // throw there.
        Assert.True(Colourways.Cloaks.Count >= 3);
        foreach (var (anim, frames) in CharacterSprites.Animations)
        {
            for (var i = 0; i < frames.Length; i++)
            {
                var body = _art.Get($"player/{anim}/{i}");
                // The first colourway serves as the reference shape for this frame.
                var reference = SpriteCanvas.Cut(_art.Get($"cloak/{Colourways.Cloaks[0].Name}/{anim}/{i}"));
                foreach (var cloak in Colourways.Cloaks)
                {
                    var sprite = _art.Get($"cloak/{cloak.Name}/{anim}/{i}");
                    Assert.Equal(body.Region.Width, sprite.Region.Width);
                    Assert.Equal(body.Region.Height, sprite.Region.Height);
                    // Equal size and pivot let a cloak be laid over the body without any offset.
                    Assert.Equal(body.Pivot, sprite.Pivot);
                    var pixels = SpriteCanvas.Cut(sprite).Pixels;
                    // Only alpha is compared: the shape must match while the colours may differ.
                    Assert.Equal(reference.Pixels.Select(p => p.A), pixels.Select(p => p.A));
                }

                // Colourways really differ.
                var second = SpriteCanvas.Cut(_art.Get($"cloak/{Colourways.Cloaks[1].Name}/{anim}/{i}"));
                Assert.NotEqual(reference.Pixels, second.Pixels);
            }
        }
    }

    /// <summary>
    /// The layers are drawn in the order given, the body first and the cloak over it, so the
    /// outline is judged on the finished figure. Objects have a single layer.
    /// </summary>
    [Theory]
    [InlineData("player/walk/3", "cloak/novice/walk/3")]
    [InlineData("player/hurt/0", "cloak/twilight/hurt/0")]
    [InlineData("player/walk/5", "cloak/shadow/walk/5")]
    [InlineData("player/idle/2", "cloak/frost/idle/2")]
    [InlineData("orb/rose/1")]
    [InlineData("orb/verdant/2")]
    [InlineData("chip/green/spin/0")]
    [InlineData("mine/blink/2")]
    public void Characters_and_objects_have_a_dark_coloured_outline(params string[] layers)
    {
        var first = _art.Get(layers[0]);
        var canvas = new Canvas(first.Region.Width, first.Region.Height);
        foreach (var layer in layers)
        {
            canvas.Draw(SpriteCanvas.Cut(_art.Get(layer)), 0, 0);
        }

        // Pixels of the silhouette's rim: solid pixels next to the outside (reached from the frame's border).
        var outside = Outside(canvas);
        var rim = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var c = canvas.Get(x, y);
                // Leaves out see-through pixels, such as a glow, and solid ones that lie inside
                // the figure.
                if (c.A < 255 || !TouchesOutside(outside, canvas, x, y))
                {
                    continue;
                }

                rim++;
                // The weights add up to 1, so the result runs from 0 to 1. A rim pixel of (40, 30,
                // 60) gives 36.3 / 255, about 0.14, and passes.
                var luminance = ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;
                Assert.True(luminance < 0.3f, $"{layers[0]}: rim pixel ({x},{y}) {c} is not dark");
                // The strongest and weakest channel must differ by more than 4: (40, 30, 60)
                // differs by 30 and passes, while a grey (20, 20, 20) differs by 0 and fails.
                Assert.True(c.R + c.G + c.B > 0 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 4, $"{layers[0]}: rim pixel ({x},{y}) {c} is not coloured");
            }
        }

        // An empty picture has no rim pixels and would pass the loop unseen; this count catches
        // it.
        Assert.True(rim > 8);
    }

    /// <summary>
    /// Built from the colourway lists, so a new colourway is tested without a change here. The kind
    /// is the folder name of the icons, which is "projectile" for the bolts.
    /// </summary>
    public static TheoryData<string, string> CatalogueItems()
    {
        var data = new TheoryData<string, string>();
        foreach (var (kind, colourways) in new[] { ("cloak", Colourways.Cloaks), ("orb", Colourways.Orbs), ("projectile", Colourways.Bolts) })
        {
            foreach (var colourway in colourways)
            {
                data.Add(kind, colourway.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueItems))]
    public void Every_catalogue_item_has_its_sprites_and_an_icon_unlike_the_others(string kind, string name)
    {
        var icon = _art.Get($"icon/{kind}/{name}");
        Assert.Equal((64, 64), (icon.Region.Width, icon.Region.Height));
        var pixels = SpriteCanvas.Cut(icon).Pixels;
        // At least a tenth of the icon must be solid: 4096 / 10 is 409 pixels in whole numbers.
        Assert.InRange(pixels.Count(p => p.A == 255), 64 * 64 / 10, 64 * 64);
        // Compares with the other icons of the same kind only, and leaves out the icon itself,
        // which would always be equal.
        foreach (var other in _art.Names.Where(n => n.StartsWith($"icon/{kind}/", StringComparison.Ordinal) && n != icon.Name))
        {
            Assert.NotEqual(pixels, SpriteCanvas.Cut(_art.Get(other)).Pixels);
        }

        // Projectiles take the last arm, as their sprites are named "bolt" and need an impact
        // effect too.
        var frames = kind switch
        {
            "cloak" => new[] { $"cloak/{name}/idle", $"cloak/{name}/walk" },
            "orb" => [$"orb/{name}"],
            _ => [$"bolt/{name}", $"fx/impact/{name}"],
        };
        // Frames returns an empty list for an unknown prefix instead of throwing, so emptiness is
        // what shows a missing animation.
        Assert.All(frames, prefix => Assert.NotEmpty(_art.Frames(prefix)));
    }

    [Fact]
    public void Character_is_about_45_pixels_tall_and_stands_on_its_pivot()
    {
        var canvas = new Canvas(32, 48);
        canvas.Draw(SpriteCanvas.Cut(_art.Get("player/idle/0")), 0, 0);
        canvas.Draw(SpriteCanvas.Cut(_art.Get("cloak/novice/idle/0")), 0, 0);
        // Collects the rows that hold an opaque pixel, top to bottom. The height is last minus
        // first plus one: rows 2 to 46 make 45.
        var rows = Enumerable.Range(0, canvas.Height).Where(y => Enumerable.Range(0, canvas.Width).Any(x => canvas.IsOpaque(x, y))).ToList();
        Assert.InRange(rows[^1] - rows[0] + 1, 42, 48);

        var sprite = _art.Get("player/idle/0");
        var pivotRow = (int)MathF.Round(ArtLibrary.PivotInTexels(sprite).Y);
        // The lowest opaque row is where the feet are; it may lie one row off the pivot either
        // way.
        Assert.InRange(rows[^1] - pivotRow, -1, 1);
    }

    [Fact]
    public void Orb_is_12_to_16_pixels_across_and_glows()
    {
        var orb = SpriteCanvas.Cut(_art.Get("orb/lux/0"));
        // Counts only columns with a fully opaque pixel, so the half-transparent glow does not
        // widen the orb.
        var solidColumns = Enumerable.Range(0, orb.Width).Count(x => Enumerable.Range(0, orb.Height).Any(y => orb.Get(x, y).A == 255));
        Assert.InRange(solidColumns, 12, 16);
        Assert.Contains(orb.Pixels, p => p.A is > 0 and < 255);
    }

    [Fact]
    public void A_background_can_be_cut_into_a_wrapping_texture_of_its_own()
    {
        var sprite = _art.Get("env/b/background");
        var texture = _art.CreateTexture("env/b/background");
        Assert.Equal((sprite.Region.Width, sprite.Region.Height), (texture.Width, texture.Height));
        // Repeat wraps a whole texture, so a background can't tile this way while it shares an
        // atlas page with other sprites.
        Assert.Equal(TextureWrap.Repeat, texture.Wrap);
        Assert.Equal(TextureFilter.Point, texture.Filter);
        Assert.Equal(SpriteCanvas.Cut(sprite).Pixels, texture.Pixels);

        // Released once uploaded, the copy is cut again from its page when anything reads it later.
        Assert.True(texture.ReleasePixelsOnUpload);
        texture.ReleasePixels();
        Assert.Equal(SpriteCanvas.Cut(sprite).Pixels, texture.Pixels);
    }

    [Fact]
    public void The_lobby_pages_hold_exactly_the_sprites_the_lobby_draws_and_the_run_pages_the_rest()
    {
        var lobby = _art.LobbyPages;
        var run = _art.RunPages;
        Assert.NotEmpty(lobby);
        Assert.NotEmpty(run);
        // Together the two lists must have as many pages as the library, so a page missing from
        // both is noticed.
        Assert.Equal(_art.Pages.Count, lobby.Count + run.Count);
        foreach (var name in new[] { "lobby/hall/main", "ui/loading/0", "icon/cloak/novice", "orb/lux/0", "env/a/background", "player/idle/0", "fx/burst/0" })
        {
            var page = _art.Get(name).Texture;
            // LobbyArt.Shows decides which side a sprite belongs to; the names above are samples
            // from both.
            Assert.True(LobbyArt.Shows(name) ? lobby.Contains(page) : run.Contains(page), name + " is on the wrong kind of page");
        }
    }

    [Fact]
    public void Missing_sprite_names_are_reported_by_name()
    {
        // A missing name is treated in three ways: Get throws with the name in the message, TryGet
        // returns false and Frames gives an empty list.
        var error = Assert.Throws<KeyNotFoundException>(() => _art.Get("player/swim/0"));
        Assert.Contains("player/swim/0", error.Message);
        Assert.False(_art.TryGet("player/swim/0", out _));
        Assert.Empty(_art.Frames("player/swim"));
    }

    /// <summary>
    /// Marks the pixels that can be reached from the border without crossing a solid one.
    /// See-through pixels count as passable, so a glow belongs to the outside, while a hole closed
    /// in by solid pixels stays unmarked and its edge is not taken for rim.
    /// </summary>
    private static bool[] Outside(Canvas canvas)
    {
        var outside = new bool[canvas.Width * canvas.Height];
        var stack = new Stack<(int, int)>();
        // The fill starts from the whole border, so a figure touching one side can't cut off part
        // of the outside. Corners are pushed twice, which the visited check absorbs.
        for (var x = 0; x < canvas.Width; x++)
        {
            stack.Push((x, 0));
            stack.Push((x, canvas.Height - 1));
        }

        for (var y = 0; y < canvas.Height; y++)
        {
            stack.Push((0, y));
            stack.Push((canvas.Width - 1, y));
        }

        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            // The bounds test must come first: on a canvas 32 wide, (32, 0) would give index 32,
            // which is the pixel (0, 1). The visited test is what makes the fill end.
            if (!canvas.InBounds(x, y) || outside[(y * canvas.Width) + x] || canvas.Get(x, y).A == 255)
            {
                continue;
            }

            outside[(y * canvas.Width) + x] = true;
            stack.Push((x + 1, y));
            stack.Push((x - 1, y));
            stack.Push((x, y + 1));
            stack.Push((x, y - 1));
        }

        return outside;
    }

    /// <summary>
    /// Looks at the four direct neighbours, as the fill does; touching the outside at a corner only
    /// does not make a pixel rim.
    /// </summary>
    private static bool TouchesOutside(bool[] outside, Canvas canvas, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var nx = x + dx;
            var ny = y + dy;
            // Beyond the canvas counts as outside, so a figure that reaches the frame's edge has a
            // rim there too. The bounds test also guards the array index after it.
            if (!canvas.InBounds(nx, ny) || outside[(ny * canvas.Width) + nx])
            {
                return true;
            }
        }

        return false;
    }
}
