namespace Engine.Rendering;

/// <summary>A float rectangle; for a camera's viewport it is normalised to the window, origin at the top left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Unit => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && y >= Y && x < XMax && y < YMax;
}
