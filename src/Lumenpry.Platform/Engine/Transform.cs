using System.Numerics;

namespace tarnwick.platform;

/// <summary>
/// Where a scene object is: position, rotation (degrees; only the z angle turns a 2D picture)
/// and scale, relative to its parent. World y grows upwards.
/// </summary>
public sealed class Transform
{
    private Vector3 mLocalScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get => mLocalScale; set => mLocalScale = value; }

    /// <summary>The z angle in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    /// <summary>Local to parent space, for row vectors (v * M).</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(mLocalScale.X, mLocalScale.Y)
        * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    public Matrix3x2 LocalToWorld => Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p.X, p.Y, WorldZ);
        }
        set
        {
            var parentInverse = Parent?.WorldToLocal ?? Matrix3x2.Identity;
            var local = Vector2.Transform(new Vector2(value.X, value.Y), parentInverse);
            LocalPosition = new Vector3(local.X, local.Y, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    /// <summary>The world z angle in degrees.</summary>
    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is { } p ? mLocalScale * p.LossyScale : mLocalScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p.X, p.Y, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocal);
        return new Vector3(p.X, p.Y, world.Z - WorldZ);
    }

    private float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0f);
}
