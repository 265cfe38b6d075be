namespace ModelAgency.Engine;

/// <summary>
/// The persistent preference store: integers and strings by key, each read with a default.
/// Every write outside a batch is durable by the time it returns.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The integer under the key; the default when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The string under the key; the default when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// Groups writes into one atomic commit. Writes made while a batch is open are visible to reads at once
    /// but reach the disk only when the outermost batch is committed; disposing a batch without committing
    /// rolls all of them back. A batch begun while another is open joins it: only the outermost commit
    /// commits, and an inner batch disposed without commit dooms the whole batch.
    /// </summary>
    PreferenceBatch BeginBatch();
}
