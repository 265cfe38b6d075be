using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Grooming;

public sealed class AvatarLooksTests
{
    private const string Look = GroomingStation.LookProperty;
    private const string Amount = GroomingStation.AmountProperty;

    [Fact]
    public void Each_model_gets_her_own_material_copies_the_same_ones_every_time()
    {
        using var s = new GroomingStation();
        var head = s.Record.skinnedMesh![2];
        Assert.Same(head.Materials[0], s.Looks.headMat);
        Assert.Same(head.Materials[1], s.Looks.lipstickMat);
        Assert.Same(head.Materials[2], s.Looks.kajolMat);
        Assert.Same(s.Record.skinnedMesh[0].Materials[0], s.Looks.bodyMat);
        Assert.Same(s.Record.skinnedMesh[1].Materials[0], s.Looks.dressMat);
        Assert.NotSame(s.Shared("head", amount: false), s.Looks.headMat);
        Assert.Same(s.Hair, s.Looks.hairMat);

        var kajal = s.Looks.kajolMat;
        s.Looks.MatDuplication();
        Assert.Same(kajal, s.Looks.kajolMat);

        // A change of look on her never shows on the designers' shared material.
        s.Looks.InstantSnapToGroomedLook(s.Looks.kajolMat, 1f);
        s.Looks.InstantSnapToGroomedLook(s.Looks.bodyMat, 1f);
        Assert.Equal(1f, s.Looks.kajolMat!.GetFloat(Amount));
        Assert.Equal(1f, s.Looks.bodyMat!.GetFloat(Look));
        Assert.Equal(0f, s.Shared("kajal", amount: true).GetFloat(Amount));
        Assert.Equal(0f, s.Shared("skin", amount: false).GetFloat(Look));
    }

    [Fact]
    public void Directors_and_robbers_keep_the_materials_the_scene_gave_them()
    {
        using var host = ShopHost.Load();
        // What the scene built each of them with, before any of them started.
        var given = new List<(AvatarShadersControl Looks, Material[][] Slots)>();
        foreach (var attr in host.Scene.FindComponents<AvatarAttributes>())
        {
            if (attr.customerType == CustomerType.Model || attr.skinnedMesh == null)
                continue;
            var slots = new Material[attr.skinnedMesh.Length][];
            for (int m = 0; m < slots.Length; m++)
                slots[m] = attr.skinnedMesh[m] == null ? [] : [.. attr.skinnedMesh[m].Materials];
            given.Add((attr.GetComponent<AvatarShadersControl>()!, slots));
        }
        Assert.Contains(given, g => g.Looks.GetComponent<AvatarAttributes>()!.customerType == CustomerType.Director);
        Assert.Contains(given, g => g.Looks.GetComponent<AvatarAttributes>()!.customerType == CustomerType.Robber);

        host.RunFrames(3);

        foreach (var (looks, slots) in given)
        {
            var meshes = looks.GetComponent<AvatarAttributes>()!.skinnedMesh!;
            for (int m = 0; m < slots.Length; m++)
            {
                for (int i = 0; i < slots[m].Length; i++)
                    Assert.Same(slots[m][i], meshes[m].Materials[i]);
            }
            // Nothing of the grooming looks reaches them: a fade has no material of theirs to change.
            Assert.Null(looks.bodyMat);
            Assert.Null(looks.headMat);
            Assert.Null(looks.dressMat);
            Assert.Null(looks.kajolMat);
            Assert.Null(looks.lipstickMat);
        }
    }

