using System.Numerics;
using ModelAgency.Desktop;
using ModelAgency.Tests.Fixtures;

namespace ModelAgency.Tests.Desktop;

/// <summary>
/// Props changing hands as the window draws them: the game moves a prop where the hand would be at rest, the
/// window has the hand where its pose is; a prop never jumps between the two.
/// </summary>
public class FigureHandoffTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_prop_leaving_a_hand_glides_from_where_it_was_drawn_onto_its_new_place()
    {
        var scene = BareScene.New();
        var hand = scene.CreateObject("Hand").Node;
        var desk = scene.CreateObject("Desk").Node;
        var paper = scene.CreateObject("Paper").Node;
        paper.SetParent(hand);
        var handoff = new FigureHandoff();
        var inHand = Matrix4x4.CreateTranslation(0f, 1.2f, 0.4f);
        var onDesk = Matrix4x4.CreateTranslation(0.3f, 0.9f, 0.6f);
        long frame = 0;
        for (; frame < 5; frame++)
            Assert.Equal(inHand, handoff.Place(paper, inHand, true, frame, Frame));

        paper.SetParent(desk);
        var first = handoff.Place(paper, onDesk, false, frame++, Frame);
        Assert.True(Vector3.Distance(first.Translation, inHand.Translation) < 0.01f, $"{first.Translation}");
        var last = first.Translation;
        for (int f = 0; f < (int)(FigureHandoff.GlideSeconds / Frame) + 1; f++)
        {
            var at = handoff.Place(paper, onDesk, false, frame++, Frame).Translation;
            Assert.True(Vector3.Distance(at, last) < 0.05f, "a jump on the way");
            last = at;
        }
        Assert.Equal(onDesk.Translation, last);
        // Done gliding and out of the hand, it is no longer followed.
        Assert.False(handoff.Any);
    }

    [Fact]
    public void Props_that_never_touch_a_hand_are_drawn_as_they_are()
    {
        var scene = BareScene.New();
        var lamp = scene.CreateObject("Lamp").Node;
        var handoff = new FigureHandoff();
        var at = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Assert.Equal(at, handoff.Place(lamp, at, false, 0, Frame));
        lamp.SetParent(scene.CreateObject("Shelf").Node);
        Assert.Equal(Matrix4x4.Identity, handoff.Place(lamp, Matrix4x4.Identity, false, 1, Frame));
        Assert.False(handoff.Any);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_prop_coming_into_a_hand_sets_off_where_it_lay_and_lands_in_the_posed_palm_on_a_straight_path(float left)
    {
        var scene = BareScene.New();
        var anchor = scene.CreateObject("Anchor").Node;
        anchor.LocalPosition = new Vector3(0.285f, 0.827f, 0.012f);
        var bill = scene.CreateObject("Bill").Node;
        bill.SetParent(anchor);
        // Where the game has it: part of its way from the desk towards the hand at rest.
        var fromDesk = new Vector3(-0.42f, 0.19f, 0.44f);
        bill.LocalPosition = fromDesk * MathF.Max(left, 0.0001f);
        // The posed hand: out over the desk and turned a quarter round (the arm reaching ahead).
        var rest = Matrix4x4.Identity;
        var posed = Matrix4x4.CreateTranslation(-anchor.LocalPosition) * Matrix4x4.CreateRotationX(-MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(new Vector3(-0.05f, 1.05f, 0.42f));
        var palm = Vector3.Transform(anchor.LocalPosition, posed);
        var desk = anchor.LocalPosition + fromDesk;

        var carried = FigureDrawer.Catching(anchor, bill, left, posed, rest);
        var anchorLocal = Matrix4x4.CreateFromQuaternion(anchor.LocalRotation) * Matrix4x4.CreateTranslation(anchor.LocalPosition);
        var drawn = Vector3.Transform(Vector3.Transform(bill.LocalPosition, anchorLocal), carried);
        var expected = Vector3.Lerp(palm, desk, left);
        Assert.True(Vector3.Distance(drawn, expected) < 0.005f, $"drawn at {drawn}, on the line at {expected}");
    }
}
