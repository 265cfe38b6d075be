using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// A figure's hands as mittens, each in two shapes riding its hand bone: open (the fingers together and
/// straight, the thumb forward) and closed round the grip point (<see cref="FigureAnatomy.Palm"/>), a fist
/// with the thumb folded over it from the front, so what is held comes out of the fist either side. Each is a
/// few ellipsoids, cheap in vertices; the body's own coarse hands give way to them.
/// </summary>
internal static class FigureHands
{
    /// <summary>How far past the wrist (along the forearm) the body's own surface gives way to the hand.</summary>
    public const float Cuff = 0.02f;

    /// <summary>Whether a point of the body at rest lies in a hand, past the wrist.</summary>
    public static bool InHand(FigureAnatomy a, Vector3 p)
    {
        if (MathF.Abs(p.X) < 0.1f)
            return false;
        var (wrist, along, _) = Frame(a, p.X < 0f);
        var q = p - wrist;
        float down = Vector3.Dot(q, along);
        // Near the hand's own axis, not the thigh beside it.
        return down > Cuff && (q - along * down).Length() < 0.05f;
    }

    /// <summary>The open mitten, relaxed: the palm, the fingers together and a little bent in, the thumb forward.</summary>
    public static MeshPart Open(FigureAnatomy a, bool left)
    {
        var (wrist, along, inward) = Frame(a, left);
        float r = a.Woman ? 0.88f : 1f;
        float roll = Roll(along);
        float curl = left ? -0.18f : 0.18f;
        var set = new EllipsoidSet(PartLook.Skin, left ? Bone.HandL : Bone.HandR);
        set.Add(wrist + along * 0.066f * r, new Vector3(0.02f, 0.056f, 0.033f) * r, roll);
        set.Add(wrist + (along * 0.104f + inward * 0.005f) * r, new Vector3(0.015f, 0.024f, 0.029f) * r, roll + curl);
        set.Add(wrist + (along * 0.056f + inward * 0.008f + Vector3.UnitZ * 0.031f) * r, new Vector3(0.011f, 0.026f, 0.012f) * r, roll + curl);
        return set.Part(HandShape.Open);
    }

    /// <summary>
    /// The closed mitten: the back of the hand outside the grip point, the fingers over its far end and
    /// curled round its inner side, the thumb across their front: what is held comes out of the fist.
    /// </summary>
    public static MeshPart Closed(FigureAnatomy a, bool left)
    {
        var (_, along, inward) = Frame(a, left);
        var grip = a.Palm(left);
        float r = a.Woman ? 0.88f : 1f;
        float roll = Roll(along);
        float across = left ? 0.7f : -0.7f;
        var set = new EllipsoidSet(PartLook.Skin, left ? Bone.HandL : Bone.HandR);
        set.Add(grip - (along * 0.018f + inward * 0.021f) * r, new Vector3(0.015f, 0.037f, 0.034f) * r, roll);
        set.Add(grip + (along * 0.018f - inward * 0.006f) * r, new Vector3(0.022f, 0.017f, 0.034f) * r, roll);
        set.Add(grip + (inward * 0.017f + along * 0.004f) * r, new Vector3(0.012f, 0.025f, 0.032f) * r, roll);
        set.Add(grip + (inward * 0.02f - along * 0.008f + Vector3.UnitZ * 0.033f) * r, new Vector3(0.011f, 0.025f, 0.012f) * r, roll + across);
        return set.Part(HandShape.Closed);
    }

    // Turns an ellipsoid's long axis (y) down the forearm.
    private static float Roll(Vector3 along) => MathF.Atan2(along.X, -along.Y);

    // The hand's own axes at rest: down the forearm and towards the palm's side (the body); the thumb is forward (+z).
    private static (Vector3 Wrist, Vector3 Along, Vector3 Inward) Frame(FigureAnatomy a, bool left)
    {
        var wrist = a.Joints[(int)(left ? Bone.HandL : Bone.HandR)];
        var along = Vector3.Normalize(wrist - a.Joints[(int)(left ? Bone.ForearmL : Bone.ForearmR)]);
        var across = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitZ));
        return (wrist, along, left ? -across : across);
    }
}
