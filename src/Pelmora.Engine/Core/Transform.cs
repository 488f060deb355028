/*
 * Keeps a node's local position, rotation and scale as the stored truth and derives world values
 * through the parent links. Setters mark the node and its subtree dirty, and the world matrix is
 * rebuilt on its next read, pulling the parents' matrices as needed. World setters convert into
 * the parent's space and end in the local ones. SetParent relinks, restores the world pose if
 * asked and then lets Lifecycle settle the active flags, while the Raw methods skip that
 * bookkeeping and leave it to their callers.
 */
using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered children. The frame is
/// left-handed with y up and +z forward; Euler angles are degrees applied z, then x, then y. World
/// matrices use row vectors (System.Numerics), so world = local × parent.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> ChildList = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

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
            // Unit length is kept here so that repeated Rotate calls do not let rounding build up;
            // a zero-length value cannot be normalized.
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
        get => Rotation3.ToEuler(_localRotation);
        set => LocalRotation = Rotation3.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix refreshes it first, so this flag clears only once
                // the parent is clean, as MarkDirty's early exit needs. With the parent at x 10
                // and scale 2, unrotated, a local x of 1 lands at 1 × 2 + 10 = 12.
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorldMatrix;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on an axis leaves no inverse; identity then makes InverseTransformPoint hand
    /// its input back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, so the parent stands on the left here,
        // the reverse of the matrix order.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation3.ToEuler(Rotation);
        set => Rotation = Rotation3.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew a rotated parent introduces.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes, whereas Translate moves along
    /// world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotation3.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    // ---- hierarchy ----

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting to oneself is refused too; a
        // cycle would make the parent walks endless.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        if (parent is not null && parent.GameObject.Runtime != GameObject.Runtime)
        {
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' do not belong to the same scene.");
        }

        // Read before relinking, because these getters go through _parent and would answer for the
        // new one afterwards.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        _parent?.ChildList.Remove(this);
        var oldParent = _parent;
        _parent = parent;
        parent?.ChildList.Add(this);
        GameObject.Runtime?.OnParentChanged(GameObject, oldParent, parent);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Per-axis division undoes the new parent's scale: world 6 under a parent of 2 stores
            // 3. An axis the parent flattens to 0 stores 0 instead of dividing by it.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        else
        {
            MarkDirty();
        }

        // Comes last because it can run OnEnable and OnDisable, which should find links and pose
        // settled.
        Lifecycle.RefreshHierarchy(GameObject);
    }

    /// <summary>Attaches without any lifecycle or scene bookkeeping; the loader builds templates with it.</summary>
    internal void AttachChildRaw(Transform child)
    {
        // An earlier parent's ChildList is not updated, so the child should come without one.
        child._parent = this;
        ChildList.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// The scene's root list is untouched; DestroyObject removes a root from it before calling
    /// this.
    /// </summary>
    internal void DetachFromParentRaw()
    {
        _parent?.ChildList.Remove(this);
        _parent = null;
        MarkDirty();
    }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? GameObject.Runtime?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Runtime?.SetRootIndex(GameObject, index);
            return;
        }

        var list = _parent.ChildList;
        list.Remove(this);
        // The clamp sees the list after removal: of three siblings two remain, so int.MaxValue
        // becomes 2 and appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A descendant by a relative path of child names ("Panel/Button"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        // Empty parts drop out, so a leading slash changes nothing and an empty path returns this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = current._parent;
                if (current is null)
                {
                    return null;
                }

                continue;
            }

            Transform? next = null;
            // The first living child of that name wins without backtracking: with two children
            // named A, A/B looks for B only under the first.
            foreach (var child in current.ChildList)
            {
                if (child.IsAlive && child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The path from the root, "Root/Panel/Button".</summary>
    public string GetPath() => _parent is null ? Name : _parent.GetPath() + "/" + Name;

    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Writes the fields directly for a single marking pass; the rotation is not normalized, so
        // callers pass a unit one.
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (_dirty)
        {
            // Children were marked when this one was; nothing cached below needs clearing again.
            return;
        }

        _dirty = true;
        foreach (var child in ChildList)
        {
            child.MarkDirty();
        }
    }
}
