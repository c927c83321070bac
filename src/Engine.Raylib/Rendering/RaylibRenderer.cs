using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The render phase on the desktop: builds the main camera's render list, draws it into a low-resolution target and
/// scales that into the window (whole-number scale where it fits, bars around it), through the chromatic-aberration
/// pass when a volume asks for it. UI systems added after this one draw over it at window resolution.
/// </summary>
public sealed class RaylibRenderer : IFrameSystem, IDisposable
{
    private readonly RenderWorld _world;
    private readonly RaylibShaders _shaders;
    private readonly RenderListDrawer _drawer;
    private readonly TextureCache _textures;
    private readonly TextureWarmup _warmup;
    private long _framesRun;
    private Raylib_cs.RenderTexture2D _target;
    private bool _disposed;

    private RaylibRenderer(RenderWorld world, TextureCache textures, TextureWarmup warmup)
    {
        _world = world;
        _textures = textures;
        _warmup = warmup;
        _shaders = new RaylibShaders();
        _drawer = new RenderListDrawer(textures, _shaders);
    }

    public RenderList List { get; } = new();

    /// <summary>When false the phase draws nothing (the sprite benchmark's raw pass).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Adds the renderer to a host whose window is open: the render world, the main camera as the screen-to-world
    /// service, the shared texture cache (created if the host has none), the texture warm-up queue and the
    /// render-phase system.
    /// </summary>
    public static RaylibRenderer Install(GameHost host)
    {
        var world = HeadlessRenderer.RegisterServices(host);
        var textures = host.Services.Get<TextureCache>();
        if (textures is null)
        {
            textures = new TextureCache();
            host.Services.Set(textures);
        }

        var warmup = host.Services.Get<TextureWarmup>();
        if (warmup is null)
        {
            warmup = new TextureWarmup();
            host.Services.Set(warmup);
        }

        var renderer = new RaylibRenderer(world, textures, warmup);
        host.Loop.AddSystem(FramePhase.Render, renderer);
        host.Services.Set(renderer);
        return renderer;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        // Before the enabled check: a loading screen may be waiting for the queue to empty. Not in the first frame,
        // which uploads what the loading screen itself draws.
        if (_framesRun++ > 0)
        {
            if (_warmup.TryTake(out var early))
            {
                _textures.Get(early);
            }
            else
            {
                _warmup.CollectReleased();
            }
        }

        if (!Enabled)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        _world.SetScreenSize(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        RenderListBuilder.Build(_world, _world.MainCamera, List);
        var built = Stopwatch.GetTimestamp();
        BuildMilliseconds = Stopwatch.GetElapsedTime(start, built).TotalMilliseconds;
        if (!List.HasCamera)
        {
            return;
        }

        var layout = List.Layout;
        EnsureTarget(layout.TargetWidth, layout.TargetHeight);
        RaylibCs.BeginTextureMode(_target);
        RaylibCs.ClearBackground(ToRaylib(List.BackgroundColor));
        _drawer.Draw(List);
        RaylibCs.EndTextureMode();
        Present(layout, List.LetterboxColor, List.ChromaticAberration);
        SubmitMilliseconds = Stopwatch.GetElapsedTime(built).TotalMilliseconds;
    }

    /// <summary>Time the last frame spent building and sorting the render list.</summary>
    public double BuildMilliseconds { get; private set; }

    /// <summary>Time the last frame spent submitting the list and presenting the picture (GPU waits included).</summary>
    public double SubmitMilliseconds { get; private set; }

    /// <summary>Draws the target into the window at the layout's place; used by the raw benchmark pass too.</summary>
    public void Present(in ViewportLayout layout, Color letterbox, float aberration)
    {
        var destination = layout.Destination;
        var viewport = layout.Viewport;
        if (letterbox != Color.Black)
        {
            RaylibCs.DrawRectangle((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height, ToRaylib(letterbox));
        }

        var useAberration = aberration > 0.001f && _shaders.ChromaticAberration is not null;
        if (useAberration)
        {
            var shader = _shaders.ChromaticAberration!.Value;
            RaylibCs.BeginShaderMode(shader);
            RaylibCs.SetShaderValue(shader, _shaders.AberrationIntensity, aberration, Raylib_cs.ShaderUniformDataType.Float);
        }

        // Render textures are stored upside down: a negative source height flips them back.
        RaylibCs.DrawTexturePro(
            _target.Texture,
            new Raylib_cs.Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height),
            new Raylib_cs.Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        if (useAberration)
        {
            RaylibCs.EndShaderMode();
        }
    }

    /// <summary>The low-resolution target of the current layout, for drawers that bypass the render list.</summary>
    public Raylib_cs.RenderTexture2D Target(int width, int height)
    {
        EnsureTarget(width, height);
        return _target;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The host may have closed the window (and the GL context with it) before disposing its services.
        if (!RaylibCs.IsWindowReady())
        {
            return;
        }

        if (_target.Id != 0)
        {
            RaylibCs.UnloadRenderTexture(_target);
        }

        _shaders.Dispose();
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            RaylibCs.UnloadRenderTexture(_target);
        }

        _target = RaylibCs.LoadRenderTexture(width, height);
        RaylibCs.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Point);
        RaylibCs.SetTextureWrap(_target.Texture, Raylib_cs.TextureWrap.Clamp);
    }
}
