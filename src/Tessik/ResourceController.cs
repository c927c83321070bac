using System.Collections;
using Engine.Logging;
using Engine.Routines;

namespace Tessik;

/// <summary>A process-wide cache of loaded resources by path, filled by one load after another.</summary>
public static class ResourceController
{
    private static Dictionary<string, object?> _loadedResources = new(StringComparer.Ordinal);

    public static Coroutine? LoadResource(string resourcePath, Action? onLoadedCallback = null)
        => LoadResource([resourcePath], onLoadedCallback);

    public static Coroutine? LoadResource(IReadOnlyList<string> paths, Action? onLoadedCallback = null)
        => RoutineRunner.StartRoutine(LoadResourceCor(paths, onLoadedCallback));

    public static IEnumerator LoadResourceCor(IReadOnlyList<string> paths, Action? onLoadedCallback)
    {
        foreach (var path in paths)
        {
            if (_loadedResources.ContainsKey(path))
            {
                continue;
            }

            yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, null, loaded => _loadedResources[path] = loaded));
        }

        onLoadedCallback?.Invoke();
    }

    public static bool IsLoaded(string path) => _loadedResources.ContainsKey(path);

    public static object? GetLoadedResource(string key)
    {
        if (_loadedResources.TryGetValue(key, out var loaded))
        {
            return loaded;
        }

        Log.Error("ResourceController.GetLoadedResource: requested resource has not been loaded!");
        Log.Exception(new KeyNotFoundException($"The resource \"{key}\" is not in the cache."));
        return null;
    }

    public static void UnloadResource(string path) => _loadedResources.Remove(path);

    public static void UnloadResource(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            _loadedResources.Remove(path);
        }
    }

    public static void UnloadAllResources() => _loadedResources = new Dictionary<string, object?>(StringComparer.Ordinal);
}
