using Engine.Rendering;

namespace Valdrin.Game.Level.LevelElements.PuzzlePillar;

/// <summary>
/// The section pictures the pillars of one template have loaded so far, by resource path: shared by every copy, so
/// that a picture is asked for only on its first showing and later pillars take it without a load.
/// </summary>
public sealed class PuzzlePillarTextureCache
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    public bool TryGet(string path, out Texture2D texture) => _textures.TryGetValue(path, out texture!);

    public void Add(string path, Texture2D texture) => _textures[path] = texture;
}
