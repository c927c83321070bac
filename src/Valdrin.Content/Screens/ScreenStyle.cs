using Engine.Rendering;

namespace Valdrin.Content.Screens;

/// <summary>The house colours of the interface: near-black panels, the teal accent, warm red for hazards.</summary>
public static class ScreenStyle
{
    public static readonly Color32 Teal = new(18, 200, 164);
    public static readonly Color NearBlack = new(0.05f, 0.06f, 0.07f);
    public static readonly Color Panel = new(0.05f, 0.06f, 0.07f, 0.85f);
    public static readonly Color Field = new(0.12f, 0.14f, 0.16f, 0.95f);
    public static readonly Color Pale = new(0.9f, 0.93f, 0.92f);
    public static readonly Color Muted = new(0.55f, 0.62f, 0.6f);
    public static readonly Color Hazard = new(0.9f, 0.3f, 0.25f);
}
