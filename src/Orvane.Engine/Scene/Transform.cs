using System.Numerics;
using Orvane.Engine.Mathematics;

namespace Orvane.Engine.Scene;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// World values are derived from the parent chain, the world matrices kept until the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4 worldMatrix;
    private long worldMatrixAt = -1;
    private Matrix4 inverseMatrix;
    private long inverseMatrixAt = -1;
    private Quaternion worldRotation;
    private long worldRotationAt = -1;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent?.Root ?? this;

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set
        {
            localRotation = Rotations.Euler(value);
            Touch();
        }
    }

    // ---- world pose ----

    public Matrix4 LocalToWorldMatrix
    {
        get
        {
            // Kept while nothing on the chain up to the root has changed since: world positions are read far more
            // often than poses change.
            long now = GameObject.World.TransformStampNow;
            if (worldMatrixAt >= 0 && (worldMatrixAt == now || ChainStamp <= worldMatrixAt))
                return worldMatrix;
            worldMatrix = TransformPose.LocalToWorldOf(Parent?.LocalToWorldMatrix, localPosition, localRotation, localScale);
            worldMatrixAt = now;
            return worldMatrix;
        }
    }

    public Matrix4 WorldToLocalMatrix
    {
        get
        {
            long now = GameObject.World.TransformStampNow;
            if (inverseMatrixAt >= 0 && (inverseMatrixAt == now || ChainStamp <= inverseMatrixAt))
                return inverseMatrix;
            inverseMatrix = LocalToWorldMatrix.Inverse;
            inverseMatrixAt = now;
            return inverseMatrix;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            Touch();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
                return localRotation;
            long now = GameObject.World.TransformStampNow;
            if (worldRotationAt >= 0 && (worldRotationAt == now || ChainStamp <= worldRotationAt))
                return worldRotation;
            worldRotation = TransformPose.WorldRotationOf(Parent.Rotation, localRotation);
            worldRotationAt = now;
            return worldRotation;
        }
        set
        {
            localRotation = TransformPose.LocalRotationOf(Parent?.Rotation, value);
            Touch();
        }
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as far as a scale vector can express it (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Up);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world pose as one value, for code that places things from it.</summary>
    public TransformPose Pose => new(LocalToWorldMatrix, Position, Rotation, LossyScale);

    public Vector3 TransformPoint(Vector3 local) => LocalToWorldMatrix.MultiplyPoint3x4(local);

    public Vector3 InverseTransformPoint(Vector3 world) => WorldToLocalMatrix.MultiplyPoint3x4(world);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => Rotate(Rotations.Euler(eulers), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(Rotations.AngleAxis(degrees, axis), relativeTo);

    private void Rotate(Quaternion turn, Space relativeTo)
    {
        if (relativeTo == Space.Self)
            LocalRotation = localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    // ---- hierarchy ----

    /// <summary>Moves under <paramref name="parent"/> (null: to the scene root), keeping the world pose or the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"\"{GameObject.Path}\" cannot be parented under its own descendant \"{parent!.GameObject.Path}\"");
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        GameObject.World.Detach(this);
        Parent = parent;
        MarkColliderLayersUp(Parent, ColliderLayersBelow);
        GameObject.World.HierarchyChanged();
        Touch();
        GameObject.World.Attach(this, -1);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Touch();
        }
        GameObject.World.OnActiveChanged(GameObject, wasActive);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void SetParentRaw(Transform? parent)
    {
        Parent = parent;
        MarkColliderLayersUp(Parent, ColliderLayersBelow);
        GameObject.World.HierarchyChanged();
        Touch();
    }

    /// <summary>World-wide order of the last change to this transform's local pose or parent; physics uses it to spot moved shapes.</summary>
    internal long Stamp { get; private set; }

    /// <summary>The latest stamp on this transform or any of its parents.</summary>
    internal long ChainStamp
    {
        get
        {
            long latest = Stamp;
            for (var p = Parent; p is not null; p = p.Parent)
                latest = Math.Max(latest, p.Stamp);
            return latest;
        }
    }

    private void Touch()
    {
        Stamp = GameObject.World.NextTransformStamp();
        // A move that can move a physics shape is told to the physics, so its queries need not look at every shape.
        if (ColliderLayersBelow != 0)
            GameObject.World.ColliderLayersTouched(ColliderLayersBelow, Stamp);
    }

    /// <summary>
    /// The layers of the colliders that have been registered with the physics on this transform or below it: a
    /// superset (a removed or moved collider's layer stays), and never less than any child's.
    /// </summary>
    internal uint ColliderLayersBelow { get; private set; }

    internal static void MarkColliderLayersUp(Transform? from, uint layers)
    {
        for (var t = from; t is not null && (t.ColliderLayersBelow & layers) != layers; t = t.Parent)
            t.ColliderLayersBelow |= layers;
    }

    internal List<Transform> ChildList => children;

    /// <summary>Finds a descendant by a relative path such as "bob/inner", inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
                continue;
            current = current.children.FirstOrDefault(c => c.Name == part && !c.GameObject.IsDestroyed);
            if (current is null)
                return null;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private List<Transform> Siblings => Parent?.children ?? GameObject.Scene.RootList;

    public override string ToString() => GameObject.Path;
}
