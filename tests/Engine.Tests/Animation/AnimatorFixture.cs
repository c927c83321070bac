using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A character-like object: a sprite renderer, an animator and flipbook frames named by number.</summary>
internal sealed class AnimatorFixture : IDisposable
{
    public AnimatorFixture()
    {
        Host = new HeadlessHost();
        Texture = new Texture2D(64, 16, "Sheet");
        Frames = new Sprite[8];
        for (var i = 0; i < Frames.Length; i++)
        {
            Frames[i] = new Sprite(Texture, new RectInt(i * 8, 0, 8, 16), new Vector2(0.5f, 0f), name: i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Object = new GameObject("Character");
        Renderer = Object.AddComponent<SpriteRenderer>();
        Controller = new AnimatorController();
        Layer = Controller.AddLayer("Base");
    }

    public HeadlessHost Host { get; }

    public Texture2D Texture { get; }

    public Sprite[] Frames { get; }

    public GameObject Object { get; }

    public SpriteRenderer Renderer { get; }

    public AnimatorController Controller { get; }

    public AnimatorControllerLayer Layer { get; }

    public Animator? Animator { get; private set; }

    public string ShownFrame => Renderer.Sprite?.Name ?? "none";

    /// <summary>A flipbook of frames [first, first + count) at 8 frames per second (times exact in binary).</summary>
    public AnimationClip Clip(string name, int first, int count, bool loop) => AnimationClip.Flipbook(name, 8f, loop, Frames[first..(first + count)]);

    public Animator Start()
    {
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = Controller;
        return Animator;
    }

    /// <summary>Steps frames of 1/16 s, which add up exactly.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 16f), 1f / 16f);

    public void Dispose() => Host.Dispose();
}
