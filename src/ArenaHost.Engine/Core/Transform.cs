using System.Numerics;
using ArenaHost.Engine.Maths;

namespace ArenaHost.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, and its place among parent and children.</summary>
public class Transform : Component
{
    private readonly SiblingList children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Where this transform sits in its parent's children or among the roots; kept by <see cref="SiblingList"/>.</summary>
    internal int SiblingSlot { get; set; } = -1;

    /// <summary>Counts every change of this transform's placement (own or inherited); handy for caches.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees (z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with uneven scales introduce.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world, for row vectors (System.Numerics convention: v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.FromEuler(eulerDegrees);

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Rotation = Rotations.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>The child at the path "a/b/c" below this transform, or none.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            node = node.FindDirectChild(part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public bool IsChildOf(Transform other)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (none: to the top level), keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            Logging.Log.Error($"Cannot put '{Name}' under '{parent.Name}': it would become its own ancestor");
            return;
        }

        var scene = SceneObject.Scene;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var hierarchy = GameEngine.Current.Hierarchy;
        if (Parent is null)
        {
            hierarchy.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
            Parent.OnChildrenChanged();
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.OwnScene = scene;
            hierarchy.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
            parent.OnChildrenChanged();
        }

        if (worldPositionStays)
        {
            localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localScale = parent is null ? scale : Divide(scale, parent.LossyScale);
        }

        MarkChanged();
        OnParentChanged();
        SceneObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => Parent is null ? GameEngine.Current.Hierarchy.RootIndex(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameEngine.Current.Hierarchy.MoveRoot(this, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(index, this);
        Parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // A transform lives and dies with its scene object.
    internal override void RequestDestroy() => RefuseDestroy();

    internal override void DestroyNow() => RefuseDestroy();

    /// <summary>Takes a destroyed object out of its parent's children, or from the top level.</summary>
    internal void Detach()
    {
        if (Parent is null)
        {
            GameEngine.Current.Hierarchy.RemoveRoot(this);
            return;
        }

        var parent = Parent;
        parent.children.Remove(this);
        Parent = null;
        parent.OnChildrenChanged();
    }

    /// <summary>Copies placement and family from the transform this one replaces (a rect transform replacing a plain one).</summary>
    internal virtual void TakeOver(Transform previous)
    {
        localPosition = previous.localPosition;
        localRotation = previous.localRotation;
        localScale = previous.localScale;
        Parent = previous.Parent;
        var hierarchy = GameEngine.Current.Hierarchy;
        if (Parent is null)
        {
            hierarchy.ReplaceRoot(previous, this);
        }
        else
        {
            Parent.children.Replace(previous, this);
        }

        foreach (var child in previous.children)
        {
            child.Parent = this;
            children.Add(child);
        }

        previous.children.Clear();
        MarkChanged();
    }

    /// <summary>Called after this transform moved to another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when the local placement changed; the world placement of children follows.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    private static Vector3 Divide(Vector3 value, Vector3 by) =>
        new(by.X == 0 ? 0 : value.X / by.X, by.Y == 0 ? 0 : value.Y / by.Y, by.Z == 0 ? 0 : value.Z / by.Z);

    private void RefuseDestroy() =>
        Logging.Log.Warning($"Destroying the transform of '{Name}' is not allowed; destroy the scene object instead");

    private Transform? FindDirectChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private void MarkChanged()
    {
        OnPlacementChanged();
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        worldDirty = true;
        Version++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }
}
