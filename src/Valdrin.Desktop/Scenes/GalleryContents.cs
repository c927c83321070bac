using Valdrin.Content.Art;
using Valdrin.Desktop.Gallery;

namespace Valdrin.Desktop.Scenes;

/// <summary>What the gallery built, for the code that drives or checks it.</summary>
public sealed record GalleryContents(ArtLibrary Art, GalleryUiPanel Panel, CloakedWalker Walker, MineRange Range);
