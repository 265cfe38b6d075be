using System.Numerics;

namespace ModelAgency.Engine;

/// <summary>
/// Where a scene object stands: local pose against its parent, world pose derived on demand.
/// Axes: x right, y up, z forward; rotations compose parent * local.
/// The world matrix is kept until the pose of the node or of a parent changes; a node marked stale has all
/// of its subtree marked stale too, so marking stops at a stale node.
/// </summary>
public sealed class Node
{
    internal readonly List<Node> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world;
    private bool worldStale = true;
    // Counts the times the world matrix was made again, so a cache built on it can tell it is out of date.
    internal int worldVersion;

    internal Node(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];
    public string Name => Object.Name;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(localRotation);
        set => LocalRotation = Mathx.FromEuler(value);
    }

    /// <summary>The node's pose in the world as a matrix (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldStale)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                world = Parent == null ? local : local * Parent.WorldMatrix;
                worldStale = false;
                worldVersion++;
            }
            return world;
        }
    }

    private void MarkWorldStale()
    {
        if (worldStale)
            return;
        worldStale = true;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkWorldStale();
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.FromEuler(value);
    }

    /// <summary>The product of the scales up the chain (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves along the node's own axes (self) or the world's.</summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true)
    {
        Position += relativeToSelf ? TransformDirection(delta) : delta;
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Mathx.FromEuler(eulerDegrees);

    /// <summary>Turns the node so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = Mathx.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Re-parents; with keepWorldPose the object stays where it is in the world.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own subtree.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkWorldStale();
        Object.Scene.structureVersion++;
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        bool isActive = Object.ActiveInHierarchy;
        if (wasActive != isActive)
            Object.Scene.OnHierarchyActiveChanged(Object, isActive);
    }

    /// <summary>Finds a direct or deeper child by a slash-separated path of names ("Hand/Holder").</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            for (int i = 0; current != null && i < current.children.Count; i++)
            {
                if (current.children[i].Name == part)
                {
                    next = current.children[i];
                    break;
                }
            }
            current = next;
            if (current == null)
                return null;
        }
        return current;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    internal void CopyLocalPoseFrom(Node other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkWorldStale();
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkWorldStale();
    }

    internal void AttachRaw(Node parent)
    {
        Parent = parent;
        parent.children.Add(this);
        MarkWorldStale();
        Object.Scene.structureVersion++;
    }
}
