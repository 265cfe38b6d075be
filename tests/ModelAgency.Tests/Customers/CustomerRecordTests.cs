using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>The customer's bubbles and texts, his walk and the waypoints that need no state chain.</summary>
public sealed class CustomerRecordTests
{
    [Theory]
    [InlineData(Height.Average, Weight.Average, SkinTone.Average, "Average")]
    [InlineData(Height.Tall, Weight.Average, SkinTone.Dark, "Tall & Dark")]
    [InlineData(Height.Short, Weight.Skinny, SkinTone.Fair, "Short, Skinny & Fair")]
    [InlineData(Height.Average, Weight.Fit, SkinTone.Average, "Fit")]
    [InlineData(Height.Average, Weight.Healthy, SkinTone.Tan, "Healthy & Tan")]
    public void Director_bubble_states_his_requirements_without_an_amount(Height h, Weight w, SkinTone s, string expected)
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        host.Load(scene =>
        {
            c = Customer(scene, "Director", CustomerType.Director);
            c.heightRequirement = h;
            c.weightRequirement = w;
            c.skinToneRequirement = s;
            c.directorOfferPrice = 900;
        });
        host.RunFrame();
        c.SpeechBubbleAppear();
        Assert.Equal(expected, c.requirementText.Text);
        Assert.Equal("buyerPanel", ShownBubble(c));
        Assert.DoesNotContain("$", c.requirementText.Text);
    }

    [Theory]
    [InlineData(CustomerType.Model, 250, "sellerPanel", "$ 250")]
    [InlineData(CustomerType.Model, -40, "sellerPanel", "$ -40")]
    [InlineData(CustomerType.Robber, 500, "RobberPanel", "$ 500")]
    public void Offer_bubble_shows_the_amount_for_sellers_and_robbers(CustomerType type, int amount, string panel, string text)
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        host.Load(scene =>
        {
            c = Customer(scene, "Someone", type);
            c.dealValue = amount;
            c.robbingAmount = amount;
        });
        host.RunFrame();
        c.WelcomeBubbleAppear();
        Assert.Equal("Someone", c.titleText.Text);
        c.SpeechBubbleAppear();
        Assert.Equal(panel, ShownBubble(c));
        var label = type == CustomerType.Model ? c.dealValueText : c.robbingAmountText;
        Assert.Equal(text, label.Text);
    }

    [Theory]
    [InlineData(CustomerReaction.Happy, "Thank You")]
    [InlineData(CustomerReaction.Sad, "Not Good")]
    [InlineData(CustomerReaction.Ok, "Nice")]
    [InlineData(CustomerReaction.VeryHappy, "Payday baby!")]
    [InlineData(CustomerReaction.VerySad, "F*ck You Bitch")]
    [InlineData((CustomerReaction)9, "before")]
    public void Reaction_replaces_the_bubble_that_was_up(CustomerReaction reaction, string text)
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        host.Load(scene => c = Customer(scene, "Model", CustomerType.Model));
        host.RunFrame();
        Assert.Equal("none", ShownBubble(c));
        c.reactionText.Text = "before";
        c.SpeechBubbleAppear();
        c.ReactionBubbleAppear(reaction);
        Assert.Equal("ReactionPanel", ShownBubble(c));
        Assert.Equal(text, c.reactionText.Text);
        // A greeting replaces it too: one bubble at a time.
        c.WelcomeBubbleAppear();
        Assert.Equal("welcomePanel", ShownBubble(c));
        c.CloseSpeechBubble();
        Assert.Equal("none", ShownBubble(c));
    }

    [Fact]
    public void Walk_covers_speed_units_and_turns_forty_times_speed_degrees_per_second()
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        SceneObject target = null!;
        host.Load(scene =>
        {
            c = Customer(scene, "Walker", CustomerType.Model);
            target = scene.CreateObject("target");
            target.Node.Position = new Vector3(10f, 0f, 0f);
            target.Node.Rotation = Mathx.FromEuler(0f, 180f, 0f);
        });
        c.moveSpeed = 2f;
        c.targetPos = target.Node;
        c.moving = true;
        host.RunSeconds(1);
        Assert.Equal(2f, c.Node.Position.X, 3);
        Assert.Equal(80f, Mathx.Angle(Quaternion.Identity, c.Node.Rotation), 1);

        c.moving = false;
        host.RunSeconds(1);
        Assert.Equal(2f, c.Node.Position.X, 3);
        c.moving = true;
        c.targetPos = null;
        host.RunSeconds(1);
        Assert.Equal(2f, c.Node.Position.X, 3);
    }

    [Fact]
    public void Waypoints_hand_the_customer_on_act_once_per_pass_and_the_end_point_stops_him()
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        SceneObject a = null!, end = null!;
        host.Load(scene =>
        {
            c = Customer(scene, "Walker", CustomerType.Model);
            c.SceneObject.AddComponent<Collider>().Size = new Vector3(0.2f);
            end = Waypoint(scene, "end", new Vector3(0f, 0f, 6f), PathPointType.EndPoint, null);
            a = Waypoint(scene, "a", new Vector3(0f, 0f, 3f), PathPointType.Ordinary, end.Node);
        });
        c.targetPos = a.Node;
        c.moving = true;
        Assert.True(host.RunUntil(() => !c.moving, 10));
        Assert.Null(c.targetPos);
        // Stopped as he enters the end point's volume.
        Assert.InRange(c.Node.Position.Z, 5f, 6f);
        host.Log.Clear();

        // Back before the first waypoint, already heading for the end: passing it again only logs.
        c.Node.Position = Vector3.Zero;
        c.targetPos = end.Node;
        c.moving = true;
        Assert.True(host.RunUntil(() => !c.moving, 10));
        Assert.Equal(new[] { "GOTSAME" }, LinesOf(host));
        var at = c.Node.Position;
        host.RunSeconds(1);
        Assert.Equal(at, c.Node.Position);
    }

    [Fact]
    public void Only_volumes_tagged_as_waypoints_steer_him()
    {
        using var host = TestHost.New();
        CustomerAttributes c = null!;
        SceneObject target = null!;
        host.Load(scene =>
        {
            c = Customer(scene, "Walker", CustomerType.Model);
            c.SceneObject.AddComponent<Collider>().Size = new Vector3(0.2f);
            target = scene.CreateObject("target");
            target.Node.Position = new Vector3(0f, 0f, 4f);
            var other = Waypoint(scene, "sign", new Vector3(0f, 0f, 2f), PathPointType.EndPoint, null);
            other.Tag = "Untagged";
        });
        c.targetPos = target.Node;
        c.moving = true;
        host.RunSeconds(3);
        Assert.True(c.moving);
        Assert.Equal(4f, c.Node.Position.Z, 3);
    }

    internal static SceneObject Waypoint(Scene scene, string name, Vector3 at, PathPointType type, Node? next)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = "pathPoint";
        obj.Node.Position = at;
        var volume = obj.AddComponent<Collider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1f);
        var point = obj.AddComponent<PathPoint>();
        point.pathPointType = type;
        point.nextPoint = next;
        return obj;
    }

    private static string[] LinesOf(GameHost host)
    {
        var lines = new List<string>();
        foreach (var line in host.Log.Lines)
            lines.Add(line);
        return lines.ToArray();
    }
}
