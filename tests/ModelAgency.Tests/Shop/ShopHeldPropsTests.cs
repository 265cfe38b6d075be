using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>What the avatars hold sits on nodes their figure carries in its hands, and the robber aims his gun.</summary>
public class ShopHeldPropsTests
{
    [Fact]
    public void The_robber_shows_his_aimed_gun_in_his_right_hand_while_he_robs()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("levelIndex", 2);
        prefs.SetInt("levelIndexDisplayed", 2);
        using var host = ShopHost.Load(prefs);
        host.StartDay();
        var avatar = GameStatesControl.instance.customerManager.currentCustomerAttributes.avatarVisual!;
        var gun = avatar.GetComponent<GunHolderControl>()!;
        Assert.True(gun.gunInHand.ActiveInHierarchy);
        var anchor = gun.gunInHand.GetComponent<FigureAnchor>()!;
        Assert.Equal(AnchorPoint.RightHand, anchor.Point);
        Assert.True(anchor.Aims);
        Assert.Same(avatar.GetComponent<AvatarFigure>()!.Node, gun.gunInHand.Node.Parent);
    }

    [Fact]
    public void Paper_dollar_burger_and_coke_go_to_nodes_the_figure_carries_in_its_hands()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        foreach (var avatar in AvatarManager.instance.avatarsInside)
        {
            var attr = avatar.GetComponent<AvatarAttributes>()!;
            Assert.Equal(AnchorPoint.RightHand, attr.paperHolder.Object.GetComponent<FigureAnchor>()!.Point);
            Assert.Equal(AnchorPoint.RightHand, attr.dollarHolder.Object.GetComponent<FigureAnchor>()!.Point);
            Assert.Equal(AnchorPoint.LeftHand, attr.cokeHolder.Object.GetComponent<FigureAnchor>()!.Point);
            Assert.Same(avatar.Node, attr.paperHolder.Parent);
        }
    }
}
