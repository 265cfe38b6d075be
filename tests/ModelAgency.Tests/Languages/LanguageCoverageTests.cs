using ModelAgency.Engine;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Languages;

public class LanguageCoverageTests
{
    [Theory]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("fr")]
    public void Every_text_a_player_reads_has_its_words_in_each_language(string code)
    {
        var catalog = new TextCatalog();
        ShopTexts.AddTo(catalog);
        var missing = new List<string>();
        foreach (var text in ShownTexts.All())
        {
            if (!ShopTexts.SameInEveryLanguage(text) && !catalog.Has(code, text))
                missing.Add(TextCatalog.Template(text, null));
        }
        Assert.True(missing.Count == 0, $"no {code} words for:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("Accept", "[Åççéptß]")]
    [InlineData("I will pay $ 900", "[Î wîll páÿ $ 900ßüßüß]")]
    [InlineData("$ 900", "$ 900")]
    public void The_pseudo_language_is_longer_and_accented_and_keeps_numbers(string text, string pseudo)
    {
        Assert.Equal(pseudo, ShopTexts.PseudoText(text));
        if (pseudo != text)
            Assert.True(pseudo.Length >= text.Length * 1.4, "the pseudo text should be 40 % longer");
    }
}
