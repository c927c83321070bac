using System.Numerics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.UI;

/// <summary>A camera that maps window pixels 1:1 to world units and a picker that returns whatever it is told.</summary>
internal sealed class FakeWorld : IScreenToWorld, IWorldPointerPicker
{
    public GameObject? Under { get; set; }

    public int Picks { get; private set; }

    public Vector2 LastPickPoint { get; private set; }

    public Vector3 ScreenToWorld(Vector2 screenPosition) => new(screenPosition.X / 100f, -screenPosition.Y / 100f, 0f);

    public GameObject? Pick(Vector2 worldPoint)
    {
        Picks++;
        LastPickPoint = worldPoint;
        return Under;
    }
}
