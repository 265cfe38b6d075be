using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Desktop;

/// <summary>
/// A child shape named after a slot of its parent draws that slot (following the parent's own copies), and a
/// figure's arms follow the widening of the dress beside them.
/// </summary>
public class MaterialSlotAndLimbTests
{
    [Theory]
    [InlineData("Lips@1", 1)]
    [InlineData("KajalLeft@2", 2)]
    [InlineData("Base@0", 0)]
    [InlineData("Wide@12", 12)]
    [InlineData("Head", -1)]
    [InlineData("Lips@", -1)]
    [InlineData("Room12", -1)]
    [InlineData("Far@1234", -1)]
    [InlineData("", -1)]
    public void A_name_asks_for_the_slot_after_its_marker(string name, int slot) =>
        Assert.Equal(slot, MaterialSlots.SlotOf(name));

    [Fact]
    public void A_slot_child_draws_the_parents_own_copy_and_falls_back_to_its_own_material()
    {
        var scene = BareScene.New();
        var face = new Material("Face", Colour.White);
        var lipstick = new Material("Lips", Colour.Black);
        var own = new Material("LipsOwn", Colour.Red);
        var head = scene.CreateObject("Head").AddComponent<Renderer>();
        head.SharedMaterials = new[] { face, lipstick };
        var lips = scene.CreateObject("Lips@1", head.Node).AddComponent<Renderer>();
        lips.SharedMaterials = new[] { own };
        var far = scene.CreateObject("Far@5", head.Node).AddComponent<Renderer>();
        far.SharedMaterials = new[] { own };
        var loose = scene.CreateObject("Loose@1").AddComponent<Renderer>();
        loose.SharedMaterials = new[] { own };

        Assert.Same(lipstick, MaterialSlots.LookOf(lips));
        // Once the head takes copies of its own (one model's look), the child follows the copy.
        var copy = head.Materials[1];
        Assert.NotSame(lipstick, copy);
        Assert.Same(copy, MaterialSlots.LookOf(lips));
        Assert.Same(head.Materials[0], MaterialSlots.LookOf(head));
        // A slot the parent lacks, or no parent renderer: the child's own first material.
        Assert.Same(own, MaterialSlots.LookOf(far));
        Assert.Same(own, MaterialSlots.LookOf(loose));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 100f, 0.084f)]
    [InlineData(100f, 0f, -0.056f)]
    public void Arms_move_out_by_what_the_widest_mesh_beside_them_grows(float skinny, float healthy, float expected)
    {
        var scene = BareScene.New();
        var root = scene.CreateObject("Figure");
        var body = scene.CreateObject("Body", root.Node).AddComponent<SkinnedMesh>();
        body.Size = new Vector3(0.32f, 0.62f, 0.2f);
        body.BlendWidth = new[] { -0.3f, 0.45f };
        var dress = scene.CreateObject("Dress", root.Node).AddComponent<SkinnedMesh>();
        dress.Size = new Vector3(0.4f, 0.86f, 0.26f);
        dress.BlendWidth = new[] { -0.28f, 0.42f };
        foreach (var mesh in new[] { body, dress })
        {
            mesh.SetBlendShapeWeight(0, skinny);
            mesh.SetBlendShapeWeight(1, healthy);
        }
        var arm = scene.CreateObject("LeftArm", root.Node);

        Assert.Equal(expected, LimbSpread.GrowthBeside(arm.Node), 4);
        // A limb with no skinned mesh beside it stays where it was built.
        Assert.Equal(0f, LimbSpread.GrowthBeside(scene.CreateObject("Alone").Node));
    }
}
