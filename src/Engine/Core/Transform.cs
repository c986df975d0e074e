using System.Numerics;

namespace Korvalind.Engine.Core;

/// <summary>Position, rotation and scale of an object relative to its parent; the object tree.</summary>
public class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    bool worldDirty = true;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as a list, whose struct enumerator walks them without garbage (engine paths that run per frame).</summary>
    internal List<Transform> ChildList => children;

    public int SiblingIndex => parent == null ? 0 : parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent == null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Under a parent scaled to nothing (a pop-up growing from zero) no local point reaches the
            // world point: the local position stays as it was rather than turning into NaN.
            if (Matrix4x4.Invert(parent.LocalToWorld, out var inverse))
                LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Moves this transform under another (or to the root when null).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant.");

        OnParentChanging();
        var oldParent = parent;
        var worldPos = Position;
        var worldRot = Rotation;
        var go = GameObject;
        if (parent != null)
            parent.children.Remove(this);
        else
            go.Scene?.roots.Remove(go);

        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            go.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            go.Scene?.roots.Add(go);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        go.RefreshActiveInHierarchy();
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
            return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Buttons/Ok").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    protected void MarkDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Called just before <see cref="SetParent"/> moves this transform.</summary>
    protected virtual void OnParentChanging() { }

    /// <summary>Called right after <see cref="SetParent"/> moved this transform.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Called when this transform's world pose may have changed.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called when a child was added, removed (also by a destroy) or moved among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Called when the object became active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveInHierarchyChanged() { }

    internal void DetachFromParentForDestroy()
    {
        var oldParent = parent;
        oldParent?.children.Remove(this);
        parent = null;
        oldParent?.OnChildrenChanged();
    }
}
