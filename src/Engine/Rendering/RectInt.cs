/*
 * Integer rectangle with exclusive far edges: X 2, Width 3 contains 2 to 4.
 */
namespace Engine.Rendering;

public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < XMax && y < YMax;
}
