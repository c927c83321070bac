namespace Engine.Scenes;

/// <summary>Ends a <see cref="Scene.BeginBuild"/> scope; objects built inside it awake when it is disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Scene _scene;

    internal BuildScope(Scene scene) => _scene = scene;

    public void Dispose() => _scene?.EndBuild();
}
