namespace Engine.Scenes;

/// <summary>
/// A data object that lives outside any scene (variable objects, data tables). Destroying it takes effect at once.
/// </summary>
public abstract class Asset : EngineObject
{
    protected Asset()
        : base(string.Empty)
    {
        Name = GetType().Name;
    }

    internal override void OnDestroyRequested()
    {
        IsDestroyed = true;
    }
}
