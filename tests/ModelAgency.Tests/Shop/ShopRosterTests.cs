using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>The customer content: who comes, in what order, and whether the money works out.</summary>
public class ShopRosterTests
{
    private static readonly CustomerRecord[] Customers = ShopRoster.Customers;
    private static readonly int[] Order = ShopRoster.AppearOrder;

    [Fact]
    public void The_roster_has_enough_of_every_kind_and_an_order_that_covers_it()
    {
        Assert.True(Customers.Length >= 10);
        Assert.True(Count(CustomerType.Model) >= 5);
        Assert.True(Count(CustomerType.Director) >= 3);
        Assert.True(Count(CustomerType.Robber) >= 2);
        // The level index wraps at the number of templates, so the order must cover every index.
        Assert.True(Order.Length >= Customers.Length);
        Assert.All(Order, i => Assert.InRange(i, 0, Customers.Length - 1));
        Assert.Equal(Customers.Length, Order.Take(Customers.Length).Distinct().Count());
    }

    [Fact]
    public void The_order_mixes_the_kinds_day_by_day()
    {
        // Each working day of three levels brings at least two kinds of customer, and no kind comes three times running.
        for (int day = 0; day + ShopValues.LevelsPerDay <= Customers.Length; day += ShopValues.LevelsPerDay)
        {
            var kinds = Order.Skip(day).Take(ShopValues.LevelsPerDay).Select(i => Customers[i].Type).Distinct().Count();
            Assert.True(kinds >= 2, "day starting at level " + day);
        }
        for (int i = 2; i < Customers.Length; i++)
        {
            var a = Customers[Order[i - 2]].Type;
            Assert.False(a == Customers[Order[i - 1]].Type && a == Customers[Order[i]].Type, "three alike ending at " + i);
        }
        Assert.Equal(3, ShopValues.LevelsPerDay);
    }

    [Fact]
    public void Every_director_can_be_served_by_a_model_who_came_before_him()
    {
        var directors = Customers.Where(c => c.Type == CustomerType.Director).ToList();
        Assert.Contains(directors, d => Requirements(d) == 3);
        Assert.Contains(directors, d => Requirements(d) == 1);
        for (int level = 0; level < Customers.Length; level++)
        {
            var director = Customers[Order[level]];
            if (director.Type != CustomerType.Director)
                continue;
            Assert.True(Requirements(director) >= 1, director.Title + " asks for nothing");
            bool served = Order.Take(level).Select(i => Customers[i])
                .Any(m => m.Type == CustomerType.Model && MeetsAll(m, director));
            Assert.True(served, director.Title + " has no model before him who meets all he asks");
        }
    }

    [Fact]
    public void Names_are_distinct_and_fit_the_saved_record()
    {
        Assert.Equal(Customers.Length, Customers.Select(c => c.Title).Distinct().Count());
        Assert.All(Customers, c =>
        {
            Assert.False(string.IsNullOrWhiteSpace(c.Title));
            Assert.DoesNotContain("_", c.Title, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Good_play_makes_money_and_careless_play_loses_it()
    {
        var models = Customers.Where(c => c.Type == CustomerType.Model).ToList();
        int robbers = Customers.Where(c => c.Type == CustomerType.Robber).Sum(c => c.RobbingAmount);
        // Careless: buys every contract, pays every robber and sells the models as they are.
        int careless = models.Sum(m => m.EstimatedWorth - m.DealValue) - robbers;
        Assert.True(careless < 0, "careless play gains " + careless);
        // Good: buys only contracts worth more than their price, slaps robbers, grooms once (+50 %) and sells.
        int good = models.Where(m => m.EstimatedWorth > m.DealValue).Sum(m => (int)(m.EstimatedWorth * 1.5f) - m.DealValue);
        Assert.True(good > 1000, "good play gains only " + good);
        Assert.Contains(models, m => m.DealValue > m.EstimatedWorth);
        // A director pays more than the worth of any ungroomed model who meets his wishes.
        foreach (var d in Customers.Where(c => c.Type == CustomerType.Director))
            Assert.All(models.Where(m => MeetsAll(m, d)), m => Assert.True(d.DirectorOfferPrice > m.EstimatedWorth, d.Title));
    }

    private static int Count(CustomerType type) => Customers.Count(c => c.Type == type);

    private static int Requirements(CustomerRecord d) =>
        (d.HeightRequirement != Height.Average ? 1 : 0) + (d.WeightRequirement != Weight.Average ? 1 : 0)
        + (d.SkinToneRequirement != SkinTone.Average ? 1 : 0);

    private static bool MeetsAll(CustomerRecord m, CustomerRecord d) =>
        (d.HeightRequirement == Height.Average || d.HeightRequirement == m.Height)
        && (d.WeightRequirement == Weight.Average || d.WeightRequirement == m.Weight)
        && (d.SkinToneRequirement == SkinTone.Average || d.SkinToneRequirement == m.SkinTone);
}
