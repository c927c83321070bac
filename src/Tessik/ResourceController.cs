/*
 * Loads resources ahead of use and hands them out by path from a dictionary kept per host.
 * LoadResource runs LoadResourceCor on the routine runner, which stores each result as it arrives;
 * GetLoadedResource only reads, so a path has to be loaded first.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;

namespace Tessik;

/// <summary>The running host's cache of loaded resources by path, filled by one load after another.</summary>
public static class ResourceController
{
    /// <summary>
    /// A value may be null; having the key is what counts as loaded.
    /// </summary>
    private static readonly HostLocal<Dictionary<string, object?>> Loaded = new(static () => new Dictionary<string, object?>(StringComparer.Ordinal));

    public static Coroutine? LoadResource(string resourcePath, Action? onLoadedCallback = null)
        => LoadResource([resourcePath], onLoadedCallback);

    /// <summary>
    /// Returns null when no runner is alive; the load does not start and the callback does not run.
    /// </summary>
    public static Coroutine? LoadResource(IReadOnlyList<string> paths, Action? onLoadedCallback = null)
        => RoutineRunner.StartRoutine(LoadResourceCor(paths, onLoadedCallback));

    /// <summary>
    /// The list is walked across waits, so the caller must leave it unchanged until the callback,
    /// which runs even if every path was already cached.
    /// </summary>
    public static IEnumerator LoadResourceCor(IReadOnlyList<string> paths, Action? onLoadedCallback)
    {
        foreach (var path in paths)
        {
            if (Loaded.Value.ContainsKey(path))
            {
                continue;
            }

            yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, null, loaded => Loaded.Value[path] = loaded));
        }

        onLoadedCallback?.Invoke();
    }

    public static bool IsLoaded(string path) => Loaded.Value.ContainsKey(path);

    /// <summary>
    /// A missing path is logged and gives null instead of throwing.
    /// </summary>
    public static object? GetLoadedResource(string key)
    {
        if (Loaded.Value.TryGetValue(key, out var loaded))
        {
            return loaded;
        }

        Log.Error("ResourceController.GetLoadedResource: requested resource has not been loaded!");
        Log.Exception(new KeyNotFoundException($"The resource \"{key}\" is not in the cache."));
        return null;
    }

    public static void UnloadResource(string path) => Loaded.Value.Remove(path);

    public static void UnloadResource(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            Loaded.Value.Remove(path);
        }
    }

    /// <summary>
    /// A load still under way stores its result afterwards, so its path can reappear.
    /// </summary>
    public static void UnloadAllResources() => Loaded.Value.Clear();
}
