namespace Engine.Animation;

/// <summary>What a clip's curve drives.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,

    /// <summary>Degrees about z.</summary>
    LocalRotationZ,

    /// <summary>A float of the renderer's own material, by property id.</summary>
    MaterialFloat,

    /// <summary>The alpha of the sprite renderer's colour.</summary>
    SpriteAlpha,
}
