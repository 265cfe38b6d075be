using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public class ParticleAndLookTests
{
    [Theory]
    [InlineData(ParticleStyle.Confetti)]
    [InlineData(ParticleStyle.Sparkle)]
    [InlineData(ParticleStyle.Burst)]
    [InlineData(ParticleStyle.Smoke)]
    [InlineData(ParticleStyle.Beam)]
    public void Every_style_gives_finite_particles_that_fade_out_by_the_end(ParticleStyle style)
    {
        for (int i = 0; i < 40; i++)
        {
            foreach (float t in new[] { 0f, 0.3f, 0.7f, 1f })
            {
                var s = ParticleMotion.Sample(style, i, 1, t, 1.5f, Colour.White);
                Assert.True(float.IsFinite(s.Offset.X) && float.IsFinite(s.Offset.Y) && float.IsFinite(s.Offset.Z));
                Assert.InRange(s.Alpha, 0f, 1f);
                Assert.True(s.Size >= 0f && s.Size < 1.5f);
                Assert.True(s.Offset.Length() < 1.5f * 4f, $"{style} {i} {t}: {s.Offset}");
            }
            Assert.True(ParticleMotion.Sample(style, i, 1, 1f, 1f, Colour.White).Alpha < 0.01f);
        }
    }

    [Fact]
    public void A_burst_is_the_same_each_frame_of_one_play_and_new_on_the_next()
    {
        var a = ParticleMotion.Sample(ParticleStyle.Burst, 7, 3, 0.4f, 1f, Colour.Red);
        Assert.Equal(a, ParticleMotion.Sample(ParticleStyle.Burst, 7, 3, 0.4f, 1f, Colour.Red));
        Assert.NotEqual(a.Offset, ParticleMotion.Sample(ParticleStyle.Burst, 7, 4, 0.4f, 1f, Colour.Red).Offset);
        var up = ParticleMotion.Sample(ParticleStyle.Confetti, 2, 1, 0.2f, 1f, Colour.White);
        var down = ParticleMotion.Sample(ParticleStyle.Confetti, 2, 1, 1f, 1f, Colour.White);
        Assert.True(up.Offset.Y > down.Offset.Y, "confetti rises, then falls");
    }

    [Theory]
    [InlineData(true, false, false, "normal")]
    [InlineData(true, false, true, "lighter")]
    [InlineData(true, true, true, "darker")]
    [InlineData(false, true, true, "disabled")]
    public void A_button_shows_whether_it_can_be_used_is_pressed_or_is_under_the_pointer(bool interactable, bool pressed, bool hovered, string expected)
    {
        var normal = new Colour(0.5f, 0.5f, 0.5f);
        var disabled = new Colour(0.2f, 0.2f, 0.2f);
        var face = UiLook.ButtonFace(normal, disabled, interactable, pressed, hovered);
        string seen = face == disabled ? "disabled" : face == normal ? "normal" : face.R > normal.R ? "lighter" : "darker";
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(0f, 100f, 50f, 0f)]
    [InlineData(10f, 100f, 50f, 0.4f)]
    [InlineData(40f, 100f, 50f, 1f)]
    [InlineData(10f, 0f, 50f, 0f)]
    public void Corner_radius_becomes_the_librarys_share_of_the_shorter_side(float radius, float width, float height, float expected)
    {
        Assert.Equal(expected, UiLook.Roundness(radius, width, height), 4);
    }

    [Theory]
    [InlineData(9f, 10)]
    [InlineData(24f, 24)]
    [InlineData(25f, 27)]
    [InlineData(1000f, 150)]
    public void Text_is_drawn_from_the_nearest_loaded_size_at_or_above_it(float size, int rung)
    {
        Assert.Equal(rung, FontLibrary.RungSize(FontLibrary.RungFor(size)));
    }
}
