using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Environment;

/// <summary>The sky of every environment set, by the set's palette name.</summary>
public static class SkyStyles
{
    private static readonly Dictionary<string, SkyStyle> ByName = new(StringComparer.Ordinal)
    {
        // Dawn: the night still hangs overhead with its last stars; lavender clouds catch the first light.
        ["a"] = new(C(0x222a50), SkyClouds.Streaks, C(0x9a8cac), C(0x64709a), C(0x4c5886), 0.9f, 1f, SkyTouch.Stars, 0.2f, SkyLandmark.MorningStar, -120, 560),

        // Dusk: violet deepens towards night, ember-lit clouds, the first stars and a young moon.
        ["b"] = new(C(0x140e28), SkyClouds.Streaks, C(0xa44e64), C(0x5c346e), C(0x42285c), 0.95f, 0.9f, SkyTouch.Stars, 0.45f, SkyLandmark.Crescent, -170, 520),

        // Pale blue deepening to a clear mountain blue, bright heaped clouds, ice glittering in the air.
        ["c"] = new(C(0x5274a8), SkyClouds.Streaks, C(0xdce8f2), C(0xb0c8e2), C(0x94b0d4), 1f, 1f, SkyTouch.Sparkle),

        // Night: fireflies risen over the trees, a thick field of stars, the galaxy, thin clouds silvered by the moon.
        ["d"] = new(C(0x0b0718), SkyClouds.Streaks, C(0x665890), C(0x382a5a), C(0x291e4a), 0.8f, 0.8f, SkyTouch.Stars | SkyTouch.Galaxy | SkyTouch.Fireflies, 1f, SkyLandmark.ShootingStar, 170, 610),

        // Cavern: the hall rises into darkness under a roof hung with stalactites; glowing mist drifts, crystals glint.
        ["e"] = new(C(0x0c171a), SkyClouds.Mist, C(0x48726a), C(0x345650), C(0x27423f), 0.9f, 0.6f, SkyTouch.Glints | SkyTouch.Ceiling, 1.4f),

        // Autumn: a blue-grey sky with golden-lit clouds and birds flying far away.
        ["f"] = new(C(0x586e96), SkyClouds.Streaks, C(0xe6cc98), C(0xbab0a0), C(0x98a2b0), 0.9f, 1f, SkyTouch.Birds),

        // Ash: smoke banks lit red from below, ash drifting and embers rising.
        ["g"] = new(C(0x0f0b0c), SkyClouds.Smoke, C(0x8a4430), C(0x3a2c2c), C(0x2a2122), 1.3f, 0.8f, SkyTouch.Ash | SkyTouch.Embers, 1.6f),

        // Highlands: more stars the higher you look, the galaxy, a shooting star, thin clouds silvered by the big moon.
        ["h"] = new(C(0x070b1c), SkyClouds.Streaks, C(0x5a6688), C(0x2a3860), C(0x1e2a50), 0.8f, 0.7f, SkyTouch.Stars | SkyTouch.Galaxy, 1.4f, SkyLandmark.ShootingStar, -60, 660),
    };

    /// <summary>The sky of the set of that palette name, or null for a set without one of its own.</summary>
    public static SkyStyle? Find(string set) => ByName.GetValueOrDefault(set);

    /// <summary>The set's sky; a plain deepening without touches for a set that has none of its own.</summary>
    public static SkyStyle Of(EnvironmentPalette palette) =>
        ByName.TryGetValue(palette.Name, out var style)
            ? style
            : new SkyStyle(Shading.Darken(palette.Sky[0], 0.7f), SkyClouds.Streaks, palette.Sky[3], palette.Sky[2], palette.Sky[1], 0.6f, 0.6f, SkyTouch.None);

    private static Color32 C(int rgb) => Color32.FromRgb(rgb);
}
