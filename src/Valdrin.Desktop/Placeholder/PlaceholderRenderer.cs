/*
 * Paints the whole placeholder picture from scratch on each run, back to front, so later shapes
 * cover earlier ones. Sizes derive from the current window height, taken as three world units, so
 * the scene follows a resize. The walker's transform is only read here, and of its position only X
 * counts.
 */
using Engine.Hosting;
using Engine.Scenes;
using Color = Raylib_cs.Color;
using RaylibCs = Raylib_cs.Raylib;

namespace Valdrin.Desktop.Placeholder;

/// <summary>Draws the stand-in scene: a dusk sky, a ground strip and the walking figure.</summary>
public sealed class PlaceholderRenderer(Transform walker) : IFrameSystem
{
    public void Run(FramePhase phase, float deltaTime)
    {
        var width = RaylibCs.GetScreenWidth();
        var height = RaylibCs.GetScreenHeight();
        var unit = height / 3f;
        RaylibCs.DrawRectangleGradientV(0, 0, width, height, new Color(38, 52, 92, 255), new Color(214, 140, 96, 255));
        var groundTop = (int)(height * 0.72f);
        RaylibCs.DrawRectangle(0, groundTop, width, height - groundTop, new Color(44, 70, 52, 255));
        RaylibCs.DrawRectangle(0, groundTop, width, (int)(unit * 0.06f), new Color(112, 168, 96, 255));

        var position = walker.Position;
        // World X 0 is the middle of the window. At 1280 by 720 a unit is 240 pixels, so X = -2
        // lands at 640 - 480 = 160.
        var x = (int)((width / 2f) + (position.X * unit));
        var figureHeight = (int)(unit * 0.45f);
        var figureWidth = (int)(unit * 0.3f);
        RaylibCs.DrawRectangle(x - (figureWidth / 2), groundTop - figureHeight, figureWidth, figureHeight, new Color(60, 40, 90, 255));
        RaylibCs.DrawRectangle(x - (figureWidth / 4), groundTop - figureHeight + (figureHeight / 5), figureWidth / 2, figureHeight / 5, new Color(20, 14, 30, 255));
        // The added pixel keeps the eyes visible when integer division gives 0 in a very small
        // window.
        RaylibCs.DrawRectangle(x - (figureWidth / 6), groundTop - figureHeight + (figureHeight / 4), figureWidth / 10 + 1, figureHeight / 12 + 1, new Color(140, 240, 255, 255));
        RaylibCs.DrawRectangle(x + (figureWidth / 12), groundTop - figureHeight + (figureHeight / 4), figureWidth / 10 + 1, figureHeight / 12 + 1, new Color(140, 240, 255, 255));
        RaylibCs.DrawText("VALDRIN", 40, 40, 60, new Color(18, 200, 164, 255));
        RaylibCs.DrawText($"frame {Time.FrameCount}", 40, 110, 20, new Color(230, 230, 230, 255));
    }
}
