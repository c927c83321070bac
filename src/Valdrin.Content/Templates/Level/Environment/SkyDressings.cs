using Engine.Rendering;
using Valdrin.Content.Art;
using Valdrin.Content.Level;

namespace Valdrin.Content.Templates.Level.Environment;

/// <summary>
/// The sky of every set by that set's far picture, each dressed the first time a background shows it and kept for
/// later runs: a run shows one set, and dressing all eight when the background loaded cost that loading frame
/// tens of milliseconds and kept seven sets' textures that were never drawn.
/// </summary>
public sealed class SkyDressings
{
    private readonly ArtLibrary _art;
    private readonly Dictionary<Sprite, string> _setsByFar = [];
    private readonly Dictionary<Sprite, SkyDressing?> _dressed = [];

    public SkyDressings(ArtLibrary art)
    {
        _art = art;
        foreach (var (_, set) in EnvironmentSets.Sets)
        {
            if (art.TryGet($"env/{set}/background", out var far))
            {
                _setsByFar[far] = set;
            }
        }
    }

    /// <summary>The sky above <paramref name="far"/>; null for a picture of no set, or a set whose sky was not painted.</summary>
    public SkyDressing? Find(Sprite far)
    {
        if (_dressed.TryGetValue(far, out var dressed))
        {
            return dressed;
        }

        if (!_setsByFar.TryGetValue(far, out var set))
        {
            return null;
        }

        dressed = SkyDressing.Of(_art, set, far);
        _dressed[far] = dressed;
        return dressed;
    }
}
