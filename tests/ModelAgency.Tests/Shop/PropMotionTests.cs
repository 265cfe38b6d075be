using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Session;

namespace ModelAgency.Tests.Shop;

/// <summary>
/// The props move as a player sees them, in the real shop: the door stands open while the customer walks
/// through it and is shut once she is at the desk, the thrown sneaker is at the robber's head when the
/// slap effect plays, the scroll is rolled in her hand and unrolled on the scanner.
/// </summary>
public class PropMotionTests
{
    [Fact]
    public void The_door_is_open_while_the_customer_walks_through_and_shut_when_she_is_at_the_desk()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        var leaf = host.Scene.Find("DoorLeaf")!.GetComponent<Animator>()!;
        float doorZ = host.Scene.Find("ShopDoor")!.Node.Position.Z;
        float widestWhilePassing = 0f;
        Assert.True(host.RunUntil(() =>
        {
            var customer = GameStatesControl.instance.customerManager.currentCustomerAttributes;
            if (customer != null && MathF.Abs(customer.Node.Position.Z - doorZ) < 0.3f)
                widestWhilePassing = MathF.Max(widestWhilePassing, YawOf(leaf));
            return GameStatesControl.instance.gameState == GameState.DealStart;
        }, 30));
        Assert.True(widestWhilePassing > 80f, $"the door opened only {widestWhilePassing:0} degrees as she passed");
        Assert.True(YawOf(leaf) < 1f, "the door is shut once she waits at the desk");
    }

    [Fact]
    public void The_thrown_sneaker_is_at_the_robbers_head_when_the_slap_plays()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        // The bot plays up to the first robber waiting at the desk, then the test takes over.
        using (var bot = new BotPlayer(host))
        {
            Assert.True(host.RunUntil(() =>
            {
                bot.BeforeFrame();
                return GameStatesControl.instance.gameState == GameState.DealStart
                    && GameStatesControl.instance.customerManager.currentCustomerAttributes.customerType == CustomerType.Robber;
            }, 300));
        }
        var slap = ParticleControlSystem.instance.SlapParticle;
        int before = slap.PlayCount;
        host.Click("DealSlapped");
        Assert.True(host.RunUntil(() => slap.PlayCount > before, 2));

        var sneaker = host.Scene.Find("Sneaker")!;
        var animator = sneaker.GetComponent<Animator>()!;
        var pose = animator.CurrentClip!.TrackFor("Sneaker", owner: true)!.Sample(animator.StateTime);
        var desk = sneaker.Node.Parent!;
        var flying = desk.TransformPoint(sneaker.Node.LocalPosition + pose.Position);
        var robber = GameStatesControl.instance.customerManager.currentCustomerAttributes.avatarVisual;
        var head = Find(robber.Node, "Head")!.Position;
        Assert.True(Vector3.Distance(flying, head) < 0.35f, $"the sneaker is {Vector3.Distance(flying, head):0.00} m from his head");
    }

    [Fact]
    public void The_scroll_is_rolled_in_her_hand_and_unrolled_on_the_scanner()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        host.Click("ButtonStart");
        var paper = host.Scene.Find("ContractPaper")!.GetComponent<Animator>()!;
        Assert.True(host.RunUntilState(GameState.CustomerOnDesk, 30));
        Assert.True(SheetHeight(paper) < 0.2f, "rolled up while she carries it");
        Assert.True(host.RunUntilState(GameState.SayOfferCustomer, 10));
        Assert.Equal(1f, SheetHeight(paper), 3);
    }

    private static float YawOf(Animator animator)
    {
        var track = animator.CurrentClip?.TrackFor("", owner: true);
        if (track == null)
            return 0f;
        var turn = track.Sample(animator.StateTime).Rotation;
        return MathF.Abs(2f * MathF.Atan2(turn.Y, turn.W) * 180f / MathF.PI);
    }

    private static float SheetHeight(Animator animator) =>
        animator.CurrentClip?.TrackFor("Scroll", owner: false)?.Sample(animator.StateTime).Scale.Y ?? 1f;

    private static Node? Find(Node node, string name)
    {
        if (node.Object.Name == name)
            return node;
        foreach (var child in node.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }
}
