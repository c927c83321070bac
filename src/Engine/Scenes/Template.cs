using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// A recipe for a hierarchy (what an editor would call a prefab): a builder that creates the objects and sets their
/// fields. Components built by it awake only after the builder has returned and the root has been placed.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
        => Build(parent, transform =>
        {
            transform.Position = position;
            transform.Rotation = rotation;
        });

    public GameObject Instantiate(Transform? parent = null) => Build(parent, static _ => { });

    private GameObject Build(Transform? parent, Action<Transform> place)
    {
        var scene = Scene.Current;
        using (scene.BeginBuild())
        {
            var root = _build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            place(root.Transform);
            return root;
        }
    }
}
