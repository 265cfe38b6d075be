namespace ModelAgency.Engine;

/// <summary>One stored preference: either an integer or a string, never both.</summary>
internal readonly record struct PreferenceValue(bool IsInt, int IntValue, string? TextValue)
{
    public static PreferenceValue OfInt(int value) => new(true, value, null);

    public static PreferenceValue OfText(string value) => new(false, 0, value);
}
