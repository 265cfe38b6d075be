using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// What passes between a hand and the world (the paper laid on the scanner, the bill taken from the desk, the
/// burger and the coke): the game moves such a prop from one parent to another where the hand would be at
/// rest, while the window draws the hand where its pose has it. So the prop never jumps at the moment it
/// changes hands, the window follows each prop a hand holds, and when its parent changes it glides from
/// where it was last drawn onto where it is now drawn. Allocates nothing once its few props are known.
/// </summary>
internal sealed class FigureHandoff
{
    /// <summary>How long a prop takes to glide from where it was drawn onto its new place.</summary>
    public const float GlideSeconds = 0.3f;

    private struct Track
    {
        public Node? Parent;
        public Matrix4x4 Drawn;
        public long Frame;
        public Matrix4x4 From;
        public float Left;
    }

    private readonly Dictionary<Node, Track> tracks = new();

    /// <summary>Whether any prop is followed (held now, or gliding away from a hand).</summary>
    public bool Any => tracks.Count > 0;

    /// <summary>
    /// Where to draw the node this frame: as given, or part of the way from where it was drawn before its
    /// parent changed. inHand: its parent is a hand's anchor.
    /// </summary>
    public Matrix4x4 Place(Node node, Matrix4x4 world, bool inHand, long frame, float deltaTime)
    {
        if (!tracks.TryGetValue(node, out var track))
        {
            if (!inHand)
                return world;
            tracks[node] = new Track { Parent = node.Parent, Drawn = world, Frame = frame };
            return world;
        }
        if (track.Frame == frame)
            return track.Drawn;
        // A new parent since the last frame drawn: glide from there (a prop unseen for a while just appears).
        if (node.Parent != track.Parent && track.Frame == frame - 1)
        {
            track.From = track.Drawn;
            track.Left = 1f;
        }
        if (track.Left > 0f)
        {
            track.Left = MathF.Max(0f, track.Left - deltaTime / GlideSeconds);
            float still = track.Left * track.Left * (3f - 2f * track.Left);
            world = Blend(world, track.From, still);
        }
        track.Parent = node.Parent;
        track.Drawn = world;
        track.Frame = frame;
        if (!inHand && track.Left <= 0f)
            tracks.Remove(node);
        else
            tracks[node] = track;
        return world;
    }

    /// <summary>A rigid blend of two placements: a share of the way from a to b, turned and moved.</summary>
    public static Matrix4x4 Blend(Matrix4x4 a, Matrix4x4 b, float share)
    {
        if (share <= 0f)
            return a;
        if (share >= 1f)
            return b;
        if (!Matrix4x4.Decompose(a, out var scaleA, out var turnA, out var atA) || !Matrix4x4.Decompose(b, out var scaleB, out var turnB, out var atB))
            return Matrix4x4.Lerp(a, b, share);
        return Matrix4x4.CreateScale(Vector3.Lerp(scaleA, scaleB, share))
            * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(turnA, turnB, share))
            * Matrix4x4.CreateTranslation(Vector3.Lerp(atA, atB, share));
    }
}
