namespace ModelAgency.Desktop;

/// <summary>The bones of a figure's skeleton, parents before children.</summary>
internal enum Bone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    ShoulderL,
    UpperArmL,
    ForearmL,
    HandL,
    ShoulderR,
    UpperArmR,
    ForearmR,
    HandR,
    ThighL,
    ShinL,
    FootL,
    ThighR,
    ShinR,
    FootR,
}

internal static class Bones
{
    public const int Count = 19;

    private static readonly int[] Parents =
    {
        -1, 0, 1, 2, 3,
        2, 5, 6, 7,
        2, 9, 10, 11,
        0, 13, 14,
        0, 16, 17,
    };

    public static int ParentOf(int bone) => Parents[bone];

    /// <summary>-1 for the left side (negative x), 1 for the right, 0 for the middle.</summary>
    public static int SideOf(int bone) => bone switch
    {
        >= (int)Bone.ShoulderL and <= (int)Bone.HandL => -1,
        >= (int)Bone.ShoulderR and <= (int)Bone.HandR => 1,
        >= (int)Bone.ThighL and <= (int)Bone.FootL => -1,
        >= (int)Bone.ThighR and <= (int)Bone.FootR => 1,
        _ => 0,
    };
}
