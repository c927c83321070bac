/*
 * Steps the shared sprite arrays once a frame and copies each position to the transform with the
 * same index, so Sprites needs at least as many entries as Targets.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>Moves the benchmark's scene objects through their transforms.</summary>
public sealed class BenchMover : Behaviour
{
    public BenchSprites? Sprites { get; set; }

    public Transform[] Targets { get; set; } = [];

    protected override void Update()
    {
        if (Sprites is null)
        {
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        var positions = Sprites.Positions;
        var velocities = Sprites.Velocities;
        for (var i = 0; i < Targets.Length; i++)
        {
            // Passing refs into the arrays keeps the new position and velocity for the next frame.
            BenchSprites.Step(ref positions[i], ref velocities[i], deltaTime);
            Targets[i].LocalPosition = new Vector3(positions[i], 0f);
        }
    }
}
