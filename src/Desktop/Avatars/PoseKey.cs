using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>What a hand reaches for: a point of the posed body plus an offset in the figure's own axes.</summary>
internal enum ReachFrom
{
    None,
    Shoulder,
    Mouth,
    Face,
    Hips,
}

/// <summary>
/// One keyframe of a clip: turns of bones (Euler degrees in the figure's rest axes; a negative x turn
/// swings a hanging limb forward, a positive one tips an upright bone forward), a shift of the hips, and for
/// each hand an optional point to reach. Built with small chained setters.
/// </summary>
internal sealed class PoseKey
{
    public readonly Vector3[] Turns = new Vector3[Bones.Count];
    public Vector3 Shift;
    public float Time;
    public ReachFrom ReachLeft;
    public ReachFrom ReachRight;
    public Vector3 ReachLeftBy;
    public Vector3 ReachRightBy;
    /// <summary>Hips drop onto the figure's seat.</summary>
    public bool Seated;

    public PoseKey(float time) => Time = time;

    public PoseKey Turn(Bone bone, float x, float y = 0f, float z = 0f)
    {
        Turns[(int)bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>An arm: forward swing, outward lift (degrees, positive outward on either side), elbow bend.</summary>
    public PoseKey Arm(bool left, float forward, float outward, float elbow)
    {
        Turns[(int)(left ? Bone.UpperArmL : Bone.UpperArmR)] = new Vector3(-forward, 0f, left ? -outward : outward);
        Turns[(int)(left ? Bone.ForearmL : Bone.ForearmR)] = new Vector3(-elbow, 0f, 0f);
        return this;
    }

    public PoseKey Arms(float forward, float outward, float elbow) => Arm(true, forward, outward, elbow).Arm(false, forward, outward, elbow);

    /// <summary>A leg: forward swing of the thigh, knee bend, ankle (positive lifts the toes).</summary>
    public PoseKey Leg(bool left, float forward, float knee, float ankle = 0f)
    {
        Turns[(int)(left ? Bone.ThighL : Bone.ThighR)] = new Vector3(-forward, 0f, 0f);
        Turns[(int)(left ? Bone.ShinL : Bone.ShinR)] = new Vector3(knee, 0f, 0f);
        Turns[(int)(left ? Bone.FootL : Bone.FootR)] = new Vector3(-ankle, 0f, 0f);
        return this;
    }

    public PoseKey Hips(float x, float y, float z)
    {
        Shift = new Vector3(x, y, z);
        return this;
    }

    public PoseKey Reach(bool left, ReachFrom from, Vector3 by)
    {
        if (left)
        {
            ReachLeft = from;
            ReachLeftBy = by;
        }
        else
        {
            ReachRight = from;
            ReachRightBy = by;
        }
        return this;
    }

    public PoseKey Sit()
    {
        Seated = true;
        return this;
    }
}
