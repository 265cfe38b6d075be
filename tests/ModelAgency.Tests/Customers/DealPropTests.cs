using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>The contract paper and the dollar bill: snaps, delays, scale, folding and the portrait copy.</summary>
public sealed class DealPropTests
{
    private sealed class Props
    {
        public PaperOfDeal paper = null!;
        public DollarForDeal dollar = null!;
        public Animator scroll = null!;
        public SceneObject far = null!;
    }

    private static Props Load(GameHost host)
    {
        var p = new Props();
        host.Load(scene =>
        {
            var paperObj = scene.CreateObject("paper");
            p.paper = paperObj.AddComponent<PaperOfDeal>();
            p.paper.speed = 2f;
            p.paper.customerMangerRootPos = Obj(scene, "paperHome").Node;
            p.paper.scanPos = Obj(scene, "paperScan").Node;
            p.paper.intoPlayerPos = Obj(scene, "paperPlayer").Node;
            p.paper.scanPos.Position = new Vector3(1f, 0f, 0f);
            p.scroll = AnimatorOn(paperObj, Array.Empty<string>(), new[] { "unfold" });
            p.paper.scrollAnim = p.scroll;

            var dollarObj = scene.CreateObject("dollar");
            p.dollar = dollarObj.AddComponent<DollarForDeal>();
            p.dollar.speed = 2f;
            p.dollar.customerMangerRootPos = Obj(scene, "dollarHome").Node;
            p.dollar.scanPos = Obj(scene, "dollarScan").Node;
            p.dollar.intoPlayerPos = Obj(scene, "dollarPlayer").Node;
            p.dollar.dollarObj = Obj(scene, "bill", dollarObj.Node);
            p.dollar.dollarObj.Node.LocalScale = Vector3.Zero;

            p.far = Obj(scene, "far");
            p.far.Node.Position = new Vector3(0f, 0f, 50f);
        });
        host.RunFrame();
        return p;
    }

    [Fact]
    public void Each_prop_keeps_its_own_instance_and_rests_at_home()
    {
        using var host = TestHost.New();
        var p = Load(host);
        Assert.Same(p.paper, PaperOfDeal.instance);
        Assert.Same(p.dollar, DollarForDeal.instance);
        Assert.Same(p.paper.customerMangerRootPos, p.paper.Node.Parent);
        Assert.Same(p.dollar.customerMangerRootPos, p.dollar.Node.Parent);
    }

    [Fact]
    public void Smooth_snap_at_speed_two_covers_a_sixth_per_frame_and_lands_in_its_26th_frame()
    {
        using var host = TestHost.New();
        var p = Load(host);
        p.paper.PaperSmmothSnapTo(p.paper.scanPos);
        Assert.Same(p.paper.scanPos, p.paper.Node.Parent);
        host.RunFrame();
        Assert.Equal(1f / 6f, p.paper.Node.Position.X, 4);
        int frames = 1;
        while (p.paper.snapping && frames < 100)
        {
            host.RunFrame();
            frames++;
        }
        Assert.Equal(26, frames);
        Assert.Equal(p.paper.scanPos.Position, p.paper.Node.Position);
        Assert.Equal(26f / 60f, p.paper.timeNeeded, 3);

        // The bill glides the same way.
        p.dollar.scanPos.Position = new Vector3(0f, 1f, 0f);
        p.dollar.PaperSmmothSnapTo(p.dollar.scanPos);
        host.RunFrame();
        Assert.Equal(1f / 6f, p.dollar.Node.Position.Y, 4);
        Assert.True(host.RunUntil(() => !p.dollar.snapping, 1));
        Assert.Equal(p.dollar.scanPos.Position, p.dollar.Node.Position);
    }

