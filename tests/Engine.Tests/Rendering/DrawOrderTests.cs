/*
 * Checks the order, content and culling of the render list built from sprites and meshes. Items
 * sort by falling z, then rising sorting order; ties group by texture and then keep creation
 * order. The tests set up renderers through a RenderFixture, then read the result as names from
 * DrawnNames or item by item from List. Several change renderers between reads, since the list
 * must stay correct when it is updated and not only when first built.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Fact]
    public void Farther_z_draws_first_then_sorting_order_then_creation_order()
    {
        using var fixture = new RenderFixture();
        fixture.AddSprite("near-high", new Vector3(0f, 0f, 0f), order: 5);
        // Depth outranks sorting order: even with 99 this sprite is drawn first, because its z is
        // the largest.
        fixture.AddSprite("far", new Vector3(0.1f, 0f, 10f), order: 99);
        fixture.AddSprite("near-low-a", new Vector3(0.2f, 0f, 0f), order: -1);
        fixture.AddSprite("near-low-b", new Vector3(0.3f, 0f, 0f), order: -1);
        fixture.AddSprite("middle", new Vector3(0.4f, 0f, 2.5f), order: 0);

        Assert.Equal(["far", "middle", "near-low-a", "near-low-b", "near-high"], fixture.DrawnNames());
    }

    [Fact]
    public void Equal_layers_group_by_texture_while_each_renderer_keeps_its_passes_together()
    {
        using var fixture = new RenderFixture();
        fixture.AddSprite("atlas-1", Vector3.Zero, texture: fixture.Atlas);
        fixture.AddSprite("other-1", Vector3.Zero, texture: fixture.Other);
        fixture.AddSprite("atlas-2", Vector3.Zero, texture: fixture.Atlas);
        var glowing = fixture.AddSprite("atlas-glow", Vector3.Zero, texture: fixture.Atlas);
        // A multiplier above 1 gives this sprite a second, additive pass, so its name appears
        // twice. Both passes must stay adjacent, the alpha one first.
        glowing.Material.SetFloat(ShaderProperties.EmissiveMultiplier, 3f);

        var names = fixture.DrawnNames();

        // The fixture's atlas was created first, so its batch sorts first.
        Assert.Equal(["atlas-1", "atlas-2", "atlas-glow", "atlas-glow", "other-1"], names);
        Assert.Equal(BlendMode.Alpha, fixture.List[2].Blend);
        Assert.Equal(BlendMode.Additive, fixture.List[3].Blend);
    }

    [Fact]
    public void Order_follows_moves_and_switches_within_the_same_frame()
    {
        using var fixture = new RenderFixture();
        var a = fixture.AddSprite("a", new Vector3(0f, 0f, 1f));
        var b = fixture.AddSprite("b", new Vector3(0f, 0f, 2f));
        fixture.AddSprite("c", new Vector3(0f, 0f, 3f));
        Assert.Equal(["c", "b", "a"], fixture.DrawnNames());

        // Moving "a" from z = 1 to z = 5 takes it from last to first, and the disabled "b" drops
        // out in the same read.
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        b.Enabled = false;
        Assert.Equal(["a", "c"], fixture.DrawnNames());

        b.Enabled = true;
        EngineObject.Destroy(a.GameObject);
        Assert.Equal(["c", "b"], fixture.DrawnNames());
    }

    [Fact]
    public void Ties_keep_their_order_when_a_renderer_leaves_the_picture_and_returns()
    {
        using var fixture = new RenderFixture();
        var first = fixture.AddSprite("first", Vector3.Zero);
        fixture.AddSprite("second", Vector3.Zero);
        var far = fixture.AddSprite("far", new Vector3(0f, 0f, 1f));
        Assert.Equal(["far", "first", "second"], fixture.DrawnNames());

        // While "first" is culled the order is rebuilt without it.
        first.Transform.Position = new Vector3(10f, 0f, 0f);
        // Changing the depth of "far" as well forces a new order while "first" is out of view.
        far.Transform.Position = new Vector3(0f, 0f, -1f);
        Assert.Equal(["second", "far"], fixture.DrawnNames());

        first.Transform.Position = Vector3.Zero;
        far.Transform.Position = new Vector3(0f, 0f, 1f);
        // "first" must come back ahead of "second". Had it been added as a newcomer, it would lose
        // the tie to "second".
        Assert.Equal(["far", "first", "second"], fixture.DrawnNames());
    }

    [Theory]
    [InlineData(3)] // a few moves: insertions into last frame's order
    [InlineData(300)] // a shuffle: a full sort
    public void The_list_stays_sorted_while_layers_change_every_frame(int changesPerFrame)
    {
        using var fixture = new RenderFixture();
        // The fixed seed makes a failing frame repeatable. Positions stay inside the picture, so
        // no sprite is culled and the count must remain 300.
        var random = new Engine.Mathematics.RandomGenerator(5);
        var sprites = new SpriteRenderer[300];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = fixture.AddSprite($"s{i}", new Vector3(random.Range(-2f, 2f), random.Range(-1f, 1f), random.Range(0, 5)), order: random.Range(0, 3), texture: i % 2 == 0 ? fixture.Atlas : fixture.Other);
        }

        for (var frame = 0; frame < 10; frame++)
        {
            for (var c = 0; c < changesPerFrame; c++)
            {
                var sprite = sprites[random.Range(0, sprites.Length)];
                // Only five depths and three sorting orders are drawn from, so 300 sprites share
                // at most 15 combinations and ties are plentiful.
                sprite.Transform.Position = sprite.Transform.Position with { Z = random.Range(0, 5) };
                sprite.SortingOrder = random.Range(0, 3);
            }

            fixture.Host.Step();
            Assert.Equal(sprites.Length, fixture.List.Count);
            for (var i = 1; i < fixture.List.Count; i++)
            {
                var (z0, z1) = (fixture.List.ZAt(i - 1), fixture.List.ZAt(i));
                // Neighbours must have falling z, or equal z with sorting order not falling.
                // Texture and creation order are left unchecked here.
                Assert.True(z0 > z1 || (z0 == z1 && fixture.List.SortingOrderAt(i - 1) <= fixture.List.SortingOrderAt(i)), $"frame {frame}: item {i} is out of order");
                var renderer = (SpriteRenderer)fixture.List[i].Owner!;
                // Compares the depth kept in the list with the live transform, which catches a
                // list that is well sorted by outdated values.
                Assert.Equal(renderer.Transform.Position.Z, z1);
            }
        }
    }

    [Fact]
    public void A_mesh_draws_its_glow_layer_under_the_main_picture()
    {
        using var fixture = new RenderFixture();
        var mesh = new GameObject("pillar").AddComponent<MeshRenderer>();
        var main = new Material(TestShaders.Plain) { MainTexture = fixture.Atlas };
        var glow = new Material(TestShaders.Plain) { MainTexture = fixture.Other };
        // Slots are drawn in reverse: the glow in slot 1 comes first and the main material in slot
        // 0 covers it. The sprite at z = -1 is nearer, so it comes last.
        mesh.SharedMaterials = [main, glow];
        fixture.AddSprite("in-front", new Vector3(0f, 0f, -1f));

        fixture.Host.Step();

        Assert.Equal(3, fixture.List.Count);
        Assert.Same(fixture.Other, fixture.List[0].Texture);
        Assert.Same(fixture.Atlas, fixture.List[1].Texture);
        Assert.Equal("in-front", fixture.List[2].Owner!.Name);
    }

    [Fact]
    public void Sprites_outside_the_picture_are_culled()
    {
        using var fixture = new RenderFixture();
        // Just inside the picture, which reaches 1.5 up and about 2.67 sideways from the centre;
        // the next sprite at x = 4 is well outside.
        fixture.AddSprite("visible", new Vector3(2.6f, 1.4f, 0f));
        fixture.AddSprite("gone", new Vector3(4f, 0f, 0f));

        Assert.Equal(["visible"], fixture.DrawnNames());
        Assert.Equal(1, fixture.List.Culled);
    }

    [Fact]
    public void Frames_nobody_reads_still_close_holes_and_the_next_read_shows_the_last_frame()
    {
        using var fixture = new RenderFixture();
        var sprites = new SpriteRenderer[4];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = fixture.AddSprite($"s{i}", new Vector3(0f, 0f, i));
        }

        fixture.Host.Step();
        // Leaves one gap in the middle and one at the end of the renderers. The count is checked
        // without touching List, so the clean-up cannot depend on someone reading it.
        sprites[1].Enabled = false;
        sprites[3].Enabled = false;
        fixture.Host.Step();
        Assert.Equal(2, RenderWorld.For(fixture.Host).RendererCount);

        sprites[0].Transform.Position = new Vector3(0f, 0f, 9f);
        fixture.Host.Step();
        Assert.Equal(2, fixture.List.Count);
        // "s0" started nearest at z = 0, so finding it first shows that its move to z = 9 was
        // picked up.
        Assert.Equal("s0", fixture.List[0].Owner!.Name);
        Assert.Equal("s2", fixture.List[1].Owner!.Name);
    }
}
