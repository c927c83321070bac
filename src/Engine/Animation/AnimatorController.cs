namespace Engine.Animation;

/// <summary>The shared description of an animator: parameters and layers of states. Animators hold the running values.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = [];
    private readonly Dictionary<int, int> _indexByHash = [];

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public List<AnimatorControllerLayer> Layers { get; } = [];

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorControllerParameter(name, type, defaultValue);
        _indexByHash[parameter.NameHash] = _parameters.Count;
        _parameters.Add(parameter);
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Index of the parameter with that name hash, or -1.</summary>
    public int IndexOf(int nameHash) => _indexByHash.TryGetValue(nameHash, out var index) ? index : -1;
}
