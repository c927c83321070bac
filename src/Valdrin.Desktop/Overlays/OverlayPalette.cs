using Engine.Rendering;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>The house colours of the overlays: near-black translucent panels, teal accent, gold for what is won, pale and muted text.</summary>
public static class OverlayPalette
{
    public static readonly Color Teal = new(18 / 255f, 200 / 255f, 164 / 255f);
    public static readonly Color TealDim = new(18 / 255f, 200 / 255f, 164 / 255f, 0.18f);
    public static readonly Color NearBlack = new(0.05f, 0.06f, 0.07f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.04f, 0.78f);
    public static readonly Color Panel = new(0.05f, 0.06f, 0.07f, 0.94f);
    public static readonly Color Row = new(0.12f, 0.14f, 0.16f, 0.95f);
    public static readonly Color Track = new(0.2f, 0.23f, 0.25f, 1f);
    public static readonly Color Pale = new(0.9f, 0.93f, 0.92f);
    public static readonly Color Muted = new(0.58f, 0.64f, 0.62f);
    public static readonly Color Gold = new(0.98f, 0.8f, 0.32f);
}
