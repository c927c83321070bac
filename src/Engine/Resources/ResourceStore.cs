using Engine.Hosting;
using Engine.Logging;

namespace Engine.Resources;

/// <summary>
/// The host's assets by slash-separated path without extension ("Game/Player", "Lobby/Lobby"): templates, data
/// objects, textures, sprites, texts. Content registers what it provides at start-up; the game loads by path,
/// synchronously or over later frames. Paths are case-sensitive; leading and trailing slashes are ignored.
/// </summary>
public sealed class ResourceStore : IFrameSystem
{
    public const int DefaultAsyncFrames = 2;

    private readonly Dictionary<string, ResourceEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _pending = [];
    private int _asyncFrames = DefaultAsyncFrames;

    /// <summary>The store of the running host, created and hooked into its frame loop on first use.</summary>
    public static ResourceStore Current => For(GameHost.Current ?? throw new InvalidOperationException("No game host is running."));

    /// <summary>Number of frames an asynchronous load takes, at least 1.</summary>
    public int AsyncFrames
    {
        get => _asyncFrames;
        set => _asyncFrames = Math.Max(1, value);
    }

    public int Count => _entries.Count;

    public IEnumerable<string> Paths => _entries.Keys;

    /// <summary>Loads that have not completed yet.</summary>
    public int PendingCount => _pending.Count;

    public static ResourceStore For(GameHost host)
    {
        var store = host.Services.Get<ResourceStore>();
        if (store is null)
        {
            store = new ResourceStore();
            host.Services.Set(store);
            host.Loop.AddSystem(FramePhase.Input, store);
        }

        return store;
    }

    /// <summary>Registers an asset; a path is registered once (an error otherwise, and the first one stays).</summary>
    public bool Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return Add(path, new ResourceEntry(asset));
    }

    /// <summary>Registers an asset that is made on its first load, so that expensive content costs nothing until used.</summary>
    public bool Register<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        return Add(path, new ResourceEntry(factory));
    }

    public bool Unregister(string path) => _entries.Remove(Normalize(path));

    public bool Contains(string path) => _entries.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/>, or null with an error when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path)
        where T : class => (T?)Load(path, typeof(T));

    /// <summary>The asset at <paramref name="path"/> if it is of <paramref name="type"/> (any type when null); else null with an error.</summary>
    public object? Load(string path, Type? type = null) => Resolve("ResourceStore.Load", path, type);

    /// <summary>Starts a load that completes on a later frame, never inside this call.</summary>
    public ResourceRequest LoadAsync(string path, Type? type = null)
    {
        var request = new ResourceRequest(Normalize(path), type, _asyncFrames);
        _pending.Add(request);
        return request;
    }

    public ResourceRequest LoadAsync<T>(string path)
        where T : class => LoadAsync(path, typeof(T));

    /// <summary>Advances the pending loads by one frame; loads started during this call wait for the next frame.</summary>
    public void Run(FramePhase phase, float deltaTime)
    {
        var count = _pending.Count;
        if (count == 0)
        {
            return;
        }

        var finished = 0;
        for (var i = 0; i < count; i++)
        {
            var request = _pending[i];
            if (request.Advance())
            {
                _pending[i] = null!;
                finished++;
                request.Complete(Resolve("ResourceStore.LoadAsync", request.Path, request.AssetType));
            }
        }

        if (finished > 0)
        {
            _pending.RemoveAll(static request => request is null);
        }
    }

    private static string Normalize(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }

        return path.Replace('\\', '/').Trim().Trim('/');
    }

    private bool Add(string path, ResourceEntry entry)
    {
        var key = Normalize(path);
        if (key.Length == 0)
        {
            Log.Error("ResourceStore.Register: the path is empty.");
            return false;
        }

        if (!_entries.TryAdd(key, entry))
        {
            Log.Error($"ResourceStore.Register: \"{key}\" is already registered; the first asset stays.");
            return false;
        }

        return true;
    }

    private object? Resolve(string caller, string path, Type? type)
    {
        var key = Normalize(path);
        if (!_entries.TryGetValue(key, out var entry))
        {
            Log.Error($"{caller}: there is no resource at \"{key}\".");
            return null;
        }

        var asset = entry.Resolve(key);
        if (asset is null)
        {
            return null;
        }

        if (type is not null && !type.IsInstanceOfType(asset))
        {
            Log.Error($"{caller}: \"{key}\" holds a {asset.GetType().Name}, not a {type.Name}.");
            return null;
        }

        return asset;
    }
}
