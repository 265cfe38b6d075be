namespace ModelAgency.Engine;

/// <summary>
/// A preference store that lives only as long as the process: for tests and for runs that must leave no
/// trace. It behaves exactly like the file store, batches included.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceTableStore
{
    public MemoryPreferenceStore()
        : base(new PreferenceTable(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null))
    {
    }

    /// <summary>Stands for a file holding, under the key, a value of neither kind (for tests of what reads it).</summary>
    public void SetUnreadable(string key, string found) => Table.Set(key, PreferenceValue.OfUnreadable(found));
}
