namespace ModelAgency.Engine;

/// <summary>
/// The persistent preference store: integers and strings by key, each read with a default.
/// Reads are served from memory. A write outside a batch is one save point, a committed batch is another;
/// a store on disk makes them durable in order, off the caller's thread, and <see cref="Flush"/> waits for it.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The integer under the key; the default when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The string under the key; the default when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    /// <summary>False for a key whose stored value is of neither kind; see <see cref="UnreadableValue"/>.</summary>
    bool HasKey(string key);

    /// <summary>
    /// What the file holds under the key when it is neither an integer the store keeps nor a string (a number
    /// too wide, a real, a blob, a null), written out as found; null otherwise. Such a key reads as absent.
    /// </summary>
    string? UnreadableValue(string key) => null;

    void DeleteKey(string key);

    /// <summary>
    /// Groups writes into one atomic commit. Writes made while a batch is open are visible to reads at once
    /// but reach the disk only when the outermost batch is committed; disposing a batch without committing
    /// rolls all of them back. A batch begun while another is open joins it: only the outermost commit
    /// commits, and an inner batch disposed without commit dooms the whole batch.
    /// </summary>
    PreferenceBatch BeginBatch();

    /// <summary>
    /// Waits until every save point so far is durable: true once it is, false when writing failed or the
    /// timeout passed. A store in memory has nothing to wait for.
    /// </summary>
    bool Flush(TimeSpan timeout) => true;

    /// <summary>Why saving fails right now, in one line naming the file; null while saving works.</summary>
    string? WriteFault => null;

    /// <summary>How many writes have failed so far; a change tells a watcher that a new failure happened.</summary>
    int WriteFaultCount => 0;

    /// <summary>
    /// Copies the store's files aside, whole, under a new timestamped name before anything overwrites a value
    /// found damaged; returns that name, or null when there is no file to copy.
    /// </summary>
    string? KeepCopyAside() => null;
}
