using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

public class TextCatalogTests
{
    private static TextCatalog Spanish()
    {
        var catalog = new TextCatalog();
        catalog.Add("es", new Dictionary<string, string>
        {
            ["Accept"] = "Aceptar",
            ["I will pay $ {0}"] = "Pagaré $ {0}",
            ["Days {0}–{1}"] = "Días {0}–{1}",
            ["{0} of {1}"] = "{1} de {0}, al revés",
        });
        catalog.Language = "es";
        return catalog;
    }

    [Theory]
    [InlineData("Accept", "Aceptar")]
    [InlineData("I will pay $ 900", "Pagaré $ 900")]
    [InlineData("I will pay $ 1000000", "Pagaré $ 1000000")]
    [InlineData("Days 3–4", "Días 3–4")]
    [InlineData("2 of 7", "7 de 2, al revés")]
    [InlineData("Not in the table", "Not in the table")]
    [InlineData("", "")]
    public void A_text_is_shown_in_the_language_with_its_own_numbers(string text, string seen)
        => Assert.Equal(seen, Spanish().Show(text));

    [Fact]
    public void The_first_language_shows_every_text_as_written_and_a_language_it_lacks_is_refused()
    {
        var catalog = Spanish();
        catalog.Language = TextCatalog.FirstLanguage;
        Assert.Equal("Accept", catalog.Show("Accept"));
        Assert.Throws<ArgumentException>(() => catalog.Language = "xx");
        Assert.Equal(TextCatalog.FirstLanguage, catalog.Language);
        Assert.Equal(new[] { "en", "es" }, catalog.Languages);
    }

    [Fact]
    public void A_steady_text_is_looked_up_without_allocating()
    {
        var catalog = Spanish();
        catalog.Show("I will pay $ 900");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            catalog.Show("I will pay $ 900");
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Braces_in_a_text_are_letters_not_places_for_numbers()
    {
        Assert.Equal("a {{x}} {0}", TextCatalog.Template("a {x} 12", null));
        var catalog = new TextCatalog();
        catalog.Add("es", new Dictionary<string, string> { ["a {{x}} {0}"] = "b {{x}} {0}" });
        catalog.Language = "es";
        Assert.Equal("b {x} 12", catalog.Show("a {x} 12"));
    }

    [Fact]
    public void A_generated_language_makes_every_text_from_the_first()
    {
        var catalog = new TextCatalog();
        catalog.AddGenerated("pseudo", t => "[" + t + "]");
        catalog.Language = "pseudo";
        Assert.Equal("[Accept 3]", catalog.Show("Accept 3"));
        Assert.True(catalog.Has("pseudo", "anything"));
        Assert.False(catalog.Has("es", "Accept"));
    }
}
