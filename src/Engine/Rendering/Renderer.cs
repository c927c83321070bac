using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Base of everything that draws into the world. Materials are shared until <see cref="Material"/> (or
/// <see cref="Materials"/>) is read, which gives this renderer its own copy once.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [null];
    private bool[] _ownsMaterial = [false];

    /// <summary>Order within one depth: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _ownsMaterial[0] = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first access. Setting makes it owned.</summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set
        {
            _materials[0] = value;
            _ownsMaterial[0] = true;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value.Length == 0 ? [null] : (Material?[])value.Clone();
            _ownsMaterial = new bool[_materials.Length];
        }
    }

    /// <summary>All materials, each copied for this renderer on first access.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = OwnMaterial(i);
            }

            return result;
        }
    }

    public int MaterialCount => _materials.Length;

    internal int WorldSlot { get; set; } = -1;

    /// <summary>When the renderer was enabled, relative to the others: breaks ties of equal layers the same way every frame.</summary>
    internal long Rank { get; set; }

    internal int OrderStamp { get; set; }

    /// <summary>The material in slot <paramref name="index"/> without copying it.</summary>
    public Material? GetSharedMaterial(int index) => _materials[index];

    /// <summary>Adds this renderer's draw items for one camera.</summary>
    internal abstract void Emit(RenderList list, in RenderView view);

    /// <summary>This renderer's transform, held while it is registered: the per-frame pass skips the hop through the object.</summary>
    internal Transform? WorldTransform { get; private set; }

    protected internal override void OnEnable()
    {
        WorldTransform = Transform;
        RenderWorld.Current?.Add(this);
    }

    protected internal override void OnDisable() => RenderWorld.Current?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        // A clone shares the original's materials until it asks for its own.
        _ownsMaterial = new bool[_materials.Length];
    }

    private protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        WorldSlot = -1;
        WorldTransform = null;
        OrderStamp = 0;
    }

    /// <summary>Batch key: items with equal keys draw in one backend batch.</summary>
    internal static int BatchOf(Texture2D texture, bool overlay, BlendMode blend) => (texture.Id * 4) + (overlay ? 2 : 0) + (int)blend;

    private Material OwnMaterial(int index)
    {
        if (!_ownsMaterial[index])
        {
            var source = _materials[index];
            _materials[index] = source is null ? new Material(Shader.DefaultSprite) : new Material(source) { Name = source.Name + " (Instance)" };
            _ownsMaterial[index] = true;
        }

        return _materials[index]!;
    }
}
