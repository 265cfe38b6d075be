namespace ModelAgency.Engine;

/// <summary>One key's new value on its way to the disk, or its removal.</summary>
internal readonly record struct PreferenceChange(string Key, PreferenceValue Value, bool Removed)
{
    public static PreferenceChange Set(string key, PreferenceValue value) => new(key, value, false);

    public static PreferenceChange Remove(string key) => new(key, default, true);
}
