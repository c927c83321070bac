using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The objects one clip drives on one animator, resolved from the clip's paths once.</summary>
internal sealed class ClipTargets
{
    public ClipTargets(AnimationClip clip, Transform root)
    {
        var spriteTarget = Resolve(root, clip.SpritePath);
        SpriteRenderer = spriteTarget?.GameObject.GetComponent<SpriteRenderer>();
        IsComplete = spriteTarget is not null;
        Transforms = new Transform?[clip.Curves.Count];
        Renderers = new Renderer?[clip.Curves.Count];
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            var target = Resolve(root, clip.Curves[i].Path);
            Transforms[i] = target;
            Renderers[i] = target?.GameObject.GetComponent<Renderer>();
            IsComplete &= target is not null;
        }
    }

    /// <summary>Every path of the clip was found: children added later cannot change what it drives.</summary>
    public bool IsComplete { get; }

    public SpriteRenderer? SpriteRenderer { get; }

    public Transform?[] Transforms { get; }

    public Renderer?[] Renderers { get; }

    private static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        var current = root;
        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
