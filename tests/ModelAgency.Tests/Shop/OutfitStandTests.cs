using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The valet stand of the real grooming set, watched frame by frame through a whole outfit change.</summary>
public class OutfitStandTests
{
    /// <summary>How far her hanging arms and the hem of her own dress reach from her centre, side to side.</summary>
    private const float HerReach = 0.3f;

    [Fact]
    public void No_part_of_the_stand_or_its_dress_comes_within_her_reach_at_any_frame_of_the_change()
    {
        // Sixty frames a second, so not even the rack's fast slide out can step over her between two frames.
        using var host = ShopHost.Load();
        host.StartDay();
        host.Swipe(true);
        Assert.True(host.RunUntilShown("buttonGroom"));
        host.Click("buttonGroom");
        Assert.True(host.RunUntilShown("ButtonOutfit"));
        host.Click("ButtonOutfit");

        var tool = OutfitTool.instance;
        var her = tool.avatarOnIt!.Node;
        var parts = new List<Renderer>();
        Collect(tool.outfitHolder.Node, parts);
        Assert.True(parts.Count >= 5, "the stand and its dresses are drawn");
        float closest = float.MaxValue;
        string closestPart = "";
        float lowestLeftAfterSwap = float.MaxValue;
        void Measure()
        {
            foreach (var part in parts)
            {
                if (!part.SceneObject.ActiveInHierarchy)
                    continue;
                var node = part.Node;
                float x = node.TransformPoint(part.Offset).X - her.Position.X;
                float gap = MathF.Abs(x) - 0.5f * part.Size.X * node.LossyScale.X;
                if (gap < closest)
                    (closest, closestPart) = (gap, part.Name);
                if (GroomingSystem.instance.groomingStage is GroomingStage.DoneGrooming or GroomingStage.ReactionOfGrooming)
                    lowestLeftAfterSwap = MathF.Min(lowestLeftAfterSwap, x);
            }
        }
        host.AfterFrame += Measure;

        host.RunSeconds(1.1);
        host.Hold(4.5);
        Assert.True(host.RunUntil(() => host.Shown("GroomMenuButtonFun"), 8));
        Assert.True(host.RunUntil(() => !tool.toolObj!.ActiveSelf, 5), "the rack never left");

        Assert.True(closest >= HerReach, $"the stand's {closestPart} came within {closest:0.00} m of her centre");
        // The swap happened beside her: her dress took the new look and the empty stand rolled out to the left.
        Assert.Equal(OutfitState.OutfitUpdated, PodiumSystem.instance.modelAvatarScripts[0].outfitState);
        Assert.True(lowestLeftAfterSwap < -1.5f, $"after the swap the stand went no further left than {lowestLeftAfterSwap:0.00} m");
    }

    private static void Collect(Node node, List<Renderer> into)
    {
        if (node.Object.GetComponent<Renderer>() is { } renderer)
            into.Add(renderer);
        for (int i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), into);
    }
}
