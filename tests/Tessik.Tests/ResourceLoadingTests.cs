/*
 * Tests asynchronous loading by path, the controller that keeps loaded resources, and the placing
 * of loaded assets in a scene. Resources are registered in the current store, a load routine is
 * started, and the host is stepped until that routine is done. Results arrive through callbacks,
 * so they are checked only after stepping. The resource controller is reached through static
 * calls, so Dispose empties it after each test.
 */
using Engine.Resources;
using Engine.Scenes;

namespace Tessik.Tests;

public sealed class ResourceLoadingTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();

    [Fact]
    public void AsyncLoader_reports_only_after_the_request_is_done_even_for_a_resource_in_memory()
    {
        ResourceStore.Current.Register("Data/Thing", "thing");
        object? loaded = null;
        var progress = new List<float>();
        var routine = AsyncLoader.LoadResource("Data/Thing", null, result => loaded = result, progress.Add);

        // Not a single step has run yet: progress has been reported as 0, but the result is held
        // back although the resource is in memory.
        Assert.Null(loaded);
        Assert.Equal([0f], progress);
        _framework.Host.StepUntil(() => routine!.IsDone, 10);
        Assert.Equal("thing", loaded);
    }

    [Fact]
    public void AsyncLoader_hands_none_for_a_missing_path()
    {
        var called = false;
        // Starts as a non-null value, so the final null must have come from the callback; the
        // called flag confirms that it ran.
        object? loaded = "sentinel";
        var routine = AsyncLoader.LoadResource("Nowhere", null, result => (called, loaded) = (true, result));
        _framework.Host.StepUntil(() => routine!.IsDone, 10);
        Assert.True(called);
        Assert.Null(loaded);
    }

    [Fact]
    public void ResourceController_loads_each_path_once_in_order_and_reports_missing_entries()
    {
        var made = 0;
        // The factory numbers its results, so a second load of the repeated path would raise made
        // to 2.
        ResourceStore.Current.Register("Data/A", () => $"a{++made}");
        ResourceStore.Current.Register("Data/B", "b");
        var finished = false;
        var routine = ResourceController.LoadResource(["Data/A", "Data/A", "Data/B"], () => finished = true);
        _framework.Host.StepUntil(() => routine!.IsDone, 20);

        Assert.True(finished);
        Assert.Equal("a1", ResourceController.GetLoadedResource("Data/A"));
        Assert.Equal("b", ResourceController.GetLoadedResource("Data/B"));
        Assert.Equal(1, made);

        ResourceController.UnloadResource("Data/A");
        Assert.Null(ResourceController.GetLoadedResource("Data/A"));
        Assert.Contains("ResourceController.GetLoadedResource: requested resource has not been loaded!", _log.Errors);
        ResourceController.UnloadAllResources();
        Assert.False(ResourceController.IsLoaded("Data/B"));
    }

    [Fact]
    public void Loaded_templates_and_live_objects_can_be_placed()
    {
        var parent = new GameObject("parent").Transform;
        var fromTemplate = SceneAssets.Instantiate(new Template("t", () => new GameObject("built")), parent, "test");
        var fromObject = SceneAssets.Instantiate(new GameObject("original"), parent, "test");
        Assert.Same(parent, fromTemplate!.Transform.Parent);
        // A live object is copied and the copy's name gets a suffix, which tells it apart from the
        // source.
        Assert.Equal("original(Clone)", fromObject!.Name);
        // A string is neither a template nor an object: the result is null, and this call accounts
        // for the one logged error.
        Assert.Null(SceneAssets.Instantiate("text", parent, "test"));
        Assert.Single(_log.Errors);
    }

    public void Dispose()
    {
        ResourceController.UnloadAllResources();
        _log.Dispose();
        _framework.Dispose();
    }
}
