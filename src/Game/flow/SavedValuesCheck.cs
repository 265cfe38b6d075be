using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Looks over the saved values once at start-up. A value of the wrong kind or out of range is never
/// silently replaced: it is logged with its key, the store is copied aside whole before anything
/// overwrites it, and the game goes on from a sound value (clamped, or the default).
/// </summary>
internal sealed class SavedValuesCheck
{
    /// <summary>Money beyond this is not something the game can earn; a bigger saved amount is damage.</summary>
    public const int MaxBalance = GameLimits.MaxMoney;

    /// <summary>Longer titles are cut to this many characters.</summary>
    public const int MaxTitleLength = 40;

    private const int RecordFieldCount = 9;
    private const int MaxAbsentRecordsInARow = 32;
    private const int MaxShownLength = 80;

    // Returned by GetString for a key that holds an integer; compared by reference.
    private static readonly string NotText = new('\u0001', 1);

    private readonly IPreferenceStore prefs;
    private readonly Action<string> log;
    private readonly List<(string Key, string? Text, int Number)> replacements = new();
    private bool damaged;

    public SavedValuesCheck(IPreferenceStore prefs, Action<string> log)
    {
        this.prefs = prefs;
        this.log = log;
    }

    /// <summary>An integer key: text that reads as a number keeps the number; otherwise out of range is
    /// clamped down to max, and below min (or unreadable) gives the default.</summary>
    public void Integer(string key, int defaultValue, int min, int max, bool clampHigh = true)
    {
        if (Unreadable(key, out string found))
        {
            Replace(key, found, null, defaultValue);
            // Stryker disable once Statement : a value of neither kind is not a key the store has, so the next guard returns as well.
            return;
        }
        if (!prefs.HasKey(key))
            return;
        string text = prefs.GetString(key, NotText);
        bool isText = !ReferenceEquals(text, NotText);
        int value;
        if (isText)
            value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) ? parsed : defaultValue;
        else
            value = prefs.GetInt(key, defaultValue);
        int sound = value < min ? defaultValue : value > max ? (clampHigh ? max : defaultValue) : value;
        if (isText || sound != value)
            Replace(key, isText ? text : value.ToString(CultureInfo.InvariantCulture), null, sound);
    }

    /// <summary>The model count: a count kept as text is read as a number, or else recounted from the records
    /// present. Returns the sound count.</summary>
    public int ModelCount(string key, string recordPrefix)
    {
        bool unreadable = Unreadable(key, out string found);
        if (!unreadable && !prefs.HasKey(key))
            return 0;
        string text = unreadable ? found : prefs.GetString(key, NotText);
        if (!unreadable && ReferenceEquals(text, NotText))
        {
            int count = prefs.GetInt(key, 0);
            if (count >= 0)
                return count;
            Replace(key, count.ToString(CultureInfo.InvariantCulture), null, 0);
            return 0;
        }
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int sound) || sound < 0)
        {
            sound = 0;
            while (sound < MaxAbsentRecordsInARow * 32 && prefs.HasKey(recordPrefix + sound.ToString(CultureInfo.InvariantCulture)))
                sound++;
        }
        Replace(key, text, null, sound);
        return sound;
    }

    /// <summary>One model record: unknown enumeration values become the first value, money below 0 becomes 0,
    /// an over-long title is cut. A record that cannot be read at all is only reported: restoring skips it.</summary>
    public void ModelRecord(string key, int templateCount)
    {
        if (Unreadable(key, out string found))
        {
            Report(key, found, "skipped");
            // Stryker disable once Statement : a value of neither kind is not a key the store has, so the next guard returns as well.
            return;
        }
        if (!prefs.HasKey(key))
            return;
        string record = prefs.GetString(key, NotText);
        if (ReferenceEquals(record, NotText))
        {
            Report(key, prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture), "skipped");
            return;
        }
        string[] fields = record.Split('_');
        if (fields.Length < RecordFieldCount)
        {
            Report(key, record, "skipped");
            return;
        }
        int last = fields.Length - 1;
        int id = Number(fields[0], 0, int.MaxValue);
        if (id >= templateCount || id.ToString(CultureInfo.InvariantCulture) != fields[0])
        {
            Report(key, record, "skipped");
            return;
        }
        string title = fields.Length == RecordFieldCount ? fields[1] : string.Join('_', fields, 1, fields.Length - 8);
        if (title.Length > MaxTitleLength)
            title = title[..MaxTitleLength];
        var inv = CultureInfo.InvariantCulture;
        string sound = string.Join('_',
            fields[0],
            title,
            Number(fields[last - 6], 0, 2).ToString(inv),
            Number(fields[last - 5], 0, 3).ToString(inv),
            Number(fields[last - 4], 0, 3).ToString(inv),
            Number(fields[last - 3], 0, 1).ToString(inv),
            Number(fields[last - 2], 0, 1).ToString(inv),
            Number(fields[last - 1], 0, MaxBalance).ToString(inv),
            Number(fields[last], 0, MaxBalance).ToString(inv));
        if (sound != record)
            Replace(key, record, sound, 0);
    }

    /// <summary>Copies the store aside if anything was damaged, then saves every sound value in one commit.</summary>
    public void Save()
    {
        if (!damaged)
            return;
        string? copy = null;
        try
        {
            copy = prefs.KeepCopyAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sound values replace the damaged ones all the same: the game would play from a balance of
            // -5 otherwise, and its next save would write that back. What is lost is only a value the game
            // could never have written.
            log("Save store could not be copied aside (" + e.Message.ReplaceLineEndings(" ") + "); damaged values replaced without a copy");
        }
        if (copy != null)
            log("Save store copied aside as " + copy + " before its damaged values are replaced");
        if (replacements.Count == 0)
            // Stryker disable once Statement : with nothing to replace the batch commits no change.
            return;
        using var batch = prefs.BeginBatch();
        foreach (var (key, text, number) in replacements)
        {
            if (text != null)
                prefs.SetString(key, text);
            else
                prefs.SetInt(key, number);
        }
        batch.Commit();
    }

    // A value the game could never have written (too wide a number, a real, a blob, a null) is damage too.
    private bool Unreadable(string key, out string found)
    {
        found = prefs.UnreadableValue(key) ?? "";
        return found.Length > 0;
    }

    private void Replace(string key, string found, string? soundText, int soundNumber)
    {
        Report(key, found, soundText ?? soundNumber.ToString(CultureInfo.InvariantCulture));
        replacements.Add((key, soundText, soundNumber));
    }

    private void Report(string key, string found, string outcome)
    {
        damaged = true;
        string shown = found.Length <= MaxShownLength
            ? found
            : found[..MaxShownLength] + "... (" + found.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
        log("Saved value " + key + " = " + shown + " is damaged; " + outcome);
    }

    // A field that is not a whole number gives 0; out of range gives the nearer end, or 0 for enumerations.
    private static int Number(string field, int min, int max)
    {
        if (!int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return 0;
        if (value < min)
            return min;
        if (value > max)
            return max <= 3 ? min : max;
        return value;
    }
}
