using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Desktop;

/// <summary>
/// The grooming station's props against her posed body, in the room's axes: seated at the food table no
/// limb goes into its top, and the makeup tools reach her face, whatever her height. She stands at the
/// station turned to face the camera (half a turn), scaled by her height.
/// </summary>
public class GroomingBodyTests
{
    private const float Frame = 1f / 60f;
    private static readonly FigureKey Woman = new(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);
    private static readonly FigureAnatomy Anatomy = FigureAnatomy.Of(Woman);

    // Her root at the station: half a turn and her height's scale.
    private static Matrix4x4 Root(float scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI);

    private static FigureMotion Posed(BodyMotion body, string state, float phase, float scale, bool seated)
    {
        var motion = new FigureMotion(Anatomy);
        var root = Root(scale);
        // Long enough in the state for the fade in to be over; a state clip at its phase, a loop by the clock.
        for (int f = 0; f < 40; f++)
            motion.Step(body, state, phase, root, phase * 1.6 + f * 0.001, Frame, false, ShopLooks.SeatHeight, 0f, seated);
        return motion;
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1f)]
    [InlineData(1.1f)]
    public void Seated_at_the_food_table_no_limb_goes_into_its_top_and_the_burger_reaches_her_mouth(float scale)
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var top = host.Scene.Find("FoodTableTop")!;
        var size = top.GetComponent<Renderer>()!.Size;
        var centre = FoodTool.instance.centerPos + top.Node.LocalPosition;
        // The limbs as capsules about their bones: 5 cm for the trunk and legs, 3.3 cm for an arm (her
        // forearm's thickest), 3 cm about the palm for a hand.
        bool Inside(Vector3 p, float thickness)
        {
            var low = centre - size * 0.5f - new Vector3(thickness);
            var high = centre + size * 0.5f + new Vector3(thickness);
            return p.X > low.X && p.X < high.X && p.Y > low.Y && p.Y < high.Y && p.Z > low.Z && p.Z < high.Z;
        }

        foreach (var (body, state) in new[] { (BodyMotion.Take, "BurgerTake"), (BodyMotion.Idle, "AtTable"), (BodyMotion.Eat, "Eating"), (BodyMotion.Drink, "Drinking") })
        {
            for (float phase = 0f; phase < 1f; phase += 0.1f)
            {
                var m = Posed(body, state, phase, scale, seated: true);
                var toRoom = Root(scale);
                for (int b = 1; b < Bones.Count; b++)
                {
                    int parent = Bones.ParentOf(b);
                    var from = Vector3.Transform(Vector3.Transform(Anatomy.Joints[parent], m.BoneMatrices[parent]), toRoom);
                    var to = Vector3.Transform(Vector3.Transform(Anatomy.Joints[b], m.BoneMatrices[b]), toRoom);
                    float thickness = b is >= (int)Bone.UpperArmL and <= (int)Bone.HandL or >= (int)Bone.UpperArmR and <= (int)Bone.HandR ? 0.033f : 0.05f;
                    for (float u = 0f; u <= 1f; u += 0.25f)
                        Assert.False(Inside(Vector3.Lerp(from, to, u), thickness), $"{state} at {phase:0.0}: bone {(Bone)b} in the table top at {Vector3.Lerp(from, to, u)}");
                }
                var palm = Vector3.Transform(Vector3.Transform(Anatomy.Palm(false), m.BoneMatrices[(int)Bone.HandR]), toRoom);
                Assert.False(Inside(palm, 0.03f), $"{state} at {phase:0.0}: her right palm in the table top at {palm}");
            }
        }
        // Sitting, her hips are on the stool's seat, and the burger still reaches her mouth.
        var eating = Posed(BodyMotion.Eat, "Eating", 0f, scale, seated: true);
        var hips = Vector3.Transform(Vector3.Transform(Anatomy.Joints[(int)Bone.Pelvis], eating.BoneMatrices[(int)Bone.Pelvis]), Root(scale));
        Assert.InRange(hips.Y - ShopLooks.SeatHeight, 0.06f, 0.2f);
        var bite = Posed(BodyMotion.Eat, "Eating", 0.45f, scale, seated: true);
        float reach = Vector3.Distance(Vector3.Transform(Anatomy.Palm(false), bite.BoneMatrices[(int)Bone.HandR]),
            Vector3.Transform(Anatomy.Mouth, bite.BoneMatrices[(int)Bone.Head]));
        Assert.True(reach < 0.1f, $"seated, the burger hand is {reach:0.000} from her mouth");
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(1.1f)]
    public void The_brushes_lipstick_and_kajal_reach_her_face_and_stop_at_its_skin(float scale)
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var box = host.Scene.Find("MakeUpBox")!;
        var controller = box.GetComponent<Animator>()!.Controller!;
        var seated = Posed(BodyMotion.Sit, "Sitting", 0f, scale, seated: false);
        var head = seated.BoneMatrices[(int)Bone.Head] * Root(scale);
        // Where the box waits while held: her holder under the chin, as the game places it.
        float drop = MathF.Max(0f, 0.8f - ShopLooks.SeatHeight / scale);
        var boxAt = Vector3.Transform(new Vector3(0.14f, 1.52f - drop, 0.28f), Root(scale));
        var eyes = (Anatomy.EyeLeft + Anatomy.EyeRight) * 0.5f;
        foreach (var (state, tool, time, feature, half) in new[]
        {
            ("BrushLeft", "BrushLeft", 0.25f, eyes + new Vector3(0.05f, -0.045f, 0f), 0.08f),
            ("BrushRight", "BrushRight", 0.25f, eyes + new Vector3(-0.05f, -0.045f, 0f), 0.08f),
            ("Lipstick", "LipstickStick", 0.4f, Anatomy.Mouth, 0.045f),
            ("KajolLeft", "BrushLeft", 0.4f, Anatomy.EyeRight, 0.08f),
            ("KajolRight", "BrushRight", 0.4f, Anatomy.EyeLeft, 0.08f),
        })
        {
            var pose = controller.FindState(state)!.Clip!.TrackFor(tool, false)!.Sample(time);
            var rest = host.Scene.Find(tool)!.Node.LocalPosition;
            var tip = boxAt + scale * (rest + pose.Position + Vector3.Transform(new Vector3(0f, half, 0f), pose.Rotation));
            var onFace = Vector3.Transform(feature, head);
            float gap = Vector3.Distance(tip, onFace);
            Assert.True(gap < 0.045f * scale, $"{state}: the {tool}'s tip at {tip} is {gap:0.000} from her face at {onFace}");
            // Short of the skin: the tip is on the camera's side of the feature (she faces -z).
            Assert.True(tip.Z < onFace.Z + 0.005f, $"{state}: the {tool}'s tip at {tip} is inside her face ({onFace})");
        }
    }
}
