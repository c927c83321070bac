using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Something the canvas draws in its element's rectangle; it can also be what a pointer press lands on.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop here (and so never reach the world behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {Name} needs a rect transform.");

    /// <summary>The control whose state tints this graphic, if any.</summary>
    internal Selectable? Tinter { get; set; }

    public virtual bool IsHit(Vector2 screenPoint) => RectTransform.ScreenRect.Contains(screenPoint);

    /// <summary>The colour to draw with: own colour, control tint and canvas-group alpha.</summary>
    protected Color32 DrawColor()
    {
        var rect = RectTransform;
        var color = Color;
        if (Tinter is { } tinter && tinter.Exists())
        {
            color *= tinter.CurrentTint(rect.GroupInteractable);
        }

        return color.WithAlpha(color.A * rect.GroupAlpha);
    }

    protected internal abstract void Populate(UiDrawList list);
}
