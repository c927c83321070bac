/*
 * Checks how sprites, meshes and camera effects become entries in the render list: position,
 * flips, rotation, tint, extra passes and textures. Each test adds renderers through a
 * RenderFixture, steps the host and reads the list by index, so drawing order matters to the
 * assertions. Several tests then change a material or component and step again, because the list
 * reflects a change after the next frame.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class SpriteEmissionTests
{
    [Fact]
    public void A_sprite_lands_at_its_pivot_in_target_pixels_with_flips_as_negative_sources()
    {
        using var fixture = new RenderFixture();
        var renderer = fixture.AddSprite("s", new Vector3(1f, 0.5f, 0f));
        // The off-centre pivot and the uneven rectangle make a mixed-up axis or a missed flip show
        // in the numbers below.
        renderer.Sprite = new Sprite(fixture.Atlas, new RectInt(8, 4, 20, 10), new Vector2(0.25f, 0f));
        renderer.FlipX = true;
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        fixture.Host.Step();
        var item = fixture.List[0];

        // One world unit is 100 pixels, counted from the screen centre at (266.5, 150).
        Assert.Equal(266.5f + 100f, item.X, 3);
        // World y points up and screen y points down, so 0.5 units up subtracts 50 pixels.
        Assert.Equal(150f - 50f, item.Y, 3);
        // The x scale of 2 stretches the 20 texel width to 40, while the height stays at 10.
        Assert.Equal((40f, 10f), (item.Width, item.Height));
        // The flip negates the source width and leaves the drawn width positive; scale does not
        // touch the source size.
        Assert.Equal((-20f, 10f), (item.SourceWidth, item.SourceHeight));
        Assert.Equal(0.75f * 40f, item.OriginX, 3); // mirrored about the pivot
        // A pivot y of 0 is the sprite's bottom edge, which measured down from the top is the full
        // height of 10.
        Assert.Equal(10f, item.OriginY, 3);
    }

    [Fact]
    public void Rotation_turns_counter_clockwise_in_the_world_which_is_clockwise_negative_on_screen()
    {
        using var fixture = new RenderFixture();
        var renderer = fixture.AddSprite("s", Vector3.Zero);
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        fixture.Host.Step();

        Assert.Equal(-30f, fixture.List[0].Rotation, 2);
    }

    [Fact]
    public void Opacity_fades_the_tint_and_a_multiplier_above_one_adds_an_additive_pass()
    {
        using var fixture = new RenderFixture();
        var renderer = fixture.AddSprite("s", Vector3.Zero);
        renderer.Material.SetFloat(ShaderProperties.Opacity, 0.5f);
        renderer.Material.SetFloat(ShaderProperties.EmissiveMultiplier, 5f);

        fixture.Host.Step();

        Assert.Equal(2, fixture.List.Count);
        // Half of 255 is 127.5, which comes out as 128; the additive pass carries the same faded
        // alpha.
        Assert.Equal(128, fixture.List[0].Tint.A);
        Assert.Equal(BlendMode.Additive, fixture.List[1].Blend);
        Assert.Equal(128, fixture.List[1].Tint.A);

        // The multiplier is still 5, so this shows that zero opacity drops the additive pass along
        // with the base one.
        renderer.Material.SetFloat(ShaderProperties.Opacity, 0f);
        fixture.Host.Step();
        Assert.Equal(0, fixture.List.Count);
    }

    [Fact]
    public void The_parallax_middle_ground_scrolls_with_the_objects_world_x_and_repeats()
    {
        using var fixture = new RenderFixture();
        var middle = new Texture2D(200, 40, "Middle");
        var renderer = fixture.AddSprite("bg", Vector3.Zero);
        renderer.Sprite = new Sprite(fixture.Atlas, new RectInt(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        var material = new Material(TestShaders.ScrollingLayer);
        material.SetTexture(ShaderProperties.MainTex2, middle);
        material.SetFloat(ShaderProperties.ParallaxFactor, 0.5f);
        renderer.Material = material;

        // Moves sprite and camera together, so the sprite keeps its place on screen and the scroll
        // can come from world x alone. Returns the source x of the second item, the repeated
        // middle texture.
        float ScrollAt(float x)
        {
            // As in a run: the background follows the camera sideways.
            renderer.Transform.Position = new Vector3(x, 0f, 0f);
            fixture.Camera.Transform.Position = new Vector3(x, 0f, 0f);
            fixture.Host.Step();
            Assert.Equal(2, fixture.List.Count);
            Assert.Same(middle, fixture.List[1].Texture);
            Assert.True(fixture.List[1].Repeat);
            return fixture.List[1].SourceX;
        }

        Assert.Equal(0f, ScrollAt(0f), 3);
        // One unit is 100 texels, and the factor of 0.5 halves that to 50.
        Assert.Equal(50f, ScrollAt(1f), 3);
        Assert.Equal(50f, ScrollAt(5f), 3); // 250 texels wrap round a 200-texel strip
        // A scroll of -50 wraps to 150 on the 200 texel strip, so the offset stays non-negative.
        Assert.Equal(150f, ScrollAt(-1f), 3);
    }

    [Fact]
    public void The_cloak_shader_carries_its_overlay_and_the_mesh_switches_to_the_damaged_picture()
    {
        using var fixture = new RenderFixture();
        var cloakTexture = new Texture2D(64, 64, "Cloak");
        var character = fixture.AddSprite("character", Vector3.Zero);
        var cloak = new Material(TestShaders.Overlay);
        cloak.SetTexture(ShaderProperties.MainTex2, cloakTexture);
        character.Material = cloak;

        var damaged = new Texture2D(16, 16, "Damaged");
        var mesh = new GameObject("mesh").AddComponent<MeshRenderer>();
        // At z 1 the mesh is drawn before the character at z 0, which puts it at index 0 and the
        // character at index 1.
        mesh.Transform.Position = new Vector3(0f, 0f, 1f);
        var stone = new Material(TestShaders.Plain) { MainTexture = fixture.Other };
        stone.SetTexture(ShaderProperties.MainTex2, damaged);
        mesh.SharedMaterial = stone;

        fixture.Host.Step();
        Assert.Same(fixture.Other, fixture.List[0].Texture);
        Assert.Same(TestShaders.Overlay, fixture.List[1].Shader);
        Assert.Same(cloakTexture, fixture.List[1].Overlay);

        // The mesh holds this same material instance, so setting the switch here reaches it on the
        // next frame and selects the second texture.
        stone.SetFloat(ShaderProperties.TexSwitch, 1f);
        fixture.Host.Step();
        Assert.Same(damaged, fixture.List[0].Texture);
    }

    [Fact]
    public void Chromatic_aberration_takes_the_strongest_live_volume()
    {
        using var fixture = new RenderFixture();
        var weak = fixture.Camera.GameObject.AddComponent<ChromaticAberration>();
        var strong = new GameObject("volume").AddComponent<ChromaticAberration>();
        weak.Intensity = 0.2f;
        strong.Intensity = 3f;

        fixture.Host.Step();
        // The strongest intensity is 3, but the list holds it capped at 1.
        Assert.Equal(1f, fixture.List.ChromaticAberration);

        // A disabled volume no longer counts, so the weaker 0.2 takes over unchanged.
        strong.Enabled = false;
        fixture.Host.Step();
        Assert.Equal(0.2f, fixture.List.ChromaticAberration);
    }
}
