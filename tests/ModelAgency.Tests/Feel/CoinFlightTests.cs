using System.Numerics;
using ModelAgency.Game;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Feel;

/// <summary>The coins that fly with the money: where each starts and lands, how it grows or shrinks, its own bow and its turn.</summary>
public sealed class CoinFlightTests
{
    // Where each coin stood and how big it was, frame by frame while it was in the air.
    private sealed record Sighting(int Frame, Vector2 Centre, float Width);

    private static (List<Sighting>[] Seen, CoinFlight Flight) Fly(bool income)
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var flight = host.Scene.FindComponent<CoinFlight>()!;
        // A long flight, so that its first and last frames sit close to its two ends.
        flight.flightSeconds = 3f;
        if (income)
            AccountManager.instance.BalanceAddBy(500);
        else
            AccountManager.instance.BalanceReduceBy(500);
        var seen = new List<Sighting>[flight.coins.Length];
        for (int i = 0; i < seen.Length; i++)
            seen[i] = new List<Sighting>();
        for (int frame = 1; frame <= 240; frame++)
        {
            host.RunFrame();
            for (int i = 0; i < seen.Length; i++)
            {
                var coin = flight.coins[i];
                if (coin.SceneObject.ActiveSelf)
                    seen[i].Add(new Sighting(frame, (coin.OffsetMin + coin.OffsetMax) * 0.5f, coin.OffsetMax.X - coin.OffsetMin.X));
            }
        }
        Assert.False(flight.Flying);
        Assert.Equal(income ? (1, 0) : (0, 1), (flight.FlightsIn, flight.FlightsOut));
        return (seen, flight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_coin_flies_between_the_middle_of_the_screen_and_the_balance_on_its_own_bow_and_lands(bool income)
    {
        var (seen, flight) = Fly(income);
        var home = flight.home;
        var away = home + flight.away;
        var (from, to) = income ? (away, home) : (home, away);
        float radius = flight.radius;
        int frames = seen[0].Count;
        Assert.InRange(frames, 175, 181);
        for (int i = 0; i < seen.Length; i++)
        {
            var path = seen[i];
            // Every coin makes the whole way, one after another.
            Assert.Equal(frames, path.Count, 1f);
            Assert.Equal(MathF.Ceiling(i * flight.stagger * 60f), path[0].Frame, 1f);
            Assert.True(Vector2.Distance(from, path[0].Centre) < 20f, $"coin {i} starts at {path[0].Centre}");
            Assert.True(Vector2.Distance(to, path[^1].Centre) < 20f, $"coin {i} ends at {path[^1].Centre}");
            // Coming in it shrinks into the balance's coin; going out it grows as it leaves.
            var (startSize, endSize) = income ? (2.4f * radius, 1.6f * radius) : (1.6f * radius, 2.4f * radius);
            Assert.Equal(startSize, path[0].Width, 1f);
            Assert.Equal(endSize, path[^1].Width, 1f);
            // Half way up, the coin stands off the straight line to its own side, each a little farther out.
            float halfWay = (from.Y + to.Y) * 0.5f;
            var across = path.MinBy(s => MathF.Abs(s.Centre.Y - halfWay))!.Centre;
            float off = across.X - (from.X + to.X) * 0.5f;
            float side = (i % 2 == 0 ? 1f : -1f) * (90f + 25f * i) * 0.5f;
            Assert.True(MathF.Abs(off - side) < 12f, $"coin {i} bows {off}, expected about {side}");
            // Incoming coins speed up into the balance; outgoing ones leave it fast and slow down.
            var middle = path[path.Count / 2].Centre;
            float firstHalf = Vector2.Distance(path[0].Centre, middle);
            float secondHalf = Vector2.Distance(middle, path[^1].Centre);
            Assert.True(income ? firstHalf < secondHalf * 0.6f : secondHalf < firstHalf * 0.6f, $"coin {i}: {firstHalf} then {secondHalf}");
        }
    }
}
