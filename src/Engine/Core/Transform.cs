/*
 * Keeps a tree of transforms, each with a local pose and a world matrix built from it on demand.
 * Setters for world values convert them through the parent and end in a local setter, which calls
 * MarkDirty if the value changed. MarkDirty spreads down the subtree and tells physics of objects
 * with shapes, and the next read of LocalToWorld rebuilds the matrix. SetParent moves a node and
 * keeps scene roots, scene references, physics and active state in step, while cloning and
 * destroying use narrower internal methods.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, with the world pose derived and cached.
/// The world is 2D in practice (rotation about z), but rotations are full quaternions so a
/// half turn about y mirrors a sprite as the game expects.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order, and a child listed here has its _parent set to this transform;
    /// code that changes one side must change the other.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first read of LocalToWorld builds the matrix.
    /// </summary>
    private bool _dirty = true;

    // Registered physics shapes on this object: they must hear of every pose change.
    internal int _shapeCount;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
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

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            // An unchanged pose tells nobody: physics would otherwise refresh a shape that stood still.
            if (value == _localPosition)
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalized before the comparison, so a scaled copy of the current rotation can count
            // as unchanged. The comparison is by component: q and -q turn alike but still count as
            // a change.
            var normalized = Quaternion.Normalize(value);
            if (normalized == _localRotation)
            {
                return;
            }

            _localRotation = normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        // Angles are derived from the quaternion, so they may differ from those set: -90 about z
        // reads back as about 270.
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get => LocalToWorld.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand factor applies first, so the local turn happens inside the parent's. The
        // setter cancels the parent's turn by multiplying with its inverse on the left.
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>
    /// A plain product by component that ignores rotation between levels: a parent scale of 2 and a
    /// local scale of 3 give 6 on that axis.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorld));

    public Vector3 up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorld));

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                // Row-vector order: scale, rotate, translate, then the parent. With scale 2 and
                // position x = 5, local x = 1 lands at 7 in the parent's space. Reading the
                // parent's matrix cleans it first, which upholds the rule MarkDirty relies on.
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }

            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// A matrix flattened by a zero scale has no inverse; the offset from this position is returned
    /// then, without undoing rotation or scale.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - position;

    /// <summary>
    /// Uses rotation alone, so neither position nor scale affects the result, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// The delta is along world axes, since it is added to the world position and converted back
    /// through the parent.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Adds Euler degrees to the local rotation.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Rotation.Euler(eulerDegrees);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                // The first match in sibling order wins when names repeat, and the search does not
                // go back to try a later namesake.
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse an object as its own parent.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.scene?.RootIndex(gameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        // The index is clamped after the removal, so it means the final place: in A, B, C, moving
        // A to 1 gives B, A, C, and int.MaxValue becomes 2, the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }

        // A cycle would make the loops that climb _parent, such as root, run forever.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        }

        // Read before the links change, because these getters go through the old parent.
        var worldPos = worldPositionStays ? position : default;
        var worldRot = worldPositionStays ? rotation : default;
        var worldScale = worldPositionStays ? lossyScale : default;

        var go = gameObject;
        if (_parent is null)
        {
            go.scene?.RemoveRoot(go);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = newParent;
        Scene? newScene;
        if (newParent is null)
        {
            // A destroyed object joins no scene when unparented, so it is not put back among the
            // roots.
            newScene = go.IsDestroyed ? null : SceneManager.CreationSceneFor(go.scene);
            newScene?.AddRoot(go);
        }
        else
        {
            newParent._children.Add(this);
            newScene = newParent.gameObject.scene;
        }

        SetSceneRecursive(newScene);
        MarkDirty();
        Physics2D.PhysicsWorld.HierarchyChanged(this);

        if (worldPositionStays)
        {
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world 6 under a parent of 2 becomes local 3.
            // Where the parent's scale is 0, the world value is kept as the local one to avoid
            // dividing by zero.
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            position = worldPos;
        }

        Lifecycle.RefreshActive(go);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        gameObject._scene = scene;
        foreach (var c in _children)
        {
            c.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Unlinks this object only; its own children stay attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        var go = gameObject;
        if (_parent is null)
        {
            go.scene?.RemoveRoot(go);
        }
        else
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        // The fields are written directly, so one call here covers all three. The copied values
        // are local, so the world pose still depends on this transform's own parent.
        MarkDirty();
    }

    /// <summary>
    /// Only links the two and keeps the child's local pose. The child must not already be under a
    /// parent or among scene roots, as nothing here removes it from there.
    /// </summary>
    internal void AddChildForClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    private void MarkDirty()
    {
        // A clean transform always has a clean parent, so a dirty one has only dirty descendants.
        if (_dirty)
        {
            return;
        }

        _dirty = true;

        // Physics refreshes only the shapes it hears of here, so a step costs what moved. Reading
        // the pose makes it clean again, so every later change passes through this point too.
        if (_shapeCount > 0)
        {
            Physics2D.PhysicsWorld.TransformMoved(this);
        }

        // Stops at branches already dirty, so repeated changes between reads cost one check
        // instead of a walk through the subtree.
        foreach (var c in _children)
        {
            c.MarkDirty();
        }
    }
}
