using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Everything one host draws: the live renderers in the order they were enabled, the cameras, the post-processing
/// volumes and the window size. It lives in the host's services; components find it through <see cref="Current"/>.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<ChromaticAberration> _aberrations = [];
    private Renderer?[] _renderers = new Renderer?[256];
    private Renderer?[] _scratch = new Renderer?[256];
    private int _holes;
    private long _nextRank;
    private int _stamp;

    public int RendererCount { get; private set; }

    private readonly ScreenState _screen;

    private RenderWorld(ScreenState screen) => _screen = screen;

    public int ScreenWidth => _screen.Width;

    public int ScreenHeight => _screen.Height;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The main camera: the first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The strongest live chromatic-aberration intensity, 0 when none is live.</summary>
    public float ChromaticAberrationIntensity
    {
        get
        {
            var intensity = 0f;
            foreach (var volume in _aberrations)
            {
                intensity = MathF.Max(intensity, volume.Intensity);
            }

            return intensity;
        }
    }

    /// <summary>The world of the running host, created on first use.</summary>
    public static RenderWorld? Current => GameHost.Current is { } host ? For(host) : null;

    public static RenderWorld For(GameHost host)
    {
        var world = host.Services.Get<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld(host.Screen);
            host.Services.Set(world);
        }

        return world;
    }

    /// <summary>Sets the host's window size (the input source normally keeps it current).</summary>
    public void SetScreenSize(int width, int height) => _screen.Set(width, height);

    internal Renderer? RendererAt(int index) => _renderers[index];

    internal void Add(Renderer renderer)
    {
        if (renderer.WorldSlot >= 0)
        {
            return;
        }

        if (RendererCount == _renderers.Length)
        {
            // Reuse the holes of renderers that switched off before growing.
            Compact();
            if (RendererCount == _renderers.Length)
            {
                Array.Resize(ref _renderers, RendererCount * 2);
            }
        }

        renderer.WorldSlot = RendererCount;
        renderer.Rank = _nextRank++;
        _renderers[RendererCount++] = renderer;
    }

    internal void Remove(Renderer renderer)
    {
        var slot = renderer.WorldSlot;
        if (slot < 0 || slot >= RendererCount || _renderers[slot] != renderer)
        {
            return;
        }

        _renderers[slot] = null;
        renderer.WorldSlot = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by renderers that switched off, keeping the order of the rest.</summary>
    internal void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < RendererCount; read++)
        {
            var renderer = _renderers[read];
            if (renderer is null)
            {
                continue;
            }

            renderer.WorldSlot = write;
            _renderers[write++] = renderer;
        }

        Array.Clear(_renderers, write, RendererCount - write);
        RendererCount = write;
        _holes = 0;
    }

    /// <summary>
    /// Reorders the renderers into the drawing order of a sorted list (renderers that drew nothing keep their
    /// relative place after the others), so that the next frame emits nearly sorted items.
    /// </summary>
    internal void AdoptDrawingOrder(RenderList list)
    {
        Compact();
        if (_scratch.Length < _renderers.Length)
        {
            _scratch = new Renderer?[_renderers.Length];
        }

        var stamp = ++_stamp;
        var write = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list.RendererAt(i) is { } renderer && renderer.WorldSlot >= 0 && renderer.OrderStamp != stamp)
            {
                renderer.OrderStamp = stamp;
                _scratch[write++] = renderer;
            }
        }

        for (var i = 0; i < RendererCount; i++)
        {
            var renderer = _renderers[i]!;
            if (renderer.OrderStamp != stamp)
            {
                renderer.OrderStamp = stamp;
                _scratch[write++] = renderer;
            }
        }

        (_renderers, _scratch) = (_scratch, _renderers);
        Array.Clear(_scratch, 0, RendererCount);
        for (var i = 0; i < write; i++)
        {
            _renderers[i]!.WorldSlot = i;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ChromaticAberration volume)
    {
        if (!_aberrations.Contains(volume))
        {
            _aberrations.Add(volume);
        }
    }

    internal void Remove(ChromaticAberration volume) => _aberrations.Remove(volume);
}
