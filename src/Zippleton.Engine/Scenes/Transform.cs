using System.Numerics;

namespace Zippleton.Engine.Scenes;

/// <summary>
/// Position and rotation of a scene object, relative to its parent. World axes: x right, y up,
/// z forward; a positive rotation about y turns forward towards right.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(_children);

    /// <summary>Raised after the pose changes through code, so a physics body can follow.</summary>
    public event Action<Transform>? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; NotifyMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); NotifyMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; NotifyMoved(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set { _localPosition = LocalPointOf(value); NotifyMoved(); }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set
        {
            _localRotation = LocalRotationOf(Quaternion.Normalize(value));
            NotifyMoved();
        }
    }

    /// <summary>Rotation angles in degrees about x, y and z, each 0 to 360 (applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets position and rotation together, raising one move notification.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = LocalPointOf(position);
        _localRotation = LocalRotationOf(Quaternion.Normalize(rotation));
        NotifyMoved();
    }

    /// <summary>Pose written by the physics world: no move notification back to it.</summary>
    public void SetPoseFromSimulation(Vector3 position, Quaternion rotation)
    {
        _localPosition = LocalPointOf(position);
        _localRotation = LocalRotationOf(rotation);
        MarkDrawnMoves();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)) / LossyScale;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>World matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public void Rotate(Vector3 axis, float degrees) =>
        Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.DegToRad) * Rotation);

    public void LookAt(Vector3 target) => Rotation = Rotations.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>Re-parents, keeping the world pose when <paramref name="keepWorldPose"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose) SetPose(position, rotation);
        // A widget is laid out in its parent widget's rectangle, and a mesh stands where its parents put it.
        MarkDrawnMoves();
        GameObject.ParentChanged();
    }

    public Transform? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    private Vector3 LocalPointOf(Vector3 world) => Parent is null ? world : Parent.InverseTransformPoint(world);

    private Quaternion LocalRotationOf(Quaternion world) =>
        Parent is null ? world : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * world);

    private void NotifyMoved()
    {
        MarkDrawn();
        Moved?.Invoke(this);
        foreach (var child in _children) child.NotifyMoved();
    }

    private void MarkDrawn()
    {
        if (GameObject.LiveDraws != Redraw.None) GameObject.Scene.Invalidate(GameObject.LiveDraws);
    }

    /// <summary>Marks what this object and those under it draw; stops early once everything is marked anyway.</summary>
    private void MarkDrawnMoves()
    {
        MarkDrawn();
        if (GameObject.Scene.Pending == Redraw.All) return;
        foreach (var child in _children) child.MarkDrawnMoves();
    }
}
