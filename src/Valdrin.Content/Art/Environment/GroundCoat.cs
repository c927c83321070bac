namespace Valdrin.Content.Art.Environment;

/// <summary>The lit layer on top of a ground strip.</summary>
public enum GroundCoat
{
    /// <summary>Dithered grain (moss, grass, snow, ash): <see cref="GroundStyle.CoatBias"/> moves it lighter or darker.</summary>
    Grain,

    /// <summary>Slanted wind ripples of sand.</summary>
    Ripples,
}
