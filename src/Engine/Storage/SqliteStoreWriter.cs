using System.Diagnostics;

namespace ModelAgency.Engine;

/// <summary>
/// The save store's writer thread. The game's save points arrive as change sets, in order; the thread
/// commits whatever has arrived since its last commit as one SQLite transaction with a full sync, so a
/// burst of save points costs one sync and every state on disk is one the game went through. A commit
/// that fails (a read-only file, a full disk) keeps its changes and is tried again with the next ones, so
/// the store never holds a later save without an earlier one; the failure is kept for the game to show.
/// </summary>
internal sealed class SqliteStoreWriter : IDisposable
{
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(15);

    private readonly SqlitePreferenceSink sink;
    private readonly string path;
    private readonly object gate = new();
    private readonly Queue<(List<PreferenceChange> Changes, long Sequence)> queue = new();

    // Taken from the queue but not yet on disk: the newest change of every key, in one transaction's worth.
    private readonly Dictionary<string, PreferenceChange> unsaved = new(StringComparer.Ordinal);
    private readonly Thread thread;

    private long submitted;
    private long attempted;
    private long durable;
    private bool stopping;
    private volatile string? fault;
    private int faultCount;
    private long lastCommitTicks;

    public SqliteStoreWriter(SqlitePreferenceSink sink, string path)
    {
        this.sink = sink;
        this.path = path;
        thread = new Thread(Run) { IsBackground = true, Name = "save store writer" };
        thread.Start();
    }

    /// <summary>Why the last commit failed, as one line; null while the store writes normally.</summary>
    public string? Fault => fault;

    /// <summary>Counts the commits that have failed, so a watcher can tell a new failure from an old one.</summary>
    public int FaultCount => Volatile.Read(ref faultCount);

    /// <summary>How long the last successful commit took on the writer thread, sync included.</summary>
    public TimeSpan LastCommitTime => TimeSpan.FromTicks(Interlocked.Read(ref lastCommitTicks));

    public void Submit(List<PreferenceChange> changes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            submitted++;
            queue.Enqueue((changes, submitted));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until every change submitted so far is on disk (true), or has been tried and failed, or the
    /// timeout has passed (false).
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            long target = submitted;
            while (durable < target)
            {
                if (fault != null && attempted >= target)
                    return false;
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero || !thread.IsAlive)
                    return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    /// <summary>Stops the thread once everything submitted has been written or tried one last time.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
                return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(CloseWait);
        sink.Dispose();
    }

    private void Run()
    {
        var taken = new List<(List<PreferenceChange> Changes, long Sequence)>();
        while (true)
        {
            bool last;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    // A failed commit is tried again after a while even when nothing new arrives.
                    if (unsaved.Count > 0)
                    {
                        Monitor.Wait(gate, RetryInterval);
                        break;
                    }
                    Monitor.Wait(gate);
                }
                while (queue.Count > 0)
                    taken.Add(queue.Dequeue());
                last = stopping;
            }

            long upTo = -1;
            foreach (var (changes, sequence) in taken)
            {
                foreach (var change in changes)
                    unsaved[change.Key] = change;
                upTo = sequence;
            }
            taken.Clear();
            Commit(upTo);
            if (last)
                return;
        }
    }

    private void Commit(long upTo)
    {
        if (upTo >= 0)
        {
            lock (gate)
                attempted = Math.Max(attempted, upTo);
        }
        if (unsaved.Count == 0)
        {
            if (upTo >= 0)
                MarkDurable(upTo);
            return;
        }

        var clock = Stopwatch.StartNew();
        try
        {
            sink.BeginTransaction();
            foreach (var change in unsaved.Values)
            {
                if (change.Removed)
                    sink.Delete(change.Key);
                else
                    sink.Write(change.Key, change.Value);
            }
            sink.CommitTransaction();
        }
        catch (Exception e)
        {
            try
            {
                sink.RollbackTransaction();
            }
            catch (Exception)
            {
                // The transaction is gone with the failure; nothing of it reached the disk.
            }
            fault = $"The save store {path} cannot be written ({e.Message.ReplaceLineEndings(" ")}).";
            Interlocked.Increment(ref faultCount);
            lock (gate)
                Monitor.PulseAll(gate);
            return;
        }
        Interlocked.Exchange(ref lastCommitTicks, clock.Elapsed.Ticks);
        unsaved.Clear();
        fault = null;
        lock (gate)
        {
            durable = Math.Max(durable, attempted);
            Monitor.PulseAll(gate);
        }
    }

    private void MarkDurable(long upTo)
    {
        lock (gate)
        {
            durable = Math.Max(durable, upTo);
            Monitor.PulseAll(gate);
        }
    }
}
