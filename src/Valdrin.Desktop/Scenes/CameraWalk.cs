using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>Moves its object right at a steady speed, the way the camera follows the walking character in a run.</summary>
public sealed class CameraWalk : Behaviour
{
    public float Speed { get; set; } = 0.6f;

    protected override void Update() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
}
