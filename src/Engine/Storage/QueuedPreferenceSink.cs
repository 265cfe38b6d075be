namespace ModelAgency.Engine;

/// <summary>
/// The sink the file store's table writes to: it gathers the writes of one save point (a batch, or a lone
/// write) into one change set and hands it to the store's writer thread, so the frame never waits on the
/// disk. A batch rolled back never leaves this sink.
/// </summary>
internal sealed class QueuedPreferenceSink : IPreferenceSink
{
    private readonly SqliteStoreWriter writer;
    private List<PreferenceChange>? open;

    public QueuedPreferenceSink(SqliteStoreWriter writer) => this.writer = writer;

    public void Write(string key, PreferenceValue value) => Add(PreferenceChange.Set(key, value));

    public void Delete(string key) => Add(PreferenceChange.Remove(key));

    public void BeginTransaction() => open = new List<PreferenceChange>();

    public void CommitTransaction()
    {
        var changes = open ?? throw new InvalidOperationException("No save store transaction is open.");
        open = null;
        if (changes.Count > 0)
            writer.Submit(changes);
    }

    public void RollbackTransaction() => open = null;

    public void Dispose()
    {
        open = null;
        writer.Dispose();
    }

    private void Add(PreferenceChange change)
    {
        if (open != null)
            open.Add(change);
        else
            writer.Submit([change]);
    }
}
