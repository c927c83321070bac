/*
 * Each render phase rebuilds the UI for the current window size and replays its draw list through
 * raylib. List order is paint order, so later items cover earlier ones. The scissor stays open
 * across consecutive items with the same clip index and changes only when the index does. Textures
 * come from the shared cache, which uploads them on first use.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.UI;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the UI over the world at full window resolution: the frame's draw items in order, quads as rectangles or
/// texture regions, glyphs from the built-in font at the whole-number sizes the layout chose, clipped by scissor.
/// </summary>
public sealed class RaylibUiRenderer : IFrameSystem
{
    private readonly GameHost _host;
    private readonly TextureCache _textures;

    public RaylibUiRenderer(GameHost host, TextureCache textures)
    {
        _host = host;
        _textures = textures;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        var ui = UiContext.For(_host);
        // Set before Build, so that the build works with this frame's window size.
        ui.ScreenSize = new Vector2(RaylibCs.GetScreenWidth(), RaylibCs.GetScreenHeight());
        ui.Build(draw: true);
        var list = ui.DrawList;
        var font = RaylibCs.GetFontDefault();
        // A negative index means no scissor is open.
        var clip = -1;
        foreach (ref readonly var item in list.Items)
        {
            if (item.ClipIndex != clip)
            {
                // Close the old scissor before opening the next, so begin and end calls stay
                // paired.
                if (clip >= 0)
                {
                    RaylibCs.EndScissorMode();
                }

                clip = item.ClipIndex;
                if (clip >= 0)
                {
                    var area = list.GetClip(clip);
                    var x = (int)MathF.Round(area.XMin);
                    var y = (int)MathF.Round(area.YMin);
                    // The size comes from the rounded edges, as in Snap; an inverted area gets
                    // size 0 rather than a negative one.
                    RaylibCs.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Round(area.XMax) - x), Math.Max(0, (int)MathF.Round(area.YMax) - y));
                }
            }

            var color = ToNative(item.Color);
            if (item.Kind == UiDrawItemKind.Glyph)
            {
                // Glyphs keep their exact position; only quads are snapped.
                RaylibCs.DrawTextCodepoint(font, item.Character, new Vector2(item.Rect.XMin, item.Rect.YMin), item.PixelSize, color);
                continue;
            }

            var destination = Snap(item.Rect);
            if (item.Texture is { } texture)
            {
                var source = new Raylib_cs.Rectangle(item.Source.XMin, item.Source.YMin, item.Source.Width, item.Source.Height);
                RaylibCs.DrawTexturePro(_textures.Get(texture), source, destination, Vector2.Zero, 0f, color);
            }
            else
            {
                RaylibCs.DrawRectangleRec(destination, color);
            }
        }

        // The last item may leave its scissor open, which would clip whatever is drawn next.
        if (clip >= 0)
        {
            RaylibCs.EndScissorMode();
        }
    }

    /// <summary>Whole-pixel edges, so neighbouring pieces of a sliced panel meet without seams or blur.</summary>
    private static Raylib_cs.Rectangle Snap(UiRect rect)
    {
        // Edges are rounded, not the width: 10.4 to 20.6 becomes x 10, width 11, and a neighbour
        // from 20.6 to 30.4 starts at 21 with width 9, so they share an edge.
        var x = MathF.Round(rect.XMin);
        var y = MathF.Round(rect.YMin);
        return new Raylib_cs.Rectangle(x, y, MathF.Round(rect.XMax) - x, MathF.Round(rect.YMax) - y);
    }

    private static Raylib_cs.Color ToNative(Color32 color) => new(color.R, color.G, color.B, color.A);
}
