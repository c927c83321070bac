using Engine.Hosting;
using Engine.Rendering;
using Valdrin.Replays;

namespace Valdrin.Desktop.Replays;

/// <summary>
/// Paces a playback's lobby as the recording's was: headless, the atlas pages are taken one a frame as a window's
/// renderer does (nothing is uploaded); in a window, a recording made headless gets its textures on first draw.
/// </summary>
public sealed class UploadPacing : IFrameSystem
{
    private readonly TextureWarmup _warmup;
    private long _framesRun;

    private UploadPacing(TextureWarmup warmup) => _warmup = warmup;

    /// <summary>Call after the renderer is installed and before the game starts.</summary>
    public static void Install(GameHost host, ReplayHeader header)
    {
        var existing = host.Services.Get<TextureWarmup>();
        if (header.UploadsAhead && existing is null)
        {
            var warmup = new TextureWarmup();
            host.Services.Set(warmup);
            host.Loop.AddSystem(FramePhase.Render, new UploadPacing(warmup));
        }
        else if (!header.UploadsAhead && existing is not null)
        {
            host.Services.Remove<TextureWarmup>();
        }
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        // The window's renderer takes its first page in its second frame.
        if (_framesRun++ == 0)
        {
            return;
        }

        if (!_warmup.TryTake(out _))
        {
            _warmup.CollectReleased();
        }
    }
}
