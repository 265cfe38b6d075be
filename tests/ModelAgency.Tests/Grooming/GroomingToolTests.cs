using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Grooming;

public sealed class GroomingToolTests
{
    [Fact]
    public void Every_tool_waits_hidden_at_its_left_position_from_the_start()
    {
        using var s = new GroomingStation();
        foreach (GroomingTool tool in new GroomingTool[] { s.Treadmill, s.Food, s.Makeup, s.Outfit })
        {
            Assert.False(tool.toolObj!.ActiveSelf);
            Assert.Equal(tool.LeftPos, tool.toolObj.Node.LocalPosition);
        }
        Assert.Equal(new Vector3(0.2f, 0.8f, 0), s.Food.burgerRootPos);
        Assert.Equal(new Vector3(0, 0, 4), s.Outfit.holderRootPos);
    }

    [Fact]
    public void Centring_while_sliding_out_jumps_back_to_the_left_and_slides_in_again()
    {
        using var s = new GroomingStation();
        var tool = s.Food;
        tool.CentreTheTool();
        s.Host.RunFrames(2);
        Assert.Equal(tool.centerPos, tool.toolObj!.Node.LocalPosition);
        tool.RightMoveTheTool();
        s.Host.RunFrame();
        Assert.Equal(new Vector3(2.5f, 0, 1), tool.toolObj.Node.LocalPosition);

        tool.CentreTheTool();
        Assert.Equal(tool.LeftPos, tool.toolObj.Node.LocalPosition);
        Assert.True(tool.toolObj.ActiveSelf);
        s.Host.RunFrames(2);
        Assert.Equal(tool.centerPos, tool.toolObj.Node.LocalPosition);
        Assert.True(tool.toolObj.ActiveSelf);
        Assert.False(tool.travel);
    }

    [Fact]
    public void A_right_position_on_the_centre_counts_as_arriving_at_the_centre_and_the_tool_stays_shown()
    {
        using var s = new GroomingStation();
        var tool = s.Makeup;
        tool.RightPos = tool.centerPos;
        tool.CentreTheTool();
        s.Host.RunFrames(2);
        tool.RightMoveTheTool();
        s.Host.RunFrame();
        Assert.False(tool.travel);
        Assert.True(tool.toolObj!.ActiveSelf);
        Assert.Equal(tool.centerPos, tool.toolObj.Node.LocalPosition);
    }

    [Fact]
    public void A_tool_without_its_object_is_neither_moved_nor_shown()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var tool = OutfitTool.instance;
        tool.toolObj = null;
        tool.CentreTheTool();
        tool.AppearTool();
        tool.DisappearTool();
        Assert.False(tool.travel);
    }

    [Fact]
    public void The_treadmill_turns_her_while_she_walks_and_a_walk_of_no_length_ends_on_its_first_frame()
    {
        using var s = new GroomingStation();
        s.EnterStation();
        var treadmill = s.Treadmill;
        treadmill.avatarOnIt = s.Model;
        var place = treadmill.runningPlaceRef.Node;
        place.Position = s.Model.Node.Position + new Vector3(0, 0, 3.5f);
        treadmill.TakeAvatarOnTreadmil();
        Assert.Equal(s.Model.Node.Position, treadmill.avatarRootPos);

        float before = Mathx.Angle(s.Model.Node.Rotation, place.Rotation);
        s.Host.RunFrame();
        float after = Mathx.Angle(s.Model.Node.Rotation, place.Rotation);
        Assert.True(after < before);
        Assert.True(treadmill.avatarPosTransition);
        s.Host.RunFrames(3); // 3.5 units at 7 per second: four frames of 1/8 s
        Assert.False(treadmill.avatarPosTransition);
        Near.Equal(place.Rotation, s.Model.Node.Rotation);

        treadmill.avatarRootPos = s.Model.Node.Position;
        treadmill.ReturnAvatarToRoot();
        s.Host.RunFrame();
        Assert.False(treadmill.avatarPosTransition);
        Assert.Equal(treadmill.avatarRootRot, s.Model.Node.Rotation);
    }

    [Fact]
    public void The_treadmill_walks_nobody_when_no_model_is_on_it()
    {
        using var host = ShopHost.Load();
        host.RunFrame();
        var events = host.Scene.FindComponent<avatarAnimEventsControl>()!;
        TreadmillTool.instance.avatarOnIt = null;
        events.TreadMillTakeAvatarOnYou();
        events.TreadMillREturnAvatar();
        Assert.False(TreadmillTool.instance.avatarPosTransition);
    }
}
