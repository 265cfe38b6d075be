/*
 * Pins down value equality of the key that identifies a figure: two keys built separately from the
 * same values are equal and hash alike, and a change to one field makes them unequal. The theory
 * passes a field number to WithFieldChanged, which copies Base with that field altered.
 */
using ModelAgency.Desktop;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Desktop;

public class FigureKeyTests
{
    private static readonly FigureKey Base = new(FigureBuild.Woman, 1f, 1.1f, 0.9f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);

    /// <summary>
    /// The last arm takes 6 and every number above it, so a further field needs an arm of its own
    /// as well as an InlineData row.
    /// </summary>
    private static FigureKey WithFieldChanged(int field) => field switch
    {
        0 => Base with { Build = FigureBuild.Man },
        1 => Base with { Shoulders = 1.01f },
        2 => Base with { Hips = 1f },
        3 => Base with { Bust = 1f },
        4 => Base with { Hair = HairStyle.None },
        5 => Base with { Outfit = OutfitStyle.Hoodie },
        _ => Base with { Headwear = Headwear.Balaclava },
    };

    [Fact]
    public void Keys_of_the_same_figure_are_equal_and_hash_alike()
    {
        var same = new FigureKey(FigureBuild.Woman, 1f, 1.1f, 0.9f, HairStyle.Long, OutfitStyle.Dress, Headwear.None);
        Assert.True(Base.Equals(same));
        Assert.True(Base == same);
        Assert.Equal(Base.GetHashCode(), same.GetHashCode());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_key_differing_in_any_one_field_is_another_figure(int field)
    {
        var other = WithFieldChanged(field);
        Assert.False(Base.Equals(other));
        Assert.True(Base != other);
    }
}