    [Fact]
    public void Smooth_snap_speeds_and_an_instant_snap_that_ends_a_glide()
    {
        using var host = TestHost.New();
        var p = Load(host);
        p.paper.PaperSmoothSnapTo(p.far.Node, 7f);
        Assert.Equal(7f, p.paper.speed);
        p.paper.PaperSmmothSnapTo(p.paper.scanPos);
        Assert.Equal(7f, p.paper.speed);
        Assert.Equal(0f, p.paper.timeNeeded);

        // A new target takes the paper from where it is, without a jump.
        var from = p.paper.Node.Position;
        p.paper.PaperSmoothSnapTo(p.far.Node, 0.1f);
        Assert.Equal(from, p.paper.Node.Position);
        host.RunFrames(3);
        Assert.True(p.paper.snapping);
        Assert.InRange(p.paper.Node.Position.Z - from.Z, 0.01f, 2f);
        p.paper.PaperInstantSnapTo(p.paper.intoPlayerPos);
        Assert.False(p.paper.snapping);
        Assert.Same(p.paper.intoPlayerPos, p.paper.Node.Parent);
        host.RunFrames(3);
        Assert.Equal(p.paper.intoPlayerPos.Position, p.paper.Node.Position);

        // A frame long enough to reach factor 1 lands at once.
        p.paper.PaperSmoothSnapTo(p.far.Node, 2f);
        host.RunFrame(0.5);
        Assert.False(p.paper.snapping);
        Assert.Equal(p.far.Node.Position, p.paper.Node.Position);
    }

    [Fact]
    public void Delayed_snaps_and_folds_happen_after_their_delay_and_follow_a_moving_hand()
    {
        using var host = TestHost.New();
        var p = Load(host);
        p.paper.UnfoldScroll();
        Assert.True(p.scroll.GetBool("unfold"));
        p.paper.FoldScroll(0.2f);
        p.paper.DelayedSmoothSnapTo(p.far.Node, 0.5f);
        p.dollar.DelayedInstantSnapTo(p.dollar.scanPos, 0f);
        Assert.Same(p.dollar.customerMangerRootPos, p.dollar.Node.Parent);
        host.RunFrame();
        Assert.Same(p.dollar.scanPos, p.dollar.Node.Parent);
        host.RunSeconds(0.15);
        Assert.True(p.scroll.GetBool("unfold"));
        host.RunSeconds(0.1);
        Assert.False(p.scroll.GetBool("unfold"));
        Assert.False(p.paper.snapping);
        host.RunSeconds(0.3);
        Assert.True(p.paper.snapping);
        Assert.Same(p.far.Node, p.paper.Node.Parent);

        // Once there it rides along with the node it snapped to.
        Assert.True(host.RunUntil(() => !p.paper.snapping, 5));
        p.far.Node.Position += new Vector3(3f, 0f, 0f);
        Assert.Equal(p.far.Node.Position, p.paper.Node.Position);

        p.paper.UnfoldScroll();
        p.paper.FoldScroll();
        Assert.False(p.scroll.GetBool("unfold"));
    }

    [Fact]
    public void Dollar_grows_in_about_0_577_s_and_shrinks_back_from_where_it_is()
    {
        using var host = TestHost.New();
        var p = Load(host);
        var bill = p.dollar.dollarObj.Node;
        // Until asked to grow or shrink, the bill keeps the size the scene gave it.
        bill.LocalScale = new Vector3(0.5f);
        host.RunSeconds(0.3);
        Assert.Equal(new Vector3(0.5f), bill.LocalScale);
        bill.LocalScale = Vector3.Zero;
        p.dollar.DollarAppearScaled();
        host.RunSeconds(0.5);
        Assert.True(bill.LocalScale.X < 1f);
        host.RunSeconds(0.1);
        Assert.Equal(Vector3.One, bill.LocalScale);

        p.dollar.DollarDisAppearScaled();
        host.RunSeconds(0.25);
        float mid = bill.LocalScale.X;
        Assert.InRange(mid, 0.5f, 0.6f);
        p.dollar.DollarAppearScaled();
        host.RunSeconds(0.1);
        Assert.True(bill.LocalScale.X > mid);
    }

    [Fact]
    public void Portrait_copy_is_the_sprite_texture_when_as_wide_else_a_new_texture_of_its_pixels()
    {
        var sheet = new Texture(4, 2, "sheet");
        for (int x = 0; x < 4; x++)
        {
            sheet.SetPixel(x, 0, (uint)(x + 1));
            sheet.SetPixel(x, 1, (uint)(x + 11));
        }
        Assert.Same(sheet, PaperOfDeal.textureFromSprite(Sprite.Whole(sheet)));

        var packed = new Sprite(sheet, new ScreenRect(1, 0, 2, 2), "packed");
        var copy = PaperOfDeal.textureFromSprite(packed);
        Assert.NotSame(sheet, copy);
        Assert.Equal((2, 2), (copy.Width, copy.Height));
        Assert.Equal(new uint[] { 2, 3, 12, 13 }, copy.Pixels.ToArray());
        Assert.True(copy.Version > 0);
        copy.Release();
        sheet.Release();
    }
}
