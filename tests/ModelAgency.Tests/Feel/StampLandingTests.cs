using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;
using ModelAgency.Tests.Shop;

namespace ModelAgency.Tests.Feel;

/// <summary>A stamp comes down faint and large, squashes on impact, rests at its own size, fades and goes, and comes back whole.</summary>
public sealed class StampLandingTests
{
    private sealed record Look(float Width, float Alpha, float Font, float CaptionFont, bool Landing);

    private static Look LookOf(StampLanding stamp, Colour face) => new(
        stamp.plate.OffsetMax.X - stamp.plate.OffsetMin.X, stamp.plate.Color.A / face.A, stamp.word.FontSize,
        stamp.caption!.FontSize, stamp.Landing);

    [Fact]
    public void A_stamp_drops_faint_and_large_squashes_rests_then_fades_and_its_next_showing_is_whole_again()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var plate = host.Scene.Find(ShopJuice.QuickSoldStamp)!;
        var stamp = plate.GetComponent<StampLanding>()!;
        var face = stamp.plate.Color;
        var ink = stamp.word.Color;
        var rest = LookOf(stamp, face);
        Assert.Equal(0, stamp.Landings);

        var seen = new List<Look>();
        plate.SetActive(true);
        for (int i = 0; i < 150 && plate.ActiveSelf; i++)
        {
            seen.Add(LookOf(stamp, face));
            host.RunFrame();
        }
        Assert.False(plate.ActiveSelf);
        Assert.Equal(1, stamp.Landings);
        float landed = stamp.dropSeconds + stamp.squashSeconds;
        int landedFrame = (int)MathF.Ceiling(landed * 60f);
        // It comes down from large and faint...
        Assert.Equal(rest.Width * stamp.startScale, seen[0].Width, 1f);
        Assert.True(seen[0].Alpha < 0.1f && seen[0].Landing);
        for (int i = 1; i <= (int)(stamp.dropSeconds * 60f); i++)
            Assert.True(seen[i].Width < seen[i - 1].Width && seen[i].Alpha >= seen[i - 1].Alpha, $"frame {i}");
        // ...and on impact dips a little under its size and comes back up to it.
        var squash = seen.GetRange(0, landedFrame).Min(l => l.Width);
        Assert.InRange(squash, rest.Width * (1f - stamp.squash), rest.Width * 0.98f);
        // The text shrinks and grows with the plate.
        Assert.All(seen.GetRange(0, landedFrame), l => Assert.Equal(l.Width / rest.Width, l.Font / rest.Font, 2));
        Assert.All(seen.GetRange(0, landedFrame), l => Assert.Equal(l.Width / rest.Width, l.CaptionFont / rest.CaptionFont, 2));
        // At rest, whole and at its size, for the time it has to show; then it fades out and hides.
        var resting = seen.GetRange(landedFrame + 1, (int)(stamp.showSeconds * 60f) - 2);
        Assert.All(resting, l => Assert.Equal((rest.Width, 1f, rest.Font, false), (l.Width, l.Alpha, l.Font, l.Landing)));
        var fading = seen.GetRange(landedFrame + (int)(stamp.showSeconds * 60f) + 1, (int)(stamp.fadeSeconds * 60f) - 2);
        for (int i = 1; i < fading.Count; i++)
            Assert.True(fading[i].Alpha < fading[i - 1].Alpha);
        Assert.True(fading[^1].Alpha < 0.15f);
        Assert.Equal(landed + stamp.showSeconds + stamp.fadeSeconds, seen.Count / 60f, 0.05f);

        // Put away, it is left at its place, size and colours, so that the next showing lands it whole.
        Assert.Equal((rest.Width, rest.Font, rest.CaptionFont), (LookOf(stamp, face).Width, stamp.word.FontSize, stamp.caption!.FontSize));
        Assert.Equal((face, ink), (stamp.plate.Color, stamp.word.Color));
        plate.SetActive(true);
        host.RunSeconds(0.6);
        Assert.Equal(2, stamp.Landings);
        Assert.Equal((rest.Width, 1f), (LookOf(stamp, face).Width, LookOf(stamp, face).Alpha));
        Assert.Equal(ink, stamp.word.Color);
    }

    [Fact]
    public void Hidden_while_it_comes_down_the_stamp_is_left_at_its_own_size_and_colour()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var plate = host.Scene.Find(ShopJuice.QuickSoldStamp)!;
        var stamp = plate.GetComponent<StampLanding>()!;
        var face = stamp.plate.Color;
        var rest = LookOf(stamp, face);
        plate.SetActive(true);
        host.RunFrames(3);
        Assert.True(stamp.Landing);
        plate.SetActive(false);
        Assert.False(stamp.Landing);
        Assert.Equal(rest with { Landing = false }, LookOf(stamp, face));
        Assert.Equal(face, stamp.plate.Color);
        // Nothing moves it while it is hidden.
        host.RunFrames(30);
        Assert.Equal(rest with { Landing = false }, LookOf(stamp, face));
    }
}
