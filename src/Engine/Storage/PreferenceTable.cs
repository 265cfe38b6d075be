namespace ModelAgency.Engine;

/// <summary>
/// The behaviour both preference stores share: the in-memory values that every read is served from, the
/// write-through to an optional sink, and batches with their undo journal. Keeping it in one place is what
/// makes the memory store a faithful stand-in for the file store in tests.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly IPreferenceSink? sink;

    // For every key first touched inside the open batch: whether it existed and what it held, so a rollback
    // puts the reads back exactly where the disk is.
    private readonly Dictionary<string, (bool Existed, PreferenceValue Value)> undo = new(StringComparer.Ordinal);

    private int openBatches;
    private bool doomed;

    // Bumped whenever an outermost batch ends, so a batch object outliving its group cannot touch a later one.
    private int generation;
    private bool disposed;

    public PreferenceTable(Dictionary<string, PreferenceValue> initialValues, IPreferenceSink? sink)
    {
        values = initialValues;
        this.sink = sink;
    }

    public bool InBatch => openBatches > 0;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return values.TryGetValue(key, out var value) && value.IsInt ? value.IntValue : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return values.TryGetValue(key, out var value) && value.TextValue != null ? value.TextValue : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return values.TryGetValue(key, out var value) && value.Unreadable == null;
    }

    /// <summary>What the file held under the key, if it was a value of neither kind; null otherwise.</summary>
    public string? Unreadable(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return values.TryGetValue(key, out var value) ? value.Unreadable : null;
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        var existed = values.TryGetValue(key, out var old);

        // The game saves on every change, often with the value it already holds; skipping those spares a sync.
        if (existed && old == value)
            return;
        if (sink != null)
        {
            try
            {
                sink.Write(key, value);
            }
            catch
            {
                DoomOpenBatch();
                throw;
            }
        }
        Remember(key, existed, old);
        values[key] = value;
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!values.TryGetValue(key, out var old))
            return;
        if (sink != null)
        {
            try
            {
                sink.Delete(key);
            }
            catch
            {
                DoomOpenBatch();
                throw;
            }
        }
        Remember(key, true, old);
        values.Remove(key);
    }

    public PreferenceBatch BeginBatch()
    {
        ThrowIfDisposed();
        if (openBatches == 0)
        {
            sink?.BeginTransaction();
            doomed = false;
            undo.Clear();
        }
        openBatches++;
        return new PreferenceBatch(this, generation);
    }

    public void EndBatch(int batchGeneration, bool commit)
    {
        if (disposed || batchGeneration != generation || openBatches == 0)
            return;
        if (!commit)
            doomed = true;
        openBatches--;
        if (openBatches > 0)
            return;
        if (doomed)
        {
            RollBack();
            return;
        }
        try
        {
            sink?.CommitTransaction();
        }
        catch
        {
            // A failed commit leaves nothing on disk, so the reads must forget the batch as well.
            RollBack();
            throw;
        }
        FinishBatch();
    }

    /// <summary>Ends the store: a batch still open is rolled back, as if it had been disposed.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        if (openBatches > 0)
        {
            openBatches = 0;
            RollBack();
        }
        disposed = true;
        sink?.Dispose();
    }

    // Inside a batch the transaction may already be half undone by a failed write; all or nothing then
    // means nothing.
    private void DoomOpenBatch()
    {
        if (openBatches > 0)
            doomed = true;
    }

    private void Remember(string key, bool existed, PreferenceValue old)
    {
        if (openBatches > 0)
            undo.TryAdd(key, (existed, old));
    }

    private void RollBack()
    {
        try
        {
            sink?.RollbackTransaction();
        }
        finally
        {
            foreach (var (key, entry) in undo)
            {
                if (entry.Existed)
                    values[key] = entry.Value;
                else
                    values.Remove(key);
            }
            FinishBatch();
        }
    }

    private void FinishBatch()
    {
        undo.Clear();
        openBatches = 0;
        doomed = false;
        generation++;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
