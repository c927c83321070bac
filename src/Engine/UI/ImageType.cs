namespace Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a fraction shows, cut along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
