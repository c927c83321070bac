using Engine.Logging;
using Engine.Scenes;

namespace Tessik;

/// <summary>Makes a scene object from a loaded resource: a template is built, a live object is cloned.</summary>
public static class SceneAssets
{
    public static GameObject? Instantiate(object? loaded, Transform? parent, string context)
    {
        switch (loaded)
        {
            case Template template:
                return template.Instantiate(parent);
            case GameObject gameObject when gameObject.Exists():
                return EngineObject.Instantiate(gameObject, parent);
            default:
                Log.Error($"{context}: the loaded resource is not something that can be placed in the scene ({loaded?.GetType().Name ?? "nothing"}).");
                return null;
        }
    }
}
