namespace ModelAgency.Engine;

/// <summary>
/// One stored preference: either an integer or a string, never both; or, read from a file, a value of
/// neither kind (a number too wide, a real, a blob, a null), kept only so that it can be reported: it reads
/// as absent.
/// </summary>
internal readonly record struct PreferenceValue(bool IsInt, int IntValue, string? TextValue, string? Unreadable = null)
{
    public static PreferenceValue OfInt(int value) => new(true, value, null);

    public static PreferenceValue OfText(string value) => new(false, 0, value);

    /// <summary>A stored value of neither kind; the text says what was found.</summary>
    public static PreferenceValue OfUnreadable(string found) => new(false, 0, null, found);
}
