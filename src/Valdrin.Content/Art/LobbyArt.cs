namespace Valdrin.Content.Art;

/// <summary>
/// The painted sprites the lobby draws straight from the atlas (its hall, the interface, item icons, the orb on show,
/// the console). They are packed onto pages of their own, so the lobby uploads those and leaves the run's pages on
/// disk until a run loads. The character's frames are not among them: the lobby shows them from sheets copied out.
/// </summary>
public static class LobbyArt
{
    private static readonly string[] Prefixes = ["lobby/", "ui/", "icon/", "orb/", "console/"];

    public static bool Shows(string spriteName)
    {
        foreach (var prefix in Prefixes)
        {
            if (spriteName.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The packing group of a sprite: lobby pages first (0), the run's after them (1).</summary>
    public static int PageGroup(PaintedImage image) => Shows(image.Name) ? 0 : 1;
}
