using System.Numerics;

namespace Engine.Input;

/// <summary>What a pointer handler learns about a press, drag or release.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; set; }

    /// <summary>Window pixels, origin at the top left.</summary>
    public Vector2 ScreenPosition { get; set; }

    /// <summary>Movement in window pixels since the last event of this press.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The pointer on the world plane (z = 0), when a camera could tell.</summary>
    public Vector3 WorldPosition { get; set; }

    /// <summary>Set by a handler to stop the event reaching anything else.</summary>
    public bool Used { get; set; }
}
