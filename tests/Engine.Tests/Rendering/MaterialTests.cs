/*
 * Checks who owns a material and how shaders are registered and found. SharedMaterial hands out
 * the instance a renderer uses, while the first read of Material replaces it with a private copy,
 * so code that only wants to look should use the shared property. Other tests cover property
 * defaults, copying, and the shader registry, where names are unique and a failed lookup is
 * logged.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Looked up once by name; the id must stay the same for later lookups, which a test below
    /// checks.
    /// </summary>
    private static readonly int Opacity = Shader.PropertyToID("_Opacity");

    [Fact]
    public void A_shared_material_changes_every_renderer_that_uses_it()
    {
        using var fixture = new RenderFixture();
        var shared = new Material(Shader.DefaultSprite);
        var a = fixture.AddSprite("a", Vector3.Zero);
        var b = fixture.AddSprite("b", Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        shared.SetFloat(Opacity, 0.25f);

        Assert.Equal(0.25f, a.SharedMaterial!.GetFloat(Opacity));
        Assert.Equal(0.25f, b.SharedMaterial!.GetFloat(Opacity));
    }

    [Fact]
    public void Material_copies_the_shared_one_on_first_access_and_keeps_that_copy()
    {
        using var fixture = new RenderFixture();
        var shared = new Material(Shader.DefaultSprite);
        shared.SetFloat(Opacity, 0.5f);
        var a = fixture.AddSprite("a", Vector3.Zero);
        var b = fixture.AddSprite("b", Vector3.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This read alone makes the copy and puts it in place of the shared material on "a". Later
        // reads return the same object, and "b" still uses the shared one.
        var own = a.Material;
        own.SetFloat(Opacity, 0.1f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(0.5f, shared.GetFloat(Opacity));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void A_clone_shares_the_originals_copy_until_it_asks_for_its_own()
    {
        using var fixture = new RenderFixture();
        var original = fixture.AddSprite("a", Vector3.Zero);
        var originalOwn = original.Material;

        // The clone starts with a reference to the original's private copy, so changing
        // SharedMaterial on either would show on both until the clone's own Material is read.
        var clone = EngineObject.Instantiate(original);
        Assert.Same(originalOwn, clone.SharedMaterial);

        var cloneOwn = clone.Material;
        Assert.NotSame(originalOwn, cloneOwn);
        Assert.Same(originalOwn, original.Material);
    }

    [Fact]
    public void Materials_copies_every_slot_once()
    {
        using var fixture = new RenderFixture();
        var first = new Material(TestShaders.Plain);
        var second = new Material(TestShaders.Plain);
        var mesh = new GameObject("mesh").AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [first, second];

        var copies = mesh.Materials;

        Assert.Equal(2, copies.Length);
        Assert.NotSame(first, copies[0]);
        Assert.NotSame(second, copies[1]);
        // Arrays are compared element by element, so a second read that copied the slots again
        // would fail.
        Assert.Equal(copies, mesh.Materials);
    }

    [Fact]
    public void Properties_read_the_shaders_defaults_until_set_and_ids_are_stable()
    {
        var material = new Material(TestShaders.Plain);

        Assert.Equal(Shader.PropertyToID("_Opacity"), Opacity);
        Assert.NotEqual(Shader.PropertyToID("_MainTex"), Shader.PropertyToID("_MainTex2"));
        Assert.Equal(1f, material.GetFloat("_Opacity"));
        Assert.Equal(1f, material.GetFloat("_EmissiveMultiplier"));
        Assert.Equal(0f, material.GetFloat("_TexSwitch"));
        // A name the shader does not declare reads as 0 and does not throw.
        Assert.Equal(0f, material.GetFloat("_Unknown"));

        material.SetFloat("_TexSwitch", 1f);
        // The copy is taken while the value is 1. Setting the source back to 0 afterwards must not
        // reach it.
        var copy = new Material(material);
        material.SetFloat("_TexSwitch", 0f);
        Assert.Equal(1f, copy.GetFloat("_TexSwitch"));
    }

    [Fact]
    public void Finding_an_unknown_shader_logs_and_gives_nothing()
    {
        var errors = new List<string>();
        // Subscribed before the lookup, so its message is caught, and disposed at the end of the
        // test, so the list stops receiving entries.
        using var subscription = Log.Subscribe(entry => errors.Add(entry.Message));

        Assert.Null(Shader.Find("Tests/Missing"));
        Assert.Contains(errors, message => message.Contains("Tests/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_registered_shader_is_found_by_name_and_a_clashing_registration_throws()
    {
        var overlay = TestShaders.Overlay;

        Assert.Same(overlay, Shader.Find("Tests/Overlay"));
        // Registering the same name, effect and program again is allowed and returns the existing
        // shader.
        Assert.Same(overlay, Shader.Register("Tests/Overlay", ShaderEffect.Overlay, TestShaders.OverlayProgram));
        Assert.Equal(ShaderEffect.Overlay, overlay.Effect);
        Assert.Equal(TestShaders.OverlayProgram, overlay.FragmentProgram);
        // A known name with a different effect or program throws, and so does reusing the built-in
        // sprite shader's name.
        Assert.Throws<InvalidOperationException>(() => Shader.Register("Tests/Overlay", ShaderEffect.Plain));
        Assert.Throws<InvalidOperationException>(() => Shader.Register("Tests/Overlay", ShaderEffect.Overlay, "#version 330"));
        Assert.Throws<InvalidOperationException>(() => Shader.Register(Shader.DefaultSpriteName, ShaderEffect.Overlay));
        // The refused registrations must leave the first one in place.
        Assert.Same(overlay, Shader.Find("Tests/Overlay"));
    }
}