    [Theory]
    [InlineData(MakeUpState.MakeUpDone, OutfitState.Ordinary, 1f, 0f)]
    [InlineData(MakeUpState.Ordinary, OutfitState.OutfitUpdated, 0f, 1f)]
    [InlineData(MakeUpState.Ordinary, OutfitState.Ordinary, 0f, 0f)]
    public void A_restored_model_shows_the_looks_of_her_record_at_once_and_her_hair_keeps_its_value(
        MakeUpState makeUp, OutfitState outfit, float face, float dress)
    {
        using var s = new GroomingStation(makeUp: makeUp, outfit: outfit);
        var looks = s.Looks;
        looks.InstantSnapToGroomedLook(looks.headMat, 0.5f);
        looks.ShadersUpdatingAsCurrentCondition();
        Assert.Equal(face, looks.headMat!.GetFloat(Look));
        Assert.Equal(face, looks.bodyMat!.GetFloat(Look));
        Assert.Equal(face, looks.kajolMat!.GetFloat(Amount));
        Assert.Equal(face, looks.lipstickMat!.GetFloat(Amount));
        Assert.Equal(dress, looks.dressMat!.GetFloat(Look));
        Assert.Equal(0.3f, s.Hair.GetFloat(Look));
        // Kajal and lipstick carry only the amount, the others only the groomed look.
        Assert.False(looks.kajolMat.HasProperty(Look));
        Assert.False(looks.headMat.HasProperty(Amount));
    }

    [Fact]
    public void A_one_second_fade_at_a_quarter_second_a_frame_writes_a_quarter_a_half_three_quarters_and_ends()
    {
        using var s = new GroomingStation(frame: 0.25);
        var looks = s.Looks;
        var skin = new List<float>();
        var kajal = new List<float>();
        looks.LerpToGroomedLook(looks.bodyMat, 1f, 0.5f, 0.7f); // min and max mean nothing for skin
        looks.LerpToGroomedLook(looks.kajolMat, 1f, 0.5f, 1f);
        Assert.Equal(0f, looks.bodyMat!.GetFloat(Look)); // the first write is a frame later
        for (int i = 0; i < 6; i++)
        {
            s.Host.RunFrame();
            skin.Add(looks.bodyMat.GetFloat(Look));
            kajal.Add(looks.kajolMat!.GetFloat(Amount));
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.75f, 0.75f, 0.75f }, skin);
        Assert.Equal(new[] { 0.625f, 0.75f, 0.875f, 0.875f, 0.875f, 0.875f }, kajal);
    }

    [Fact]
    public void A_one_second_fade_at_60_frames_a_second_ends_on_its_60th_frame_just_short_of_the_end()
    {
        using var s = new GroomingStation(frame: 1.0 / 60.0);
        var lipstick = s.Looks.lipstickMat!;
        s.Looks.LerpToGroomedLook(lipstick, 1f, 0f, 1f);
        s.Host.RunFrames(59);
        float last = lipstick.GetFloat(Amount);
        Assert.Equal(59f / 60f, last, 4);
        s.Host.RunFrames(3);
        Assert.Equal(last, lipstick.GetFloat(Amount));
    }

    [Fact]
    public void The_two_kajal_fades_overlap_and_the_right_eye_fade_writes_last()
    {
        using var s = new GroomingStation(frame: 0.25);
        var looks = s.Looks;
        looks.LerpToGroomedLook(looks.kajolMat, 1f, 0f, 0.5f);
        s.Host.RunFrames(2);
        looks.LerpToGroomedLook(looks.kajolMat, 1f, 0.5f, 1f);
        s.Host.RunFrame();
        // Both write this frame: the left eye 0.375, then the right eye 0.625.
        Assert.Equal(0.625f, looks.kajolMat!.GetFloat(Amount));
        s.Host.RunFrames(2);
        Assert.Equal(0.875f, looks.kajolMat.GetFloat(Amount));
    }

    [Fact]
    public void Absent_materials_are_skipped()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var looks = host.Scene.FindComponent<AvatarShadersControl>()!;
        looks.InstantSnapToGroomedLook(null, 1f);
        looks.LerpToGroomedLook(null, 1f, 0f, 1f);
        looks.hairMat = null;
        Assert.Equal(0f, looks.bodyMat!.GetFloat(Look));
        MakeupTool.instance.avatarOnIt = looks.SceneObject;
        MakeupTool.instance.MakeUpDone();
        host.RunFrames(3);
        Assert.True(looks.bodyMat.GetFloat(Look) > 0f);
    }
}
