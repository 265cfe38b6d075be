using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// A figure standing at rest (metres, feet at y = 0, facing +z, left at -x): the joints of its skeleton, the
/// pieces of its body's field, and the places a pose reaches for (mouth, eyes, the palms).
/// </summary>
internal sealed class FigureAnatomy
{
    public readonly Vector3[] Joints = new Vector3[Bones.Count];
    public readonly List<FieldShape> Body = new();
    public Vector3 HeadCentre;
    public Vector3 HeadRadii;
    public Vector3 Mouth;
    public Vector3 EyeLeft;
    public Vector3 EyeRight;
    public float UpperArm;
    public float Forearm;
    public float Thigh;
    public float Shin;
    public float PelvisHeight;
    public bool Woman;

    /// <summary>Where the palm of a hand is at rest.</summary>
    public Vector3 Palm(bool left)
    {
        var wrist = Joints[(int)(left ? Bone.HandL : Bone.HandR)];
        var along = Vector3.Normalize(wrist - Joints[(int)(left ? Bone.ForearmL : Bone.ForearmR)]);
        return wrist + along * 0.065f + new Vector3(0f, 0f, 0.012f);
    }

    public static FigureAnatomy Of(FigureKey key)
    {
        var a = new FigureAnatomy { Woman = key.Build == FigureBuild.Woman };
        bool woman = a.Woman;
        float tall = woman ? 1f : 1.04f;
        float sh = key.Shoulders * (woman ? 0.165f : 0.2f);
        float hp = key.Hips;
        Vector3 Y(float x, float y, float z) => new(x, y * tall, z);

        a.PelvisHeight = 0.94f * tall;
        a.UpperArm = woman ? 0.27f : 0.29f;
        a.Forearm = woman ? 0.24f : 0.26f;
        a.Thigh = 0.42f * tall;
        a.Shin = 0.42f * tall;
        var j = a.Joints;
        j[(int)Bone.Pelvis] = Y(0f, 0.94f, 0f);
        j[(int)Bone.Spine] = Y(0f, 1.02f, 0f);
        j[(int)Bone.Chest] = Y(0f, 1.2f, 0f);
        j[(int)Bone.Neck] = Y(0f, 1.42f, -0.005f);
        j[(int)Bone.Head] = Y(0f, 1.53f, 0f);
        float spread = 12f * MathF.PI / 180f;
        var down = new Vector3(-MathF.Sin(spread), -MathF.Cos(spread), 0f);
        j[(int)Bone.ShoulderL] = Y(-0.035f, 1.4f, -0.005f);
        j[(int)Bone.UpperArmL] = Y(-sh, 1.39f, -0.005f);
        j[(int)Bone.ForearmL] = j[(int)Bone.UpperArmL] + down * a.UpperArm;
        j[(int)Bone.HandL] = j[(int)Bone.ForearmL] + down * a.Forearm;
        float hipX = 0.085f * hp;
        j[(int)Bone.ThighL] = Y(-hipX, 0.92f, 0f);
        j[(int)Bone.ShinL] = new Vector3(-hipX - 0.005f, j[(int)Bone.ThighL].Y - a.Thigh, 0.01f);
        j[(int)Bone.FootL] = new Vector3(-hipX - 0.005f, 0.08f, -0.01f);
        for (int b = (int)Bone.ShoulderL; b <= (int)Bone.HandL; b++)
            j[b + 4] = Flip(j[b]);
        for (int b = (int)Bone.ThighL; b <= (int)Bone.FootL; b++)
            j[b + 3] = Flip(j[b]);

        var body = a.Body;
        // Torso: hips, belly and chest blend into one trunk. A woman's trunk draws in at the waist between
        // fuller hips and the bust (a tighter fillet there, so the join does not fill the waist back out); a
        // man's is broader across the chest and shoulders than at the hips.
        body.Add(FieldShape.Blob(Bone.Pelvis, Y(0f, 0.92f, -0.01f), woman ? new Vector3(0.155f * hp, 0.12f, 0.105f) : new Vector3(0.134f * hp, 0.11f, 0.1f), 0.06f));
        body.Add(FieldShape.Blob(Bone.Spine, Y(0f, 1.07f, 0f), woman ? new Vector3(0.104f, 0.125f, 0.084f) : new Vector3(0.136f, 0.14f, 0.098f), woman ? 0.05f : 0.07f));
        body.Add(FieldShape.Blob(Bone.Chest, Y(0f, 1.27f, -0.005f), woman ? new Vector3(0.14f * key.Shoulders, 0.14f, 0.092f) : new Vector3(0.19f * key.Shoulders, 0.158f, 0.108f), 0.07f));
        if (woman)
        {
            float bust = 0.056f * key.Bust;
            body.Add(FieldShape.Blob(Bone.Chest, Y(-0.056f, 1.255f, 0.055f), new Vector3(bust), 0.04f));
            body.Add(FieldShape.Blob(Bone.Chest, Y(0.056f, 1.255f, 0.055f), new Vector3(bust), 0.04f));
        }
        body.Add(FieldShape.Capsule(Bone.Neck, Y(0f, 1.36f, -0.01f), Y(0f, 1.57f, 0f), woman ? 0.046f : 0.056f, woman ? 0.042f : 0.05f, 0.04f));
        // The head: skull and jaw (the nose is one of the face's features), drawn a little larger than life
        // about the top of the neck, as stylised people are, so a face reads across the desk.
        const float HeadSize = 1.14f;
        var neckTop = Y(0f, 1.53f, 0f);
        Vector3 H(float x, float y, float z) => neckTop + (Y(x, y, z) - neckTop) * HeadSize;
        a.HeadCentre = H(0f, 1.64f, 0f);
        a.HeadRadii = (woman ? new Vector3(0.086f, 0.108f, 0.098f) : new Vector3(0.09f, 0.112f, 0.1f)) * HeadSize;
        body.Add(FieldShape.Blob(Bone.Head, a.HeadCentre, a.HeadRadii, 0.03f));
        // Each face its own jaw: broader or narrower, the chin longer or shorter.
        var face = FigureFace.Of(key.Face);
        float chin = (face.Chin - 1f) * 0.012f;
        var jaw = (woman ? new Vector3(0.064f, 0.055f, 0.072f) : new Vector3(0.074f, 0.06f, 0.076f)) * HeadSize;
        body.Add(FieldShape.Blob(Bone.Head, H(0f, 1.585f - chin, 0.022f), jaw * new Vector3(face.Jaw, 1f + chin * 3f, 1f), 0.04f));
        // Cheekbones that catch the light under the eyes, and a chin that comes forward to a point of its own
        // (a woman's narrower): the face is modelled, not a disc.
        foreach (float side in new[] { -1f, 1f })
            body.Add(FieldShape.Blob(Bone.Head, H(side * 0.046f, 1.615f, 0.05f), new Vector3(0.03f, 0.02f, 0.034f) * HeadSize, 0.03f));
        body.Add(FieldShape.Blob(Bone.Head, H(0f, 1.552f - chin * 1.5f, 0.066f), (woman ? new Vector3(0.022f, 0.017f, 0.022f) : new Vector3(0.03f, 0.019f, 0.024f)) * HeadSize, 0.025f));
        a.Mouth = H(0f, 1.573f, 0.092f);
        a.EyeLeft = H(-0.034f, 1.648f, 0.084f);
        a.EyeRight = H(0.034f, 1.648f, 0.084f);

        // One side's limbs, then their mirror image.
        var limbs = new List<FieldShape>
        {
            // The shoulder slopes down from the neck into a rounded deltoid over the top of the arm.
            FieldShape.Capsule(Bone.ShoulderL, j[(int)Bone.ShoulderL] + Y(0f, 0.008f, -0.004f), j[(int)Bone.UpperArmL], 0.05f, woman ? 0.044f : 0.054f, 0.05f),
            FieldShape.Blob(Bone.UpperArmL, j[(int)Bone.UpperArmL] + down * 0.045f + new Vector3(-0.006f, 0f, 0f), woman ? new Vector3(0.045f, 0.06f, 0.046f) : new Vector3(0.056f, 0.072f, 0.057f), 0.03f),
            // The upper arm: a little biceps in front, slimming to the elbow.
            FieldShape.Capsule(Bone.UpperArmL, j[(int)Bone.UpperArmL], j[(int)Bone.ForearmL], woman ? 0.041f : 0.049f, woman ? 0.028f : 0.034f, 0.02f),
            FieldShape.Blob(Bone.UpperArmL, j[(int)Bone.UpperArmL] + down * (a.UpperArm * 0.55f) + new Vector3(0f, 0f, 0.008f), woman ? new Vector3(0.035f, 0.075f, 0.037f) : new Vector3(0.044f, 0.085f, 0.047f), 0.025f),
            // The forearm: fullest a hand's width below the elbow, slimming to the wrist.
            FieldShape.Capsule(Bone.ForearmL, j[(int)Bone.ForearmL], j[(int)Bone.HandL], woman ? 0.028f : 0.034f, woman ? 0.02f : 0.025f, 0.02f),
            FieldShape.Blob(Bone.ForearmL, j[(int)Bone.ForearmL] + down * (a.Forearm * 0.25f) + new Vector3(0f, 0f, 0.003f), woman ? new Vector3(0.034f, 0.06f, 0.032f) : new Vector3(0.042f, 0.07f, 0.039f), 0.02f),
            // A mitten of a hand with a thumb forward.
            FieldShape.Capsule(Bone.HandL, j[(int)Bone.HandL] + down * 0.025f, j[(int)Bone.HandL] + down * 0.1f + new Vector3(0f, 0f, 0.005f), woman ? 0.025f : 0.03f, woman ? 0.02f : 0.024f, 0.025f),
            FieldShape.Capsule(Bone.HandL, j[(int)Bone.HandL] + down * 0.035f + new Vector3(0.006f, 0f, 0.018f), j[(int)Bone.HandL] + down * 0.07f + new Vector3(0.008f, 0f, 0.036f), 0.011f, 0.01f, 0.015f),
            // The thigh slims from the hip to the knee.
            FieldShape.Capsule(Bone.ThighL, j[(int)Bone.ThighL] + new Vector3(0f, 0.02f, 0f), j[(int)Bone.ShinL], woman ? 0.083f * MathF.Sqrt(hp) : 0.076f, woman ? 0.045f : 0.05f, 0.04f),
            // The shin to a slim ankle, the calf's curve behind it high on the leg.
            FieldShape.Capsule(Bone.ShinL, j[(int)Bone.ShinL], j[(int)Bone.FootL], woman ? 0.042f : 0.048f, woman ? 0.024f : 0.029f, 0.02f),
            FieldShape.Blob(Bone.ShinL, j[(int)Bone.ShinL] + new Vector3(0f, -0.12f, -0.016f), woman ? new Vector3(0.044f, 0.1f, 0.046f) : new Vector3(0.05f, 0.11f, 0.052f), 0.03f),
            FieldShape.Capsule(Bone.FootL, new Vector3(j[(int)Bone.FootL].X, 0.04f, -0.035f), new Vector3(j[(int)Bone.FootL].X - 0.005f, 0.028f, woman ? 0.125f : 0.145f), 0.034f, 0.027f, 0.03f),
        };
        body.AddRange(limbs);
        foreach (var limb in limbs)
            body.Add(limb.Mirrored());
        return a;
    }

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);
}
