using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// Samples a clip into a pose for one kind of figure: blends the two keys about the phase, drops the hips
/// onto the seat for seated keys, and turns the arms so the hands reach their points (two-bone inverse
/// kinematics, elbows down and out).
/// </summary>
internal sealed class FigurePoser
{
    private const float Deg = MathF.PI / 180f;
    private readonly FigureAnatomy anatomy;
    private readonly Matrix4x4[] scratch = new Matrix4x4[Bones.Count];

    public FigurePoser(FigureAnatomy anatomy) => this.anatomy = anatomy;

    /// <summary>
    /// Writes the clip's pose at the phase; seatDrop is how far the hips go down to sit (figure units). Without
    /// reach the hands are left where the keys' turns put them (for a pose whose arms are not wanted).
    /// </summary>
    public void Sample(FigureClip clip, float phase, float seatDrop, FigurePose pose, bool reach = true)
    {
        var (a, b, t) = clip.At(phase);
        for (int i = 0; i < Bones.Count; i++)
        {
            var e = Vector3.Lerp(a.Turns[i], b.Turns[i], t) * Deg;
            pose.Local[i] = Quaternion.CreateFromYawPitchRoll(e.Y, e.X, e.Z);
        }
        float seated = (a.Seated ? 1f - t : 0f) + (b.Seated ? t : 0f);
        pose.Shift = Vector3.Lerp(a.Shift, b.Shift, t) + new Vector3(0f, -seatDrop, -0.09f) * seated;
        if (reach)
            ReachBoth(pose, a, b, t);
    }

    private void ReachBoth(FigurePose pose, PoseKey a, PoseKey b, float t)
    {
        bool any = a.ReachLeft != ReachFrom.None || a.ReachRight != ReachFrom.None
            || b.ReachLeft != ReachFrom.None || b.ReachRight != ReachFrom.None;
        if (!any)
            return;
        pose.Matrices(anatomy.Joints, scratch);
        Reach(pose, true, a.ReachLeft, a.ReachLeftBy, b.ReachLeft, b.ReachLeftBy, t);
        Reach(pose, false, a.ReachRight, a.ReachRightBy, b.ReachRight, b.ReachRightBy, t);
    }

    private void Reach(FigurePose pose, bool left, ReachFrom fromA, Vector3 byA, ReachFrom fromB, Vector3 byB, float t)
    {
        float wa = fromA != ReachFrom.None ? 1f - t : 0f;
        float wb = fromB != ReachFrom.None ? t : 0f;
        float weight = wa + wb;
        if (weight <= 1e-4f)
            return;
        var target = (wa * Point(fromA, byA, left) + wb * Point(fromB, byB, left)) / weight;
        ReachTo(pose, left, target, Math.Clamp(weight, 0f, 1f), scratch);
    }

    /// <summary>A point of the posed body (matrices of the pose in m) plus an offset.</summary>
    public Vector3 Point(ReachFrom from, Vector3 by, bool left) => from switch
    {
        ReachFrom.Mouth => Vector3.Transform(anatomy.Mouth, scratch[(int)Bone.Head]) + by,
        ReachFrom.Face => Vector3.Transform((anatomy.EyeLeft + anatomy.EyeRight) * 0.5f, scratch[(int)Bone.Head]) + by,
        ReachFrom.Hips => Vector3.Transform(anatomy.Joints[(int)Bone.Pelvis], scratch[(int)Bone.Pelvis]) + by,
        _ => Vector3.Transform(anatomy.Joints[(int)(left ? Bone.UpperArmL : Bone.UpperArmR)], scratch[(int)(left ? Bone.ShoulderL : Bone.ShoulderR)]) + by,
    };

    /// <summary>
    /// Turns one arm so that its palm reaches the target (figure space of the posed figure whose matrices are
    /// in m), blended with the arm's own turns by weight.
    /// </summary>
    public void ReachTo(FigurePose pose, bool left, Vector3 target, float weight, Matrix4x4[] m)
    {
        int upper = (int)(left ? Bone.UpperArmL : Bone.UpperArmR);
        int fore = upper + 1;
        int hand = upper + 2;
        int shoulder = upper - 1;
        var j = anatomy.Joints;
        var s = Vector3.Transform(j[upper], m[shoulder]);
        float a = Vector3.Distance(j[upper], j[fore]);
        // The forearm reaches to the palm, not the wrist.
        float b = Vector3.Distance(j[fore], anatomy.Palm(left));
        var toTarget = target - s;
        float d = Math.Clamp(toTarget.Length(), 0.05f, (a + b) * 0.999f);
        var u = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;
        float cosA = Math.Clamp((a * a + d * d - b * b) / (2f * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        // Elbows bend down, out and a little back; for a hand going up (to the face, overhead) they swing out
        // somewhat (a burger at the mouth keeps its elbow low, not winged), so the bend never has to choose between sides of a target straight against the pole.
        float side = left ? -1f : 1f;
        var pole = new Vector3(side * (0.5f + 0.7f * MathF.Max(0f, u.Y)), -1f + 0.45f * MathF.Max(0f, u.Y), -0.6f);
        var w = pole - u * Vector3.Dot(pole, u);
        w = w.LengthSquared() > 1e-8f ? Vector3.Normalize(w) : Vector3.UnitZ;
        var elbow = s + a * (u * cosA + w * sinA);
        var palm = s + u * d;

        var restUpper = Vector3.Normalize(j[fore] - j[upper]);
        var restFore = Vector3.Normalize(anatomy.Palm(left) - j[fore]);
        var upperWorld = FromTo(restUpper, Vector3.Normalize(elbow - s));
        var foreWorld = Quaternion.Concatenate(upperWorld, FromTo(Vector3.Transform(restFore, upperWorld), Vector3.Normalize(palm - elbow)));
        var parentWorld = RotationOf(m[shoulder]);
        var upperLocal = Quaternion.Concatenate(upperWorld, Quaternion.Inverse(parentWorld));
        var foreLocal = Quaternion.Concatenate(foreWorld, Quaternion.Inverse(upperWorld));
        pose.Local[upper] = Quaternion.Normalize(Quaternion.Slerp(pose.Local[upper], upperLocal, weight));
        pose.Local[fore] = Quaternion.Normalize(Quaternion.Slerp(pose.Local[fore], foreLocal, weight));
        pose.Local[hand] = Quaternion.Normalize(Quaternion.Slerp(pose.Local[hand], Quaternion.Identity, weight));
    }

    private static Quaternion RotationOf(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out _, out var rotation, out _);
        return rotation;
    }

    /// <summary>The shortest turn taking direction a onto direction b.</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(a, b);
        if (dot < -0.9999f)
        {
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(a, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
