using Valdrin.Content.Sound;
using Valdrin.SaveSystem;

namespace Valdrin.Desktop;

/// <summary>
/// Work the lobby's start needs, begun on workers while the main thread loads the art: the voices, and the first
/// use of the save file's serialiser. Both are process-wide and safe to make from any thread.
/// </summary>
public static class StartupWarmup
{
    private static int _started;

    /// <summary>Starts the workers once per process; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }

        SoundWarmup.Start();
        ThreadPool.UnsafeQueueUserWorkItem(static _ => PrepareSaves(), null);
    }

    private static void PrepareSaves()
    {
        try
        {
            SaveFileFormat.Prepare();
        }
        catch (Exception)
        {
            // Only time is lost: the real load does the same work and reports what goes wrong.
        }
    }
}
