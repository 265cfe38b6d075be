using System.Text;

namespace ModelAgency.Engine;

/// <summary>
/// The texts the player reads, in each language the game speaks. The game writes its texts in its first
/// language; this catalog gives what the player sees in the language chosen. A text is looked up with its
/// numbers taken out ("I will pay $ 900" is found as "I will pay $ {0}"), so one entry serves every amount and
/// the numbers are shown as the game wrote them, in every language. A text the catalog lacks is shown as it is.
/// Only what is drawn goes through here: the game's own state, logs and saves keep the first language.
/// </summary>
public sealed class TextCatalog
{
    /// <summary>The language the game's own texts are written in.</summary>
    public const string FirstLanguage = "en";

    // How many shown texts are kept ready before the cache starts again (counters make new texts all the time).
    private const int CacheLimit = 4096;

    private readonly Dictionary<string, Dictionary<string, string>> tables = new();
    private readonly Dictionary<string, Func<string, string>> generated = new();
    private readonly Dictionary<string, string> shown = new();
    private readonly List<string> numbers = new();
    private readonly StringBuilder scratch = new();
    private readonly List<string> languages = new() { FirstLanguage };
    private Dictionary<string, string>? table;
    private string language = FirstLanguage;

    /// <summary>Every language with texts, the first one first, in the order they were added.</summary>
    public IReadOnlyList<string> Languages => languages;

    public string Language
    {
        get => language;
        set
        {
            if (value == language)
                return;
            if (!languages.Contains(value))
                throw new ArgumentException($"No texts for the language \"{value}\".", nameof(value));
            language = value;
            table = tables.GetValueOrDefault(value);
            shown.Clear();
        }
    }

    /// <summary>Adds a language's entries: first-language template → its template, numbers as {0}, {1} ...</summary>
    public void Add(string code, IReadOnlyDictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (!tables.TryGetValue(code, out var t))
        {
            tables[code] = t = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!languages.Contains(code))
                languages.Add(code);
        }
        foreach (var (key, value) in entries)
            t[key] = value;
        if (code == language)
        {
            table = t;
            shown.Clear();
        }
    }

    /// <summary>A language whose every text is made from the first language's (a test of room and letters).</summary>
    public void AddGenerated(string code, Func<string, string> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!languages.Contains(code))
            languages.Add(code);
        tables.Remove(code);
        if (code == language)
            shown.Clear();
        generated[code] = make;
    }

    private readonly Dictionary<string, string> names = new();

    /// <summary>Names a language as its own speakers write it ("Español"), for a menu that offers it.</summary>
    public void SetName(string code, string name) => names[code] = name;

    /// <summary>The language's own name, or its code when it has none.</summary>
    public string NameOf(string code) => names.GetValueOrDefault(code, code);

    /// <summary>Whether the language's texts are made from the first language's rather than written.</summary>
    public bool IsGenerated(string code) => generated.ContainsKey(code);

    /// <summary>Whether a language has an entry for this first-language text.</summary>
    public bool Has(string code, string text)
    {
        if (code == FirstLanguage || generated.ContainsKey(code))
            return true;
        return tables.TryGetValue(code, out var t) && t.ContainsKey(Template(text, null));
    }

    /// <summary>What the player sees for a first-language text. Steady texts cost one look-up and no bytes.</summary>
    public string Show(string text)
    {
        if (language == FirstLanguage || string.IsNullOrEmpty(text))
            return text;
        if (shown.TryGetValue(text, out var ready))
            return ready;
        if (shown.Count >= CacheLimit)
            shown.Clear();
        string result;
        if (generated.TryGetValue(language, out var make))
        {
            result = make(text);
        }
        else
        {
            numbers.Clear();
            string key = Template(text, numbers);
            result = table != null && table.TryGetValue(key, out var translated) ? Fill(translated) : text;
        }
        shown[text] = result;
        return result;
    }

    /// <summary>The text with each run of digits replaced by {0}, {1} ... in order; the runs go to numbers.</summary>
    public static string Template(string text, List<string>? numbers)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        int n = 0;
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                // Braces in a text stay themselves, not placeholders.
                sb.Append(text[i] is '{' ? "{{" : text[i] is '}' ? "}}" : text[i].ToString());
                i++;
                continue;
            }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
                i++;
            numbers?.Add(text[start..i]);
            sb.Append('{').Append(n++).Append('}');
        }
        return sb.ToString();
    }

    private string Fill(string template)
    {
        scratch.Clear();
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c)
            {
                scratch.Append(c);
                i++;
                continue;
            }
            if (c == '{')
            {
                int close = template.IndexOf('}', i);
                if (close > i && int.TryParse(template.AsSpan(i + 1, close - i - 1), out int index) && index >= 0 && index < numbers.Count)
                {
                    scratch.Append(numbers[index]);
                    i = close;
                    continue;
                }
            }
            scratch.Append(c);
        }
        return scratch.ToString();
    }
}
