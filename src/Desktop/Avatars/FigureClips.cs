using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>The keyframed clip of every body motion.</summary>
internal static class FigureClips
{
    private static readonly FigureClip[] ByMotion = Build();

    public static FigureClip For(BodyMotion motion)
    {
        int i = (int)motion;
        return i >= 0 && i < ByMotion.Length ? ByMotion[i] : ByMotion[(int)BodyMotion.Idle];
    }

    private static PoseKey Key(float t) => new(t);

    // Standing easy: arms in at the sides, elbows a little soft.
    private static PoseKey Stand(float t) => Key(t).Arms(2f, -5f, 10f);

    private static FigureClip[] Build()
    {
        var clips = new FigureClip[Enum.GetValues<BodyMotion>().Length];
        var idle = Idle();
        clips[(int)BodyMotion.None] = idle;
        clips[(int)BodyMotion.Idle] = idle;
        clips[(int)BodyMotion.Walk] = Walk(0.26f, 1f, sad: false);
        clips[(int)BodyMotion.WalkSad] = Walk(0.2f, 0.7f, sad: true);
        clips[(int)BodyMotion.Run] = new FigureClip(ClipClock.Scene, 0.6f, true,
            Key(0f).Leg(true, 38f, 25f, 5f).Leg(false, -22f, 50f, -10f).Arm(true, -35f, 0f, 85f).Arm(false, 40f, 0f, 95f)
                .Turn(Bone.Spine, 8f).Hips(0f, -0.02f, 0f),
            Key(0.25f).Leg(true, 5f, 15f).Leg(false, 35f, 105f).Arms(0f, 0f, 90f).Turn(Bone.Spine, 8f).Hips(0f, 0.03f, 0f),
            Key(0.5f).Leg(false, 38f, 25f, 5f).Leg(true, -22f, 50f, -10f).Arm(false, -35f, 0f, 85f).Arm(true, 40f, 0f, 95f)
                .Turn(Bone.Spine, 8f).Hips(0f, -0.02f, 0f),
            Key(0.75f).Leg(false, 5f, 15f).Leg(true, 35f, 105f).Arms(0f, 0f, 90f).Turn(Bone.Spine, 8f).Hips(0f, 0.03f, 0f));
        clips[(int)BodyMotion.Give] = Give();
        clips[(int)BodyMotion.Take] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            // Up before her first and then over the table for the burger or the coke (she takes them seated,
            // so the hand never passes through the table's edge), then holding it before her.
            Stand(0.22f).Reach(false, ReachFrom.Shoulder, new Vector3(0.04f, -0.1f, 0.2f)).Turn(Bone.Spine, 6f).Turn(Bone.Head, 8f),
            Stand(0.34f).Reach(false, ReachFrom.Shoulder, new Vector3(0.05f, -0.07f, 0.36f)).Turn(Bone.Spine, 9f).Turn(Bone.Head, 11f),
            Stand(0.45f).Reach(false, ReachFrom.Shoulder, new Vector3(0.06f, -0.12f, 0.44f)).Turn(Bone.Spine, 12f).Turn(Bone.Head, 14f),
            Stand(0.6f).Reach(false, ReachFrom.Shoulder, new Vector3(0.06f, -0.11f, 0.42f)).Turn(Bone.Spine, 10f).Turn(Bone.Head, 12f),
            Key(1f).Arm(true, 2f, -5f, 10f).Reach(false, ReachFrom.Shoulder, new Vector3(0.05f, -0.2f, 0.22f)));
        clips[(int)BodyMotion.Talk] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            Stand(0.25f).Arm(false, 30f, 8f, 70f).Arm(true, 12f, 6f, 35f).Turn(Bone.Head, -4f, 6f),
            Stand(0.5f).Arm(false, 22f, 18f, 85f).Arm(true, 14f, 8f, 40f).Turn(Bone.Head, 3f, -5f, 3f),
            Stand(0.75f).Arm(false, 32f, 10f, 65f).Arm(true, 10f, 6f, 30f).Turn(Bone.Head, -2f, 4f),
            Stand(1f));
        clips[(int)BodyMotion.Happy] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            Key(0.25f).Arms(10f, 50f, 70f).Hips(0f, 0.03f, 0f).Turn(Bone.Head, -8f, 0f, 5f),
            Key(0.5f).Arms(10f, 55f, 80f).Hips(0f, -0.01f, 0f).Turn(Bone.Head, -6f, 0f, -5f),
            Key(0.75f).Arms(10f, 50f, 70f).Hips(0f, 0.03f, 0f).Turn(Bone.Head, -8f, 0f, 5f),
            Stand(1f))
        { Face = Expression.Happy };
        clips[(int)BodyMotion.Cheer] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            Key(0.32f).Arms(10f, 128f, 24f).Hips(0f, 0.05f, 0f).Turn(Bone.Head, -12f).Leg(true, 15f, 30f).Leg(false, 15f, 30f),
            Key(0.45f).Arms(10f, 124f, 28f).Hips(0f, -0.02f, 0f).Turn(Bone.Head, -10f),
            Key(0.6f).Arms(10f, 130f, 20f).Hips(0f, 0.05f, 0f).Turn(Bone.Head, -12f).Leg(true, 15f, 30f).Leg(false, 15f, 30f),
            Key(0.78f).Arms(10f, 124f, 28f).Hips(0f, -0.02f, 0f).Turn(Bone.Head, -10f),
            Stand(1f))
        { Face = Expression.VeryHappy };
        clips[(int)BodyMotion.Sad] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            Key(0.3f).Arms(8f, -6f, 25f).Turn(Bone.Chest, 10f).Turn(Bone.Head, 22f).Turn(Bone.ShoulderL, 0f, 0f, 6f).Turn(Bone.ShoulderR, 0f, 0f, -6f),
            Key(1f).Arms(8f, -6f, 25f).Turn(Bone.Chest, 8f).Turn(Bone.Head, 18f, 8f))
        { Face = Expression.Sad };
        clips[(int)BodyMotion.StepUp] = Step();
        clips[(int)BodyMotion.StepDown] = Step();
        // The burger in the right hand goes to her mouth and back down.
        clips[(int)BodyMotion.Eat] = new FigureClip(ClipClock.Scene, 1.6f, true,
            Stand(0f).Reach(false, ReachFrom.Shoulder, new Vector3(0.05f, -0.24f, 0.24f)),
            Stand(0.35f).Reach(false, ReachFrom.Mouth, new Vector3(0.01f, -0.03f, 0.06f)).Turn(Bone.Head, 6f),
            Stand(0.6f).Reach(false, ReachFrom.Mouth, new Vector3(0.01f, -0.035f, 0.055f)).Turn(Bone.Head, 9f),
            Stand(0.85f).Reach(false, ReachFrom.Shoulder, new Vector3(0.05f, -0.24f, 0.24f)))
        { Face = Expression.Happy };
        // The coke in the left hand, its straw at her lips, her head back a little.
        clips[(int)BodyMotion.Drink] = new FigureClip(ClipClock.Scene, 2f, true,
            Stand(0f).Reach(true, ReachFrom.Mouth, new Vector3(0.01f, -0.1f, 0.08f)),
            Stand(0.4f).Reach(true, ReachFrom.Mouth, new Vector3(0.02f, -0.085f, 0.07f)).Turn(Bone.Head, -8f),
            Stand(0.7f).Reach(true, ReachFrom.Mouth, new Vector3(0.02f, -0.1f, 0.07f)).Turn(Bone.Head, -6f));
        clips[(int)BodyMotion.Sit] = new FigureClip(ClipClock.Scene, 4f, true,
            Key(0f).Sit().Leg(true, 88f, 86f).Leg(false, 86f, 84f).Turn(Bone.ThighL, -88f, 0f, -4f).Turn(Bone.ThighR, -86f, 0f, 4f)
                .Reach(true, ReachFrom.Hips, new Vector3(-0.1f, 0.03f, 0.28f)).Reach(false, ReachFrom.Hips, new Vector3(0.1f, 0.03f, 0.28f)),
            Key(0.5f).Sit().Leg(true, 88f, 86f).Leg(false, 86f, 84f).Turn(Bone.ThighL, -88f, 0f, -4f).Turn(Bone.ThighR, -86f, 0f, 4f)
                .Turn(Bone.Chest, 1.5f).Turn(Bone.Head, 2f)
                .Reach(true, ReachFrom.Hips, new Vector3(-0.1f, 0.03f, 0.28f)).Reach(false, ReachFrom.Hips, new Vector3(0.1f, 0.03f, 0.28f)));
        clips[(int)BodyMotion.Spin] = new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            // Elbows in, hands light at her sides: she turns on the spot and the skirt does the showing.
            Key(0.2f).Arms(0f, 32f, 45f).Turn(Bone.Pelvis, 0f, 40f),
            Key(0.5f).Arms(0f, 38f, 40f).Turn(Bone.Pelvis, 0f, 180f).Hips(0f, 0.02f, 0f),
            Key(0.8f).Arms(0f, 32f, 45f).Turn(Bone.Pelvis, 0f, 320f),
            Key(1f).Arms(2f, -5f, 10f).Turn(Bone.Pelvis, 0f, 360f))
        { Face = Expression.Happy };
        clips[(int)BodyMotion.Stagger] = Stagger();
        clips[(int)BodyMotion.Gesture] = Gesture();
        return clips;
    }

    // Standing at ease the weight rests on one leg and then the other: the hips slide over the standing leg
    // and tip up on its side, the free knee softens, the chest leans back against the tip; the legs turn in
    // by as much as the hips move, so the feet stay where they stand. The eyes wander between the shifts.
    private static FigureClip Idle()
    {
        const float slide = 0.018f;
        const float tip = 3f;
        // The angle the legs turn about the feet to stay under the moved hips.
        float under = MathF.Atan2(slide, 0.84f) * 180f / MathF.PI;
        PoseKey OnLeg(float t, bool left, float look)
        {
            float s = left ? -1f : 1f;
            var key = Stand(t).Hips(s * slide, -0.004f, 0f).Turn(Bone.Pelvis, 0f, s * 2f, s * tip)
                .Turn(Bone.Chest, -1f, -s * 2f, -s * tip * 0.8f).Turn(Bone.Head, 1f, look, s * 1.5f);
            // The free leg's knee bends a little as its hip drops; the standing leg is straight.
            var free = left ? Bone.ThighR : Bone.ThighL;
            var standing = left ? Bone.ThighL : Bone.ThighR;
            key.Turn(standing, 0f, 0f, -s * (under + tip));
            key.Turn(free, -7f, 0f, -s * (under + tip));
            key.Turn(free + 1, 12f);
            key.Turn(free + 2, -5f);
            key.Arm(!left, 4f, -4f, 14f).Arm(left, 0f, -6f, 9f);
            return key;
        }
        return new FigureClip(ClipClock.Scene, 8f, true,
            OnLeg(0f, true, -3f), OnLeg(0.3f, true, 6f), OnLeg(0.5f, false, 2f), OnLeg(0.8f, false, -6f));
    }

    // The right hand goes out over the desk and waits there, open by the scanner, through the moment the
    // desk's props move (HandOutUntil of the way in: the paper leaves it, the bill comes into it); then it
    // comes back before her and the thumb counts through what it holds (three flicks), and the arm goes down.
    public const float HandOutFrom = 0.34f;
    public const float HandOutUntil = 0.56f;

    private static FigureClip Give()
    {
        // In across her front towards the scanner and the bill's place on the desk, on her left.
        var over = new Vector3(-0.24f, -0.25f, 0.42f);
        var before = new Vector3(-0.08f, -0.34f, 0.26f);
        var flick = new Vector3(-0.07f, -0.31f, 0.28f);
        var other = new Vector3(0.1f, -0.36f, 0.24f);
        PoseKey Counting(float t, Vector3 at) => Stand(t).Reach(false, ReachFrom.Shoulder, at)
            .Reach(true, ReachFrom.Shoulder, other).Turn(Bone.Head, 16f, -4f).Turn(Bone.Spine, 3f);
        return new FigureClip(ClipClock.State, 1f, false,
            Stand(0f),
            Stand(0.24f).Reach(false, ReachFrom.Shoulder, over + new Vector3(0f, 0.02f, -0.06f)).Turn(Bone.Spine, 5f).Turn(Bone.Head, 10f),
            Stand(HandOutFrom).Reach(false, ReachFrom.Shoulder, over).Turn(Bone.Spine, 7f).Turn(Bone.Head, 12f),
            Stand(HandOutUntil).Reach(false, ReachFrom.Shoulder, over + new Vector3(0f, -0.03f, 0.01f)).Turn(Bone.Spine, 7f).Turn(Bone.Head, 12f),
            Counting(0.7f, before), Counting(0.74f, flick), Counting(0.78f, before), Counting(0.82f, flick), Counting(0.86f, before),
            Stand(1f));
    }

    // A blow to the head. He sees the shoe coming first: the shoulders go up, the head ducks and turns, the
    // forearms come up; then, as it lands (StaggerHitAt of the way in, the shoe's flight over the state's
    // length), the head snaps back and away, the arms fly out, he steps back on one foot to catch himself, a
    // hand goes to his cheek and he comes up bent and sore.
    public const float StaggerHitAt = 0.17f;

    private static FigureClip Stagger() => new(ClipClock.State, 1f, false,
        Stand(0f),
        Key(0.13f).Arm(true, 24f, 10f, 60f).Arm(false, 14f, 12f, 40f).Turn(Bone.Chest, 8f, -6f).Turn(Bone.Head, 12f, -14f, -4f)
            .Turn(Bone.ShoulderL, 0f, 0f, -8f).Turn(Bone.ShoulderR, 0f, 0f, 8f).Hips(0f, -0.012f, 0.01f),
        Key(StaggerHitAt).Arm(true, 22f, 12f, 58f).Arm(false, 12f, 14f, 38f).Turn(Bone.Chest, 9f, -7f).Turn(Bone.Head, 13f, -16f, -4f)
            .Turn(Bone.ShoulderL, 0f, 0f, -8f).Turn(Bone.ShoulderR, 0f, 0f, 8f).Hips(0f, -0.014f, 0.01f),
        Key(0.27f).Arm(true, 15f, 30f, 40f).Arm(false, -5f, 28f, 30f).Turn(Bone.Chest, -9f, 12f, 6f).Turn(Bone.Head, -22f, 28f, 14f)
            .Hips(0f, 0f, -0.03f),
        Key(0.4f).Leg(false, -18f, 20f, 8f).Leg(true, 10f, 14f).Hips(0.01f, -0.035f, -0.08f).Turn(Bone.Chest, -12f, 14f, 4f)
            .Turn(Bone.Head, -10f, 22f, 14f).Arm(false, 10f, 30f, 30f).Arm(true, 35f, 12f, 115f),
        Key(0.52f).Leg(false, -10f, 12f).Leg(true, 6f, 10f).Hips(0f, -0.02f, -0.06f).Turn(Bone.Chest, 10f, 6f)
            .Turn(Bone.Head, 12f, 12f, 6f).Arm(false, 8f, 10f, 30f).Arm(true, 40f, 10f, 125f),
        Key(0.75f).Arm(false, 4f, 6f, 25f).Arm(true, 38f, 10f, 120f).Turn(Bone.Chest, 14f).Turn(Bone.Head, 18f, 6f).Hips(0f, -0.01f, -0.02f),
        Key(1f).Arms(8f, -6f, 25f).Turn(Bone.Chest, 10f).Turn(Bone.Head, 16f, 6f))
    { Face = Expression.Sad };

    // A director waiting on his model: a point made with the right hand, an open palm, then a look at the
    // watch on his left wrist, and again.
    private static FigureClip Gesture() => new(ClipClock.Scene, 7f, true,
        Stand(0f).Turn(Bone.Head, 0f, -3f),
        Stand(0.12f).Arm(false, 52f, 12f, 95f).Arm(true, 6f, 4f, 18f).Turn(Bone.Head, -3f, 6f, 2f).Turn(Bone.Chest, 0f, 4f),
        Stand(0.22f).Arm(false, 46f, 26f, 105f).Arm(true, 8f, 6f, 22f).Turn(Bone.Head, 2f, -4f, -2f).Turn(Bone.Chest, 0f, -3f),
        Stand(0.32f).Arm(false, 50f, 16f, 88f).Turn(Bone.Head, -2f, 5f),
        Stand(0.45f).Turn(Bone.Head, 0f, 2f),
        Stand(0.58f).Reach(true, ReachFrom.Shoulder, new Vector3(0.1f, -0.2f, 0.28f)).Turn(Bone.Head, 18f, -10f).Turn(Bone.Spine, 3f),
        Stand(0.74f).Reach(true, ReachFrom.Shoulder, new Vector3(0.1f, -0.19f, 0.29f)).Turn(Bone.Head, 18f, -12f).Turn(Bone.Spine, 3f),
        Stand(0.86f).Turn(Bone.Head, 2f, 4f));

    // Two steps a cycle: each foot plants ahead, takes the weight and pushes off behind while the other
    // swings through; the phase follows the ground covered, so planted feet stay where they are.
    private static FigureClip Walk(float stride, float swing, bool sad)
    {
        float thigh = stride * 100f;
        float arm = 28f * swing;
        float head = sad ? 18f : 0f;
        float chest = sad ? 8f : 0f;
        // At contact the front heel strikes toes up, the back foot pushes off from its toes.
        PoseKey Contact(float t, bool left) => Key(t).Leg(left, thigh, 4f, 20f).Leg(!left, -thigh * 0.8f, 14f, -22f)
            .Arm(left, -arm, -4f, 10f).Arm(!left, arm, -4f, 26f).Hips(0f, -0.018f, 0f)
            .Turn(Bone.Pelvis, 0f, left ? -4f : 4f).Turn(Bone.Chest, chest, left ? 6f : -6f).Turn(Bone.Head, head, left ? -2f : 2f);
        PoseKey Passing(float t, bool left) => Key(t).Leg(left, 0f, 6f).Leg(!left, thigh * 0.5f, 50f, 8f)
            .Arms(0f, -4f, 16f).Hips(0f, 0.012f, 0f).Turn(Bone.Chest, chest).Turn(Bone.Head, head);
        // One cycle covers four strides of the thigh's swing (two steps), in figure units.
        float period = 4f * 0.84f * MathF.Sin(thigh * MathF.PI / 180f) * 0.9f;
        // Even steps between keys: a planted foot moves back at the pace the body moves on.
        return new FigureClip(ClipClock.Stride, period, true,
            Contact(0f, true), Passing(0.25f, true), Contact(0.5f, false), Passing(0.75f, false))
        { Face = sad ? Expression.Sad : Expression.Neutral, Linear = true };
    }

    private static FigureClip Step() => new(ClipClock.State, 1f, false,
        Stand(0f),
        Stand(0.3f).Leg(false, 55f, 80f, 10f).Leg(true, -5f, 5f).Arm(true, 15f, 10f, 20f).Arm(false, -10f, 10f, 20f).Hips(0f, -0.02f, 0.03f),
        Stand(0.55f).Leg(false, 20f, 25f).Leg(true, -15f, 30f).Hips(0f, 0.02f, 0.05f),
        Stand(1f));
}
