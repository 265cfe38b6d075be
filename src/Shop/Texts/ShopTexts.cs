using System.Text;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// Every language the shop speaks, for the scene's text catalog. English is the game's own; Spanish, German
/// and French have tables of their own; the pseudo-language makes every text 40 % longer with accented letters,
/// to show where a longer language would not fit. Names, money signs and the agency's symbols read the same
/// in every language.
/// </summary>
public static class ShopTexts
{
    public const string Pseudo = "pseudo";

    /// <summary>The languages in the order the pause menu steps through them, each named in itself.</summary>
    public static readonly (string Code, string Name)[] Languages =
    {
        (TextCatalog.FirstLanguage, "English"),
        (ShopTextsSpanish.Code, "Español"),
        (ShopTextsGerman.Code, "Deutsch"),
        (ShopTextsFrench.Code, "Français"),
        (Pseudo, "Pseudo"),
    };

    /// <summary>Shown as they are in every language: people's names, signs, single symbols.</summary>
    public static bool SameInEveryLanguage(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The names printed on the keys and the pad's buttons, shown on the control glyphs.
        if (text is "OK" or "II" or "A" or "B" or "LB" or "RB" or "Start" or "Enter" or "Esc" or "Space")
            return true;
        foreach (var record in ShopRoster.Customers)
        {
            if (record.Title == text)
                return true;
        }
        foreach (var (_, name) in Languages)
        {
            if (name == text)
                return true;
        }
        foreach (char c in text)
        {
            if (char.IsLetter(c))
                return false;
        }
        return true;
    }

    public static void AddTo(TextCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        Add(catalog, ShopTextsSpanish.Code, ShopTextsSpanish.Entries, " y ");
        Add(catalog, ShopTextsGerman.Code, ShopTextsGerman.Entries, " & ");
        Add(catalog, ShopTextsFrench.Code, ShopTextsFrench.Entries, " et ");
        catalog.AddGenerated(Pseudo, PseudoText);
        foreach (var (code, name) in Languages)
            catalog.SetName(code, name);
    }

    private static void Add(TextCatalog catalog, string code, Dictionary<string, string> entries, string and)
    {
        catalog.Add(code, entries);
        catalog.Add(code, Requirements(entries, and));
    }

    // A director's wishes are read out as "Tall", "Tall & Tan" or "Tall, Fit & Fair": every such list, in the
    // language's words and with its own "and".
    private static Dictionary<string, string> Requirements(Dictionary<string, string> words, string and)
    {
        string?[] heights = { null, "Tall", "Short" };
        string?[] weights = { null, "Healthy", "Fit", "Skinny" };
        string?[] skins = { null, "Fair", "Tan", "Dark" };
        var lists = new Dictionary<string, string>(StringComparer.Ordinal);
        var english = new List<string>(3);
        var translated = new List<string>(3);
        foreach (var h in heights)
        {
            foreach (var w in weights)
            {
                foreach (var s in skins)
                {
                    english.Clear();
                    translated.Clear();
                    foreach (var word in new[] { h, w, s })
                    {
                        if (word == null)
                            continue;
                        english.Add(word);
                        translated.Add(words.GetValueOrDefault(word, word));
                    }
                    if (english.Count >= 2)
                        lists[Join(english, " & ")] = Join(translated, and);
                }
            }
        }
        return lists;
    }

    private static string Join(List<string> words, string and) =>
        words.Count == 2 ? words[0] + and + words[1] : words[0] + ", " + words[1] + and + words[2];

    /// <summary>The text with its letters accented and 40 % more of it, numbers and line breaks kept.</summary>
    public static string PseudoText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length * 3 / 2 + 4);
        sb.Append('[');
        int letters = 0;
        foreach (char c in text)
        {
            sb.Append(Accented(c));
            if (char.IsLetter(c))
                letters++;
        }
        // The extra length goes at the end, where a clipped text shows it first.
        int extra = (int)MathF.Ceiling(text.Length * 0.4f) - 2;
        for (int i = 0; i < extra; i++)
            sb.Append(i % 2 == 0 ? 'ß' : 'ü');
        sb.Append(']');
        return letters == 0 ? text : sb.ToString();
    }

    private static char Accented(char c) => c switch
    {
        'a' => 'á',
        'e' => 'é',
        'i' => 'î',
        'o' => 'ö',
        'u' => 'ü',
        'y' => 'ÿ',
        'n' => 'ñ',
        'c' => 'ç',
        'A' => 'Å',
        'E' => 'É',
        'I' => 'Î',
        'O' => 'Ö',
        'U' => 'Ü',
        'N' => 'Ñ',
        'C' => 'Ç',
        _ => c,
    };
}
