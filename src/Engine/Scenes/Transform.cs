/*
 * Holds a node's local position, rotation and scale and derives world values from them on demand.
 * Setters store local values and call MarkDirty, which flags the subtree; reading a world value
 * calls Refresh, which brings the ancestors up to date first and then caches the result. A clean
 * transform therefore has clean ancestors, and a dirty one has dirty descendants, which lets
 * MarkDirty stop flagging early. SetParent keeps the parent link, the child lists and the scene's
 * root list in step.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale relative to a parent, with ordered children. World matrices are cached and
/// recomputed only after this transform or one of its ancestors changed.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts dirty so that the first read computes the matrix.
    /// </summary>
    private bool _dirty = true;
    /// <summary>
    /// Tracked apart from _dirty because the inverse is computed only when WorldToLocal is read.
    /// </summary>
    private bool _inverseDirty = true;

    public Transform? Parent => _parent;

    /// <summary>
    /// Returns this transform itself when it has no parent.
    /// </summary>
    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Increments on every change of this transform or an ancestor; renderers use it to skip unchanged work.</summary>
    public int Version { get; private set; }

    /// <summary>Increments on any transform change anywhere; lets queries skip re-reading transforms when nothing moved.</summary>
    internal static long ChangeStamp { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on entry, so that the matrix built from it carries no extra scale.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Converts the world point into the parent's space. Under an unrotated parent at (10, 0,
        // 0) with scale 2, setting (14, 0, 0) stores the local position (2, 0, 0).
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        // Takes the parent's rotation off first: if both the parent and the value are turned 90
        // degrees about Y, the local rotation becomes identity.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The world matrix without copying it, for the renderers' per-frame pass.</summary>
    internal ref readonly Matrix4x4 LocalToWorldRef
    {
        get
        {
            Refresh();
            // The reference points at the cached field, so a later recomputation shows through it.
            return ref _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Must come first, as it sets _inverseDirty whenever it recomputes the world matrix.
            Refresh();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Looks at direct children only and returns the first with that name, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself; SetParent relies on
    /// that to refuse self-parenting.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (current == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Points take translation, rotation and scale, while the direction methods below use the
    /// rotation alone and so keep a vector's length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The offset is in world axes; the parent's rotation and scale are undone by the Position
    /// setter.
    /// </summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }

        // World values are read before the link changes, since afterwards they would be computed
        // from the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var scene = GameObject.Scene;
        // A transform is in exactly one place, the scene's root list or its parent's child list,
        // so it leaves one before entering the other. It is appended, becoming the last sibling.
        if (_parent is null)
        {
            scene.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // The setters convert against the new parent, which is already in place. Scale is
            // divided per axis: a world scale of 2 under a parent scale of 4 gives a local scale
            // of 0.5.
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Position = position;
        }

        // Needed even when local values were kept, because the same local values mean a different
        // world matrix under another parent.
        MarkDirty();
        // The new parent may change whether the object is active in the hierarchy.
        GameObject.RefreshHierarchy();
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        // Removal comes first, so with four siblings int.MaxValue is clamped to 3, the end of the
        // remaining three. Order does not affect matrices, so nothing is marked dirty.
        var siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Leaves the transform in no list at all, neither a parent's nor the scene's roots, and
    /// triggers no refresh, as its object is about to be torn down.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    /// <summary>
    /// A parent scale near zero would give infinity or huge values, so the world scale is then used
    /// as the local one.
    /// </summary>
    private static float SafeDivide(float value, float by) => Math.Abs(by) < 1e-8f ? value : value / by;

    private void MarkDirty()
    {
        Version++;
        ChangeStamp++;
        if (_dirty)
        {
            // Every descendant of a dirty transform is dirty already; versions still need bumping.
            BumpDescendantVersions();
            return;
        }

        _dirty = true;
        _inverseDirty = true;

        // Indexed rather than foreach: most transforms are leaves, and this runs for every move.
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    /// <summary>
    /// Leaves ChangeStamp alone; the MarkDirty call that leads here has already raised it.
    /// </summary>
    private void BumpDescendantVersions()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.Version++;
            child.BumpDescendantVersions();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = LocalMatrix();
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, recursively up to the nearest clean
            // ancestor. Vectors are rows here, so the local matrix stands on the left: a child at
            // (1, 0, 0) under an unrotated, unscaled parent at (5, 0, 0) ends at (6, 0, 0).
            _localToWorld = local * _parent.LocalToWorld;
            // Kept separately because the matrix mixes rotation with scale. Normalizing stops
            // rounding errors from building up along deep chains.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// Scale × rotation × translation written out: the same numbers as multiplying the three matrices, without the
    /// two full products (every transform that moves pays this each frame).
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        Matrix4x4 local;
        if (_localRotation.IsIdentity)
        {
            // Zeroes all entries, so without a rotation just the diagonal and the last row need
            // values.
            local = default;
            local.M11 = _localScale.X;
            local.M22 = _localScale.Y;
            local.M33 = _localScale.Z;
        }
        else
        {
            local = Matrix4x4.CreateFromQuaternion(_localRotation);
            // Each row is multiplied by one scale axis, which applies scale before rotation.
            local.M11 *= _localScale.X;
            local.M12 *= _localScale.X;
            local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y;
            local.M22 *= _localScale.Y;
            local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z;
            local.M32 *= _localScale.Z;
            local.M33 *= _localScale.Z;
        }

        local.M41 = _localPosition.X;
        local.M42 = _localPosition.Y;
        local.M43 = _localPosition.Z;
        // Required by the identity branch, where this entry is still zero.
        local.M44 = 1f;
        return local;
    }
}
