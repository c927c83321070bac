using Engine.Rendering;
using Valdrin.Content.Art.Painting;

namespace Valdrin.Content.Art.Lobby.Inventory;

/// <summary>
/// The sliced frames of the lobby's inventory and dialogs: rounded squares lit from the upper left, with a coloured
/// rim and, on the equipped entry and the dialog panel, small corner studs of the old machinery.
/// </summary>
public static class LobbyFramePainter
{
    public const int EntrySize = 18;
    public const int EntryBorder = 6;
    public const int TabSize = 14;
    public const int TabBorder = 5;
    public const int PanelSize = 24;
    public const int PanelBorder = 8;

    public static readonly Color32 Teal = new(18, 200, 164);
    public static readonly Color32 TealDeep = new(10, 96, 80);
    public static readonly Color32 TealPale = new(150, 240, 220);
    public static readonly Color32 Night = new(13, 15, 18, 222);
    public static readonly Color32 NightLit = new(34, 40, 44, 230);
    public static readonly Color32 NightRim = new(52, 70, 68, 240);

    /// <summary>An entry whose item is not equipped: dark glass with a quiet grey-teal rim.</summary>
    public static Canvas PaintEntryUnequipped()
    {
        var canvas = Rounded(EntrySize, 2, Night);
        Rim(canvas, 2, NightRim);
        LitEdges(canvas, 2, NightLit, Shading.Darken(Night, 0.7f));
        return canvas;
    }

    /// <summary>The equipped entry: a teal-tinted fill inside a bright double rim with studs in the corners.</summary>
    public static Canvas PaintEntryEquipped()
    {
        var canvas = Rounded(EntrySize, 2, new Color32(12, 44, 40, 232));
        Rim(canvas, 2, Teal);
        var inner = new Color32(14, 120, 100, 240);
        for (var i = 2; i < EntrySize - 2; i++)
        {
            canvas.Set(i, 2, TealDeep);
            canvas.Set(2, i, TealDeep);
            canvas.Set(i, EntrySize - 3, inner);
            canvas.Set(EntrySize - 3, i, inner);
        }

        // Light from the upper left: the top and left rims catch it.
        for (var i = 3; i < EntrySize - 3; i++)
        {
            canvas.Set(i, 0, TealPale);
            canvas.Set(0, i, TealPale);
        }

        Studs(canvas, 3, TealPale);
        return canvas;
    }

    /// <summary>A tab: white so that the tab colours tint it, a lit top edge and a shaded foot.</summary>
    public static Canvas PaintTab()
    {
        var canvas = Rounded(TabSize, 2, new Color32(236, 236, 236));
        LitEdges(canvas, 2, new Color32(255, 255, 255), new Color32(170, 170, 170));
        Rim(canvas, 2, new Color32(200, 200, 200));
        return canvas;
    }

    /// <summary>The rim alone, laid over a control while the pointer is on it or presses it.</summary>
    public static Canvas PaintGlow()
    {
        var canvas = new Canvas(TabSize, TabSize);
        Rim(canvas, 2, TealPale);
        var size = canvas.Width;
        for (var i = 3; i < size - 3; i++)
        {
            canvas.Set(i, 1, Teal);
            canvas.Set(1, i, Teal);
            canvas.Set(i, size - 2, Teal);
            canvas.Set(size - 2, i, Teal);
        }

        return canvas;
    }

    /// <summary>A dialog: near-black glass, a teal rim with a darker inner line, studs in the corners.</summary>
    public static Canvas PaintPanel()
    {
        var canvas = Rounded(PanelSize, 3, new Color32(11, 13, 16, 252));
        Rim(canvas, 3, Teal);
        for (var i = 3; i < PanelSize - 3; i++)
        {
            canvas.Set(i, 1, TealDeep);
            canvas.Set(1, i, TealDeep);
            canvas.Set(i, PanelSize - 2, TealDeep);
            canvas.Set(PanelSize - 2, i, TealDeep);
        }

        Studs(canvas, 3, TealPale);
        return canvas;
    }

    /// <summary>A filled square whose corners are cut by <paramref name="radius"/>.</summary>
    private static Canvas Rounded(int size, int radius, Color32 fill)
    {
        var canvas = new Canvas(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (Edge(x, size) + Edge(y, size) >= radius)
                {
                    canvas.Set(x, y, fill);
                }
            }
        }

        return canvas;
    }

    private static int Edge(int v, int size) => Math.Min(v, size - 1 - v);

    /// <summary>The outermost ring of the rounded square.</summary>
    private static void Rim(Canvas canvas, int radius, Color32 colour)
    {
        var size = canvas.Width;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var ex = Edge(x, size);
                var ey = Edge(y, size);
                if (ex + ey >= radius && (ex == 0 || ey == 0 || ex + ey == radius))
                {
                    canvas.Set(x, y, colour);
                }
            }
        }
    }

    private static void LitEdges(Canvas canvas, int radius, Color32 lit, Color32 shade)
    {
        var size = canvas.Width;
        for (var i = radius + 1; i < size - radius - 1; i++)
        {
            canvas.Set(i, 1, lit);
            canvas.Set(1, i, lit);
            canvas.Set(i, size - 2, shade);
            canvas.Set(size - 2, i, shade);
        }
    }

    private static void Studs(Canvas canvas, int inset, Color32 colour)
    {
        var far = canvas.Width - 1 - inset;
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(inset, inset), (far, inset), (inset, far), (far, far)])
        {
            canvas.Set(x, y, colour);
        }
    }
}
