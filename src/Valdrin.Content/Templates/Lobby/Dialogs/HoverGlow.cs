using Engine.Scenes;
using Engine.UI;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>
/// Lights a rim over a control while the pointer is on it and brighter while it is pressed, for controls whose own
/// tint cannot show it (a near-black picture stays near-black however it is tinted).
/// </summary>
public sealed class HoverGlow : Behaviour
{
    public const float HoverAlpha = 0.55f;

    public Selectable? Target { get; set; }

    public Image? Glow { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null || Glow is null)
        {
            return;
        }

        var alpha = !Target.IsInteractable() ? 0f : Target.IsPressed && Target.IsHovered ? 1f : Target.IsHovered ? HoverAlpha : 0f;
        if (Glow.Color.A != alpha)
        {
            Glow.Color = Glow.Color.WithAlpha(alpha);
        }
    }
}
