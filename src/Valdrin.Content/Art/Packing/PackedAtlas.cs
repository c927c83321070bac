using Engine.Rendering;

namespace Valdrin.Content.Art.Packing;

/// <summary>The pages of an atlas and where every picture is on them.</summary>
public sealed class PackedAtlas(IReadOnlyList<Texture2D> pages, IReadOnlyList<AtlasPlacement> placements, int padding)
{
    public IReadOnlyList<Texture2D> Pages { get; } = pages;

    public IReadOnlyList<AtlasPlacement> Placements { get; } = placements;

    /// <summary>Free texels kept on every side of every picture.</summary>
    public int Padding { get; } = padding;

    /// <summary>The file the pages can be read back from, when they were loaded from or saved to one.</summary>
    public AtlasPageFile? PageFile { get; init; }
}
