/*
 * Stores only local values and computes each world value on demand by walking up the parents.
 * Nothing is cached, so a parent's change shows at once, but every read costs time in proportion
 * to depth. World setters undo the parent's part and store the rest locally. Rotation is held as
 * Euler angles, with quaternions made from them when needed; rotations confined to z take a
 * separate path that keeps full turns.
 */
using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>Local position, Euler angles (degrees, kept exactly as set) and scale; world values derive through the parents.</summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => Object.Parent?.Transform;

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public Vector3 LocalEulerAngles { get => localEulerAngles; set => localEulerAngles = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Rotation of the local frame as a quaternion, applied z, then x, then y (the usual engine order).</summary>
    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(localEulerAngles);
        set => localEulerAngles = QuaternionToEuler(value);
    }

    /// <summary>
    /// Vectors are rows here, so the leftmost factor applies first: scale, rotation, then
    /// translation. For the same reason WorldMatrix multiplies each parent on the right.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = LocalRotation;
            // Quaternion products apply the right factor first, so parents go on the left, the
            // opposite of the matrix order.
            for (var p = Parent; p != null; p = p.Parent) q = p.LocalRotation * q;
            return q;
        }
        set
        {
            var parent = Parent?.Rotation ?? Quaternion.Identity;
            // World is parent times local, so the parent's inverse goes on the left. The result is
            // stored as Euler angles and may read back as a different but equal set.
            LocalRotation = Quaternion.Inverse(parent) * value;
        }
    }

    /// <summary>World Euler angles; for a pure z chain this is the sum of the z angles, unwrapped.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var sum = localEulerAngles;
            var planar = localEulerAngles.X == 0 && localEulerAngles.Y == 0;
            for (var p = Parent; p != null; p = p.Parent)
            {
                var e = p.localEulerAngles;
                planar &= e.X == 0 && e.Y == 0;
                sum.Z += e.Z;
            }
            // With x and y zero all the way up, a parent at 300 and a child at 90 give 390, not
            // 30. Any tilt in the chain makes the sum meaningless, so the quaternion route is used
            // and its angles come out wrapped.
            return planar ? sum : QuaternionToEuler(Rotation);
        }
        set
        {
            if (Parent == null) { localEulerAngles = value; return; }
            var parentEuler = Parent.EulerAngles;
            // Mirrors the getter: asking for 390 under a parent at 300 stores 90, and asking for
            // 10 stores -290, so the same number reads back.
            if (parentEuler.X == 0 && parentEuler.Y == 0 && value.X == 0 && value.Y == 0)
                localEulerAngles = new Vector3(0, 0, value.Z - parentEuler.Z);
            else
                Rotation = EulerToQuaternion(value);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            // A product per axis that ignores rotation: under a parent scaled (2, 1, 1), a child
            // turned 90 about z still reports 2 on x, though its x axis lies along the parent's
            // unscaled y.
            for (var p = Parent; p != null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, Matrix4x4.CreateFromQuaternion(Rotation)));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true) => Object.SetParent(parent, worldPositionStays);

    internal static Quaternion EulerToQuaternion(Vector3 euler)
    {
        const float r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * r);
        // The rightmost factor applies first: z, x, y. QuaternionToEuler assumes this order, so
        // the two must change together.
        return qy * qx * qz;
    }

    internal static Vector3 QuaternionToEuler(Quaternion q)
    {
        const float d = 180f / MathF.PI;
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near x = ±90 the y and z turns share one axis and can't be told apart, so z becomes 0
        // and y takes the whole turn: (90, 30, 10) comes back as (90, 20, 0).
        if (MathF.Abs(sinX) >= 0.9999f)
        {
            x = MathF.CopySign(90f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * d;
            z = 0;
        }
        else
        {
            // Asin yields only -90 to 90, so a larger x returns as an equal rotation: (120, 0, 0)
            // becomes (60, 180, 180).
            x = MathF.Asin(sinX) * d;
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * d;
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * d;
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }

    /// <summary>
    /// Inputs lie between -180 and 180, so one added turn is enough: -90 becomes 270.
    /// </summary>
    private static float Wrap(float a) => a < 0 ? a + 360f : a;
}
