namespace ModelAgency.Engine;

/// <summary>
/// What every store serves from its table in memory: the reads, the writes and the batches. The file store and the
/// memory store share it, so the two behave the same by construction; only where the save points go differs.
/// </summary>
public abstract class PreferenceTableStore : IPreferenceStore
{
    private protected PreferenceTableStore(PreferenceTable table) => Table = table;

    private protected PreferenceTable Table { get; }

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Table.Set(key, PreferenceValue.OfInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Table.Set(key, PreferenceValue.OfText(value));
    }

    public bool HasKey(string key) => Table.HasKey(key);

    public string? UnreadableValue(string key) => Table.Unreadable(key);

    public void DeleteKey(string key) => Table.Delete(key);

    public PreferenceBatch BeginBatch() => Table.BeginBatch();

    public void Dispose() => Table.Dispose();
}
