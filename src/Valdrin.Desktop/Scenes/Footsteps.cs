using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Desktop.Scenes;

/// <summary>Receives the run clip's step events and kicks up a little dust.</summary>
public sealed class Footsteps : Behaviour
{
    public ParticleSystem? Dust { get; set; }

    public int Steps { get; private set; }

    public void OnStep(int foot)
    {
        Steps++;
        Dust?.Emit(3 + foot);
    }
}
