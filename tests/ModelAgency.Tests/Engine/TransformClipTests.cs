using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

/// <summary>Eased keys of a prop's motion: held before the first key and after the last, eased between.</summary>
public class TransformClipTests
{
    private static readonly TransformTrack Swing = new("", new[]
    {
        TransformKey.At(0.5f),
        TransformKey.At(1.5f, position: new Vector3(2f, 0f, 0f), degrees: new Vector3(0f, 90f, 0f), scale: new Vector3(3f), ease: Ease.In),
        TransformKey.At(2.5f, ease: Ease.Out),
    });

    [Theory]
    [InlineData(0f, 0f, 1f)]      // before the first key: its pose
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(1.0f, 0.5f, 1.5f)] // half-way with an ease-in: a quarter of the way
    [InlineData(1.5f, 2f, 3f)]
    [InlineData(2.0f, 0.5f, 1.5f)] // half-way back with an ease-out: three quarters of the way
    [InlineData(9f, 0f, 1f)]      // after the last key: its pose
    public void Samples_follow_the_keys_with_their_easing(float time, float x, float scale)
    {
        var pose = Swing.Sample(time);
        Assert.Equal(x, pose.Position.X, 4);
        Assert.Equal(scale, pose.Scale.Y, 4);
    }

    [Fact]
    public void Turns_interpolate_between_the_keys_turns()
    {
        var halfway = Swing.Sample(1.0f);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f * 0.25f);
        Assert.True(MathF.Abs(Quaternion.Dot(halfway.Rotation, quarter)) > 0.9999f);
    }

    [Fact]
    public void A_track_needs_keys_in_time_order()
    {
        Assert.Throws<ArgumentException>(() => new TransformTrack("", Array.Empty<TransformKey>()));
        Assert.Throws<ArgumentException>(() => new TransformTrack("", new[] { TransformKey.At(1f), TransformKey.At(0.5f) }));
    }

    [Fact]
    public void A_clip_finds_the_animated_objects_own_track_and_named_ones()
    {
        var clip = new TransformClip().Track("", TransformKey.At(0f)).Track("Lid", TransformKey.At(0f, position: Vector3.UnitY));
        Assert.Same(clip.Tracks[0], clip.TrackFor("Box", owner: true));
        Assert.Same(clip.Tracks[1], clip.TrackFor("Lid", owner: false));
        Assert.Null(clip.TrackFor("Box", owner: false));
    }
}
