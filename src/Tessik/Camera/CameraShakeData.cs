using Engine.Scenes;

namespace Tessik.Camera;

/// <summary>How a camera shake feels: its largest offset, how fast it fades, how many points and how long.</summary>
public sealed class CameraShakeData : Asset
{
    public float Strength { get; init; }

    /// <summary>Strength lost per point.</summary>
    public float DecreaseFactor { get; init; }

    public int Points { get; init; }

    public float Duration { get; init; }
}
