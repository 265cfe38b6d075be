using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Grooming;

namespace ModelAgency.Tests.Podium;

public class AvatarTests
{
    [Fact]
    public void A_lent_avatar_takes_the_customers_data_and_keeps_it_when_returned()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var t = w.templates[PodiumWorld.ModelTemplate];
        t.title = "Zoe";
        t.height = Height.Short;
        t.weight = Weight.Healthy;
        t.skinTone = SkinTone.Dark;
        t.makeUpState = MakeUpState.MakeUpDone;
        t.outfitState = OutfitState.OutfitUpdated;
        t.dealValue = 321;
        t.estimatedWorth = 654;
        var avatar = w.avatars[4];
        var record = avatar.GetComponent<AvatarAttributes>()!;
        var looks = avatar.GetComponent<AvatarShadersControl>()!;
        looks.headMat = new Material("head", Colour.White);
        looks.dressMat = new Material("dress", Colour.White);

        var customer = w.SeatCustomer(PodiumWorld.ModelTemplate);

        Assert.Same(customer.Node, avatar.Node.Parent);
        Assert.Same(avatar, customer.avatarVisual);
        Assert.Same(customer, record.customerAttributes);
        Assert.True(Mathx.SamePosition(customer.Node.Position, avatar.Node.Position));
        Assert.Equal(("Zoe", Height.Short, Weight.Healthy, SkinTone.Dark, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, 321, 654, 4),
            (record.title, record.height, record.weight, record.skinTone, record.makeUpState, record.outfitState, record.dealValue,
                record.estimatedWorth, record.avatarVisualId));
        Assert.Equal(CustomerType.Model, record.customerType);
        // She walks in made up and in her new outfit, as her record says.
        Assert.Equal((1f, 1f), (looks.headMat.GetFloat(GroomingStation.LookProperty), looks.dressMat.GetFloat(GroomingStation.LookProperty)));
        // A model holds her contract paper.
        Assert.Same(record.paperHolder, PaperOfDeal.instance.Node.Parent);

        w.pool.BackAvatarToParent(4);

        Assert.Same(w.pool.Node, avatar.Node.Parent);
        Assert.True(Mathx.SamePosition(w.pool.Node.Position, avatar.Node.Position));
        Assert.Null(record.customerAttributes);
        Assert.Equal("Zoe", record.title);
        Assert.Equal(654, record.estimatedWorth);
    }

    // The model holds the paper and shows the bill at the player's side, the director keeps his bill shrunk in
    // his hand, the robber shows it at the player's side; whoever follows a model leaves her paper at the desk.
    [Fact]
    public void Each_customer_lays_out_the_paper_and_the_bill_as_he_needs_them()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var record = w.avatars[0].GetComponent<AvatarAttributes>()!;
        var paper = PaperOfDeal.instance;
        var dollar = DollarForDeal.instance;
        var steps = new[] { CustomerType.Model, CustomerType.Director, CustomerType.Model, CustomerType.Robber, CustomerType.Director, CustomerType.Robber };

        foreach (var type in steps)
        {
            record.PaperAndDollarPositioning(type);
            host.RunSeconds(1);

            Assert.Same(type == CustomerType.Model ? record.paperHolder : paper.customerMangerRootPos, paper.Node.Parent);
            Assert.Same(type == CustomerType.Director ? record.dollarHolder : dollar.intoPlayerPos, dollar.Node.Parent);
            Assert.Equal(type == CustomerType.Director ? 0f : 1f, dollar.dollarObj.Node.LocalScale.X);
        }
    }

    // The shape is the weight's full blend scaled by the avatar's multiplier, and it holds while no change runs.
    [Theory]
    [InlineData(Weight.Healthy, 100f, 0f)]
    [InlineData(Weight.Skinny, 0f, 100f)]
    [InlineData(Weight.Average, 0f, 0f)]
    [InlineData(Weight.Fit, 0f, 0f)]
    [InlineData(Weight.Healthy, 50f, 0f, 0.5f)]
    [InlineData(Weight.Skinny, 0f, 50f, 0.5f)]
    public void The_body_shape_follows_the_weight(Weight weight, float healthy, float skinny, float multiplier = 1f)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        w.templates[PodiumWorld.ModelTemplate].weight = weight;
        var record = w.avatars[4].GetComponent<AvatarAttributes>()!;
        record.HealthBlendMultiplier = multiplier;
        // An empty mesh slot is passed over.
        record.skinnedMesh = new[] { null!, record.skinnedMesh![0] };

        w.SeatCustomer(PodiumWorld.ModelTemplate);
        host.RunSeconds(0.5);

        Assert.Equal((healthy, skinny), (record.healthyVal, record.skinnyVal));
        var mesh = record.skinnedMesh[1];
        Assert.Equal((skinny, healthy), (mesh.GetBlendShapeWeight(0), mesh.GetBlendShapeWeight(1)));
    }

    // The fade takes 1.25 s at speed 1 whatever the multiplier (a smaller shape fades at a slower rate), half
    // that at speed 2.
    [Theory]
    [InlineData(1f, 1f, 1.25)]
    [InlineData(2f, 1f, 0.625)]
    [InlineData(1f, 0.5f, 1.25)]
    public void Making_a_healthy_model_fit_fades_the_shape_out_in_one_point_two_five_seconds(float speed, float multiplier, double seconds)
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var record = w.avatars[0].GetComponent<AvatarAttributes>()!;
        record.transitionSpeed = speed;
        record.HealthBlendMultiplier = multiplier;
        record.weight = Weight.Healthy;
        record.HealthTypeSettingAtInitialization();
        double start = host.Time;

        record.MakeHerFit();
        Assert.Equal(Weight.Fit, record.weight);
        host.RunSeconds(seconds / 2);
        Assert.InRange(record.healthyVal, 48f * multiplier, 52f * multiplier);
        Assert.True(host.RunUntil(() => !record.HealthTransition, 2));

        Assert.InRange(host.Time - start, seconds - 0.02, seconds + 0.02);
        Assert.Equal(0f, record.healthyVal);
        Assert.Equal(0f, record.skinnedMesh![0].GetBlendShapeWeight(1));
    }

    [Fact]
    public void Making_an_already_slim_model_fit_ends_on_the_next_frame()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var record = w.avatars[0].GetComponent<AvatarAttributes>()!;
        record.weight = Weight.Average;
        record.HealthTypeSettingAtInitialization();

        record.MakeHerFit();
        Assert.True(record.HealthTransition);
        Assert.Equal(Weight.Fit, record.weight);
        host.RunFrame();
        Assert.False(record.HealthTransition);
    }

    [Fact]
    public void A_healthy_model_with_makeup_and_outfit_is_fully_groomed_only_once_fit()
    {
        using var host = TestHost.New();
        var w = PodiumWorld.Load(host);
        var record = w.avatars[0].GetComponent<AvatarAttributes>()!;
        record.weight = Weight.Healthy;
        record.makeUpState = MakeUpState.MakeUpDone;
        record.outfitState = OutfitState.OutfitUpdated;

        Assert.False(record.AvatarFullyGroomedCheck());
        record.MakeHerFit();
        Assert.True(record.AvatarFullyGroomedCheck());
        Assert.True(record.fullyGroomed);
    }
}
