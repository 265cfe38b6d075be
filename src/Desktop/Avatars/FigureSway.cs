using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>
/// The cheap secondary motion of a figure: her hair and the hem of her skirt lag behind the head and the
/// hips on damped springs driven by how those accelerate, and the skirt flares out as she turns fast. The
/// hair swings as one piece about the crown; the hem moves each vertex by its weight (nothing at the waist,
/// all at the hem). Allocates nothing per frame.
/// </summary>
internal sealed class FigureSway
{
    // Springs of about 1.3 Hz (hair) and 1.1 Hz (hem), under-damped so a stop shows one swing back.
    private const float HairStiffness = 70f;
    private const float HairDamping = 6f;
    private const float HemStiffness = 50f;
    private const float HemDamping = 5f;
    private const float HairReach = 0.035f;
    private const float HemReach = 0.045f;
    private const float HairLength = 0.22f;
    private const float MaxFlare = 0.07f;

    private readonly FigureAnatomy anatomy;
    private Vector3 hair, hairSpeed, hem, hemSpeed;
    private Vector3 lastHead, lastHeadSpeed, lastHips, lastHipsSpeed;
    private float lastYaw;
    private bool primed;

    public FigureSway(FigureAnatomy anatomy) => this.anatomy = anatomy;

    /// <summary>How far the hem is carried (figure units, the figure's axes) and how far it flares out.</summary>
    public Vector3 Hem => hem;
    public float Flare { get; private set; }

    /// <summary>Where the skirt flares from (figure space, posed).</summary>
    public Vector3 HipAxis { get; private set; }

    /// <summary>The hair's swing about the crown, applied before the head's own matrix.</summary>
    public Matrix4x4 HairTurn { get; private set; } = Matrix4x4.Identity;

    /// <summary>How much of the hem's motion each vertex of a skirt takes: none above the hips, all at the hem.</summary>
    public static float[]? HemWeights(MeshPart part, FigureAnatomy anatomy)
    {
        if (part.Look != PartLook.Top || !anatomy.Woman)
            return null;
        float waist = anatomy.PelvisHeight - 0.05f;
        var weights = new float[part.VertexCount];
        bool any = false;
        for (int v = 0; v < weights.Length; v++)
        {
            float w = Math.Clamp((waist - part.Positions[v].Y) / 0.4f, 0f, 1f);
            weights[v] = w * w * (3f - 2f * w);
            any |= weights[v] > 0f;
        }
        return any ? weights : null;
    }

    /// <summary>Moves the springs on by a frame of the posed skeleton (bones) at its root's world matrix.</summary>
    public void Step(Matrix4x4[] bones, Matrix4x4 world, float deltaTime)
    {
        var head = Vector3.Transform(anatomy.HeadCentre, bones[(int)Bone.Head] * world);
        var hipPoint = anatomy.Joints[(int)Bone.Pelvis];
        var hips = Vector3.Transform(hipPoint, bones[(int)Bone.Pelvis] * world);
        HipAxis = Vector3.Transform(hipPoint, bones[(int)Bone.Pelvis]);
        var facing = Vector3.TransformNormal(Vector3.UnitZ, bones[(int)Bone.Pelvis]);
        float yaw = MathF.Atan2(facing.X, facing.Z);
        float dt = Math.Clamp(deltaTime, 1e-4f, 1f / 30f);
        if (!primed || deltaTime <= 0f || Vector3.DistanceSquared(hips, lastHips) > 0.25f)
        {
            Reset(head, hips, yaw);
            return;
        }
        var headSpeed = (head - lastHead) / dt;
        var hipsSpeed = (hips - lastHips) / dt;
        // Springs live in the figure's own axes: world accelerations are turned (and scaled) into them.
        Matrix4x4.Invert(world, out var toFigure);
        var headPush = Vector3.TransformNormal((headSpeed - lastHeadSpeed) / dt, toFigure);
        var hipsPush = Vector3.TransformNormal((hipsSpeed - lastHipsSpeed) / dt, toFigure);
        hair = Spring(hair, ref hairSpeed, headPush, HairStiffness, HairDamping, HairReach, dt);
        hem = Spring(hem, ref hemSpeed, hipsPush, HemStiffness, HemDamping, HemReach, dt);
        float turn = Wrap(yaw - lastYaw) / dt;
        float flare = MathF.Min(MaxFlare, 0.0005f * turn * turn);
        Flare += (flare - Flare) * (1f - MathF.Exp(-8f * dt));
        lastHead = head;
        lastHeadSpeed = headSpeed;
        lastHips = hips;
        lastHipsSpeed = hipsSpeed;
        lastYaw = yaw;
        // A hanging tip moved by (x, z) is the hair turned about the crown by that much over its length.
        var crown = anatomy.HeadCentre + new Vector3(0f, 0.06f, -0.02f);
        HairTurn = Matrix4x4.CreateTranslation(-crown)
            * Matrix4x4.CreateRotationX(-hair.Z / HairLength) * Matrix4x4.CreateRotationZ(hair.X / HairLength)
            * Matrix4x4.CreateTranslation(crown);
    }

    private void Reset(Vector3 head, Vector3 hips, float yaw)
    {
        hair = hairSpeed = hem = hemSpeed = Vector3.Zero;
        lastHead = head;
        lastHips = hips;
        lastHeadSpeed = lastHipsSpeed = Vector3.Zero;
        lastYaw = yaw;
        Flare = 0f;
        HairTurn = Matrix4x4.Identity;
        primed = true;
    }

    // A damped spring whose anchor is pushed by the acceleration: what hangs on it is left behind, semi-implicit Euler.
    private static Vector3 Spring(Vector3 at, ref Vector3 speed, Vector3 push, float stiffness, float damping, float reach, float dt)
    {
        var accel = -stiffness * at - damping * speed - push;
        speed += accel * dt;
        at += speed * dt;
        float length = at.Length();
        if (length > reach)
        {
            at *= reach / length;
            speed *= 0.5f;
        }
        return at;
    }

    private static float Wrap(float angle)
    {
        while (angle > MathF.PI)
            angle -= 2f * MathF.PI;
        while (angle < -MathF.PI)
            angle += 2f * MathF.PI;
        return angle;
    }
}
