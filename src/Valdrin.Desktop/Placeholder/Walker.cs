using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Valdrin.Desktop.Placeholder;

/// <summary>Walks right and wraps, so that the loop visibly runs until the real scenes exist.</summary>
public sealed class Walker : Behaviour
{
    public float Speed { get; set; } = 1.2f;

    protected override void Update()
    {
        var position = Transform.Position + new Vector3(Speed * Time.DeltaTime, 0f, 0f);
        if (position.X > 3.2f)
        {
            position.X = -3.2f;
        }

        Transform.Position = position;
    }
}
