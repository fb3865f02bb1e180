// Where an object stands: local position, turn and scale under its parent, and the world values derived from them.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Position, rotation and scale of an object in its parent's frame. World y is up, z is the drawing
/// layer (lower z is nearer). The turn is one angle in degrees about the screen normal, counter-clockwise
/// positive; a negative scale on an axis flips the object on that axis.
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private float localAngle;
    private Vector3 localScale = Vector3.One;
    internal Transform? parent;
    internal List<Transform> children = [];

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; internal set; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent => parent;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>Children in order (later children draw on top among widgets).</summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Position under the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Turn in degrees under the parent, counter-clockwise positive.</summary>
    public float LocalAngle
    {
        get => localAngle;
        set => localAngle = value;
    }

    /// <summary>Scale under the parent; a negative component flips that axis.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>The local turn as a quaternion about the screen normal.</summary>
    public Quaternion LocalRotation
    {
        get => AngleToRotation(localAngle);
        set => localAngle = RotationToAngle(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Turn in the world, in degrees counter-clockwise.</summary>
    public float Angle
    {
        get => parent == null ? localAngle : parent.Angle + localAngle * parent.HandSign;
        set => localAngle = parent == null ? value : (value - parent.Angle) * parent.HandSign;
    }

    /// <summary>The world turn as a quaternion about the screen normal.</summary>
    public Quaternion Rotation
    {
        get => AngleToRotation(Angle);
        set => Angle = RotationToAngle(value);
    }

    /// <summary>Product of the scales down from the root (ignores skew from turned parents).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>The world x axis of this object (its "right"), unit length.</summary>
    public Vector3 Right
    {
        get
        {
            var a = Angle * MathF.PI / 180f;
            return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
    }

    /// <summary>The world y axis of this object (its "up"), unit length.</summary>
    public Vector3 Up
    {
        get
        {
            var a = Angle * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f);
        }
    }

    /// <summary>+1, or -1 when this frame is mirrored (an odd number of negative x/y scales).</summary>
    private float HandSign
    {
        get
        {
            var s = LossyScale;
            return s.X * s.Y < 0 ? -1f : 1f;
        }
    }

    /// <summary>The 2D part of local-to-world (row vectors: p' = p * M).</summary>
    public Matrix3x2 LocalToWorld2D
    {
        get
        {
            var m = LocalMatrix2D;
            return parent == null ? m : m * parent.LocalToWorld2D;
        }
    }

    private Matrix3x2 LocalMatrix2D =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localAngle * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    /// <summary>A point in this object's frame, in the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld2D);
        return new Vector3(p.X, p.Y, WorldZ(local.Z));
    }

    /// <summary>A world point in this object's frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = new Vector2(world.X, world.Y);
        if (Matrix3x2.Invert(LocalToWorld2D, out var inv)) p = Vector2.Transform(p, inv);
        var zScale = LossyScale.Z;
        var z = zScale == 0f ? 0f : (world.Z - WorldZ(0f)) / zScale;
        return new Vector3(p.X, p.Y, z);
    }

    /// <summary>A direction in this object's frame, in the world (turned and scaled, not moved).</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        var v = Vector2.TransformNormal(new Vector2(local.X, local.Y), LocalToWorld2D);
        return new Vector3(v.X, v.Y, local.Z * LossyScale.Z);
    }

    private float WorldZ(float localZ)
    {
        var z = LocalPosition.Z + localScale.Z * localZ;
        return parent == null ? z : parent.WorldZ(z);
    }

    /// <summary>Re-parent this transform; with worldPositionStays it keeps its world position and turn.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant");
        var position = Position;
        var angle = Angle;
        var wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Angle = angle;
        }
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Hang a not-yet-live copy under a parent, keeping its local pose (used while cloning).</summary>
    internal void SetParentDetached(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    /// <summary>Index among the parent's children.</summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Move among the parent's children (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child of this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>True when this transform is ancestor (or the same) of other.</summary>
    public bool IsAncestorOf(Transform other)
    {
        for (var t = other; t != null; t = t.parent)
            if (t == this) return true;
        return false;
    }

    /// <summary>A turn of angle degrees about the screen normal.</summary>
    public static Quaternion AngleToRotation(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>The turn about the screen normal held by a quaternion, in degrees in (-180, 180].</summary>
    public static float RotationToAngle(Quaternion q)
    {
        var siny = 2f * (q.W * q.Z + q.X * q.Y);
        var cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * 180f / MathF.PI;
    }

    /// <summary>Copy the local pose fields from another transform (used when cloning).</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localAngle = other.localAngle;
        localScale = other.localScale;
    }
}
