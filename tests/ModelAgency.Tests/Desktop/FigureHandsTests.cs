using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Desktop;

/// <summary>A hand closes round what it holds, its grip point inside the fist, and is open when empty.</summary>
public class FigureHandsTests
{
    [Theory]
    [InlineData(FigureBuild.Woman, "long", "dress", true)]
    [InlineData(FigureBuild.Woman, "long", "dress", false)]
    [InlineData(FigureBuild.Man, "", "hoodie", false)]
    [InlineData(FigureBuild.Man, "short", "suit", true)]
    public void The_closed_hand_wraps_its_grip_point_and_the_open_one_reaches_further(FigureBuild build, string hair, string clothes, bool left)
    {
        var model = FigureBuilder.Build(new FigureKey(build, 1f, 1f, 1f, FigureParts.HairOf(hair), FigureParts.ClothesOf(clothes), FigureParts.HeadCoverOf("")));
        var a = model.Anatomy;
        int bone = (int)(left ? Bone.HandL : Bone.HandR);
        var open = Assert.Single(model.Rigid, p => p.Bone == bone && p.Hand == HandShape.Open);
        var closed = Assert.Single(model.Rigid, p => p.Bone == bone && p.Hand == HandShape.Closed);
        var wrist = a.Joints[bone];
        var along = Vector3.Normalize(wrist - a.Joints[bone - 1]);
        var grip = a.Palm(left);

        // The fist is all round the grip point: past it, before it, on the palm's side and on the back's,
        // each within a few centimetres.
        var inward = Vector3.Normalize(new Vector3(-wrist.X, 0f, 0f) - along * Vector3.Dot(new Vector3(-wrist.X, 0f, 0f), along));
        foreach (var direction in new[] { along, -along, inward, -inward })
        {
            Assert.Contains(closed.Positions, p =>
            {
                var q = p - grip;
                return q.Length() < 0.055f && Vector3.Dot(Vector3.Normalize(q), direction) > 0.8f;
            });
        }
        // Open, the fingers reach well past where they curl when closed.
        float Reach(MeshPart part) => part.Positions.Max(p => Vector3.Dot(p - wrist, along));
        Assert.True(Reach(open) > Reach(closed) + 0.015f, $"open reaches {Reach(open):0.000}, closed {Reach(closed):0.000}");
        // The body's own surface gives way to the hand at the wrist.
        Assert.DoesNotContain(model.Skinned[0].Positions, p =>
        {
            var q = p - wrist;
            float down = Vector3.Dot(q, along);
            return down > 0.07f && (q - along * down).Length() < 0.05f;
        });
    }

    [Fact]
    public void A_hand_holding_a_prop_is_closed_and_an_empty_one_open()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var avatar = AvatarManager.instance.avatarsInside[0];
        var figure = avatar.GetComponent<AvatarFigure>()!;
        var attr = avatar.GetComponent<AvatarAttributes>()!;
        Assert.False(FigureDrawer.Holds(figure, AnchorPoint.RightHand));
        Assert.False(FigureDrawer.Holds(figure, AnchorPoint.LeftHand));

        // A dollar on its way to the hand: still open; in the palm: closed, the other hand still open.
        var dollar = host.Scene.CreateObject("Dollar", attr.dollarHolder);
        dollar.Node.LocalPosition = new Vector3(0.4f, 0f, 0f);
        Assert.False(FigureDrawer.Holds(figure, AnchorPoint.RightHand));
        dollar.Node.LocalPosition = Vector3.Zero;
        Assert.True(FigureDrawer.Holds(figure, AnchorPoint.RightHand));
        Assert.False(FigureDrawer.Holds(figure, AnchorPoint.LeftHand));
        // What the hand holds sits at the anchor, which the figure carries at the grip point.
        var model = FigureBuilder.Build(FigureKey.Of(figure));
        Assert.True(Vector3.Distance(attr.dollarHolder.LocalPosition, model.Anatomy.Palm(false)) < 0.03f);
        dollar.SetActive(false);
        Assert.False(FigureDrawer.Holds(figure, AnchorPoint.RightHand));
    }
}
