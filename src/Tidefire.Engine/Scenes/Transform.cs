/*
 * Stores each object's local position, rotation and scale, and derives its world matrix and world
 * rotation from them through the chain of parents. Setters, world-space ones included, end in
 * local values and call MarkDirty, which runs down the tree. World getters call Refresh, which
 * runs up it and rebuilds only what is stale. Both rely on one rule: when a transform is dirty,
 * its descendants are dirty too. Code that writes the local fields or the parent link directly
 * must call MarkDirty afterwards.
 */
using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed lazily: changing a local value marks this transform and its descendants dirty.
/// Rotations apply as in a left-handed world: <see cref="forward"/> is local +z, <see cref="right"/> +x, <see cref="up"/> +y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// One end of a two-way link whose other end is the parent's children list. SetParent changes
    /// both together; changing one alone would leave walks up and walks down the tree disagreeing.
    /// </summary>
    [NonSerialized] internal Transform? parentInternal;
    [NonSerialized] internal readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    [NonSerialized] private bool dirty = true;
    [NonSerialized] private bool inverseDirty = true;
    [NonSerialized] private Matrix4x4 world;
    [NonSerialized] private Matrix4x4 worldInverse;
    [NonSerialized] private Quaternion worldRot;
    [NonSerialized] private int version;

    /// <summary>Grows whenever this transform's world pose may have changed (renderers and physics compare it).</summary>
    public int poseVersion
    {
        // Refreshing clears the dirty flag here and on the ancestors, so the next change to any of
        // them travels down again and raises this version. Without it, MarkDirty could stop early
        // at a dirty ancestor and a later move would go unnoticed here.
        get { Refresh(); return version; }
    }

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentInternal != null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parentInternal?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Has no effect on a root. The index is clamped after the removal, against the shortened list:
    /// with children A, B, C, moving A to 5 clamps to 2 and gives B, C, A.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parentInternal == null) return;
        var list = parentInternal.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y), each read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRot);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            // The parent's inverse matrix turns the world point into a local one: under an
            // unrotated parent at x = 10 with scale 2, world x = 14 is stored as 2.
            localPosition = parentInternal == null ? value : parentInternal.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // Undoes the parent's rotation, the reverse of the product in Refresh, so reading the
            // world rotation back gives the value set, up to normalization and rounding.
            localRotation = parentInternal == null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
        }
    }

    /// <summary>Approximate world scale: the product of the local scales up the chain.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentInternal; p != null; p = p.parentInternal) s *= p.localScl;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return world; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                // A matrix with a zero scale on some axis has no inverse; identity stands in, so
                // points then pass through unchanged.
                if (!Matrix4x4.Invert(world, out worldInverse)) worldInverse = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
    }

    /// <summary>
    /// The order of the two setters is free, since each converts through the parent's pose and not
    /// through this transform's own.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Writes the fields directly so that one MarkDirty covers both changes.
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>
    /// The offset is in world units along world axes, whatever the rotation or the parent's scale.
    /// </summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Rotations.Euler(eulerDegrees);

    /// <summary>Turns the transform so that its forward points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Finds a descendant by a path of child names separated by '/', inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with a matching name and never goes back: if two children are
            // called "Arm" and only the second has a "Hand", "Arm/Hand" gives null.
            foreach (var child in current.children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself here, which is how SetParent also refuses to make
    /// one its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world position, rotation and scale stay put.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");
        // World values must be read before the link changes, because afterwards they would be
        // computed through the new parent.
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRotation = default;
        if (keepWorldPose)
        {
            worldPos = position;
            worldRotation = rotation;
            worldScale = lossyScale;
        }
        parentInternal?.children.Remove(this);
        parentInternal = newParent;
        // The transform joins at the end of the new parent's list, so it becomes the last sibling.
        newParent?.children.Add(this);
        if (keepWorldPose)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localPos = newParent == null ? worldPos : newParent.InverseTransformPointUnchecked(worldPos);
            localRot = newParent == null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            // A world scale of 6 under a parent of scale 2 becomes a local 3.
            localScl = SafeDivide(worldScale, parentScale);
        }
        // Needed even when the local values are kept, since the same local pose under another
        // parent gives another world pose. The runtime is told last, when links and values agree.
        MarkDirty();
        gameObject.runtime?.ParentChanged(this);
    }

    private Vector3 InverseTransformPointUnchecked(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this very list; going forwards
        // would skip every second one.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// An axis where the divisor is zero gives 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void MarkDirty()
    {
        // Already dirty means the descendants are dirty too, so the walk can stop here. Repeated
        // changes between reads therefore cost one step each, not a walk of the whole subtree.
        if (dirty) { version++; return; }
        dirty = true;
        inverseDirty = true;
        version++;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left, so the factors apply in reading order: with scale 2 and
        // position x = 5, a local x of 1 becomes 7. Another order would scale or rotate the
        // position as well.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentInternal == null)
        {
            world = local;
            worldRot = localRot;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up to the root. A
            // clean transform thus has only clean ancestors, which is the rule MarkDirty's early
            // stop depends on.
            world = local * parentInternal.localToWorldMatrix;
            // Kept apart from the matrix, which may also hold scale and shear; normalizing stops
            // rounding errors from building up along deep chains.
            worldRot = Quaternion.Normalize(parentInternal.rotation * localRot);
        }
        dirty = false;
        inverseDirty = true;
    }
}
