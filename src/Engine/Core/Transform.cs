namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the
/// hierarchy of children. World values are cached and recomputed on demand.
/// Only the engine derives from it (the UI's RectTransform); a GameObject creates its own.
/// </summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal readonly List<Transform> children = new(0);

    internal Transform() { }

    // Invariant: when a transform is dirty, so is every transform below it.
    bool dirty = true;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;

    /// <summary>The parent transform, or null at the root of a scene. Setting it keeps the world pose.</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one (this one when it has no parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>How many children this transform has.</summary>
    public int childCount => children.Count;
    /// <summary>The child at an index in sibling order (from 0).</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Index of this transform among its parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? (gameObject.scene?.roots.IndexOf(gameObject) ?? 0);

    /// <summary>Moves this transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnHierarchyChanged(parentTransform);
    }

    /// <summary>Moves this transform to the end of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    /// <summary>Moves this transform to the start of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Position in the parent's space (world space at the root), in metres.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); OnLocalPositionWritten(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale along the object's own axes, relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(localRot);
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>Position in world space, in metres.</summary>
    public Vector3 position
    {
        get { Refresh(); return new Vector3(world.M41, world.M42, world.M43); }
        set
        {
            localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
            MarkDirty();
            OnLocalPositionWritten();
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            localRot = parentTransform == null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>The world rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated, non-uniformly scaled parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentTransform; p != null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        rotation = rot;
        position = pos;
    }

    /// <summary>Sets the local position (parent space, metres) and local rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
        OnLocalPositionWritten();
    }

    /// <summary>The object's +z axis in world space (unit length).</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value);
    }

    /// <summary>The object's +x axis in world space (unit length).</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The object's +y axis in world space (unit length).</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return world; }
    }

    /// <summary>The matrix from world space to this object's local space (inverse of localToWorldMatrix).</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>A point in this object's local space, in world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>A world-space point in this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // Undo translation, rotation and scale in turn; exact unless a parent is skewed.
        Vector3 p = parentTransform == null ? worldPoint : parentTransform.InverseTransformPoint(worldPoint);
        p = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(p.X, localScl.X), Div(p.Y, localScl.Y), Div(p.Z, localScl.Z));
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>A world-space direction in this object's local space, rotated only (length kept).</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector from local to world space with rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    /// <summary>A world-space vector in this object's local space, rotated and scaled.</summary>
    public Vector3 InverseTransformVector(Vector3 worldVector) => InverseTransformPoint(worldVector + position);

    /// <summary>Moves the object by a vector in metres, in world space or (by default) along its own axes.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Quat.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    /// <summary>Turns the object by an angle in degrees about an axis of its own space (or of world space).</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quat.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    /// <summary>Turns the object by an angle in degrees about a world-space axis through a world-space point, moving it on that circle.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so its +z axis points at a world-space point, with world up kept up.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the object so its +z axis points at a world-space point, its +y axis as near the given world up as it can be.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(dir, worldUp);
    }

    /// <summary>Turns the object so its +z axis points at another object's position.</summary>
    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose
    /// is kept; otherwise the local values are kept and the world pose moves.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        var oldParent = parentTransform;
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("Cannot parent " + name + " below itself");

        Vector3 pos = default; Quaternion rot = default; Vector3 scl = default;
        if (worldPositionStays) { pos = position; rot = rotation; scl = lossyScale; }

        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.scene?.roots.Remove(gameObject);
        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else gameObject.scene?.roots.Add(gameObject);
        MarkDirty();

        if (worldPositionStays)
        {
            rotation = rot;
            position = pos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scl.X, ps.X), Div(scl.Y, ps.Y), Div(scl.Z, ps.Z));
        }
        OnHierarchyChanged(oldParent);
        Lifecycle.RefreshActive(gameObject);
    }

    /// <summary>Finds a descendant by a path of child names such as "Body/CamTarget" (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            t = t.FindChild(path.AsSpan(start, end - start));
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    Transform? FindChild(ReadOnlySpan<char> childName)
    {
        for (int i = 0; i < children.Count; i++)
            if (childName.SequenceEqual(children[i].gameObject.name)) return children[i];
        return null;
    }

    /// <summary>True when this is the given transform or lies anywhere below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Detaches every child (each keeps its world pose and becomes a root).</summary>
    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    internal void DetachForDestroy()
    {
        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.scene?.roots.Remove(gameObject);
        parentTransform = null;
    }

    /// <summary>Called after the local position was written from outside (UI rectangles keep their anchoring in step).</summary>
    internal virtual void OnLocalPositionWritten() { }

    /// <summary>Called after this transform moved to another parent or sibling place; <paramref name="oldParent"/> is where it was.</summary>
    internal virtual void OnHierarchyChanged(Transform? oldParent) { }

    /// <summary>
    /// Counts transforms that went from clean to moved, scene-wide: one that nobody has read since it moved is
    /// still dirty, so a reader that found this count unchanged knows none of the transforms it read has moved.
    /// </summary>
    internal static int moves;

    internal static void ResetClassState() => moves = 0;

    void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        moves++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            world = local;
            worldRot = localRot;
        }
        else
        {
            world = local * parentTransform.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
        }
        dirty = false;
    }
}
