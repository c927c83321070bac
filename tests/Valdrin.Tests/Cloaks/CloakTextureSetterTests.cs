/*
 * Calls the cloak setter directly, without stepping the host, and reads the second texture slot of
 * its material to see which picture the cloak shows. The constructor registers the game's shaders
 * first, because Init builds on the cloak shader.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Cloaks;
using Valdrin.Content.Rendering;

namespace Valdrin.Tests.Cloaks;

public sealed class CloakTextureSetterTests
{
    private readonly Texture2D _idle = new(4, 4, "idle");
    private readonly Texture2D _run = new(4, 4, "run");

    public CloakTextureSetterTests() => GameShaders.Register();

    [Fact]
    public void The_idle_texture_shows_after_init_and_earlier_animation_changes_are_ignored()
    {
        using var host = new HeadlessHost();
        var gameObject = new GameObject("player");
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        var setter = gameObject.AddComponent<CloakTextureSetter>();
        setter.SpriteRenderer = renderer;

        // Before Init there is no material to change. The Run request is dropped, not kept for
        // later, which is why the idle texture shows after Init.
        setter.OnAnimationChanged((int)ECloakAnimation.Run);
        Assert.Null(setter.Material);

        setter.Init(new CloakData { TextureIdle = _idle, TextureRun = _run });
        Assert.Same(setter.Material, renderer.SharedMaterial);
        Assert.Equal(CloakTextureSetter.CloakShaderName, renderer.SharedMaterial!.Shader.Name);
        Assert.Same(_idle, setter.Material!.GetTexture(CloakTextureSetter.MainTex2));

        setter.OnAnimationChanged((int)ECloakAnimation.Run);
        Assert.Same(_run, setter.Material.GetTexture(CloakTextureSetter.MainTex2));
    }

    [Fact]
    public void An_unknown_animation_is_reported_and_a_missing_texture_clears_the_cloak()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var setter = new GameObject("player").AddComponent<CloakTextureSetter>();
        // No renderer is assigned here, so Init must manage without one. Only the idle texture is
        // filled in; the others stay null.
        setter.Init(new CloakData { TextureIdle = _idle });

        // An unknown number is logged as an exception that names the argument, and the texture
        // already showing stays.
        setter.OnAnimationChanged(11);
        Assert.Contains(log.Entries, e => e.Level == Engine.Logging.LogLevel.Exception && e.Message.Contains("anim", StringComparison.Ordinal));
        Assert.Same(_idle, setter.Material!.GetTexture(CloakTextureSetter.MainTex2));

        // Death is a known animation with no texture in this data, so the slot becomes null
        // instead of keeping the idle picture.
        setter.OnAnimationChanged((int)ECloakAnimation.Death);
        Assert.Null(setter.Material.GetTexture(CloakTextureSetter.MainTex2));
    }
}
