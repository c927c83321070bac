using System.Collections;
using Engine.Resources;
using Engine.Routines;

namespace Tessik;

/// <summary>Loads one resource over later frames inside a routine and hands the result to a callback.</summary>
public static class AsyncLoader
{
    public static Coroutine? LoadResource(string path, Type? type, Action<object?>? onLoaded, Action<float>? onProgress = null)
        => RoutineRunner.StartRoutine(AsyncLoaderCor(path, type, onLoaded, onProgress));

    public static IEnumerator AsyncLoaderCor(string path, Type? type, Action<object?>? onLoaded, Action<float>? onProgress = null)
    {
        var request = ResourceStore.Current.LoadAsync(path, type);
        while (!request.IsDone)
        {
            onProgress?.Invoke(request.Progress);
            yield return null;
        }

        onLoaded?.Invoke(request.Asset);
    }
}
