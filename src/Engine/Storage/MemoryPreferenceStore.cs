namespace ModelAgency.Engine;

/// <summary>
/// A preference store that lives only as long as the process: for tests and for runs that must leave no
/// trace. It behaves exactly like the file store, batches included.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null);

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.OfInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        table.Set(key, PreferenceValue.OfText(value));
    }

    public bool HasKey(string key) => table.HasKey(key);

    public string? UnreadableValue(string key) => table.Unreadable(key);

    /// <summary>Stands for a file holding, under the key, a value of neither kind (for tests of what reads it).</summary>
    public void SetUnreadable(string key, string found) => table.Set(key, PreferenceValue.OfUnreadable(found));

    public void DeleteKey(string key) => table.Delete(key);

    public PreferenceBatch BeginBatch() => table.BeginBatch();

    public void Dispose() => table.Dispose();
}
