namespace Engine.Rendering;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,

    /// <summary>The texture repeats along the line, keeping its aspect at the line's width.</summary>
    Tile,
}
