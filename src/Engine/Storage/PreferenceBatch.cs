namespace ModelAgency.Engine;

/// <summary>
/// One open batch of preference writes. Call <see cref="Commit"/> when every write of the group is done;
/// leaving the batch any other way (an exception, an early return) rolls the group back.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private readonly PreferenceTable table;
    private readonly int generation;
    private bool ended;

    internal PreferenceBatch(PreferenceTable table, int generation)
    {
        this.table = table;
        this.generation = generation;
    }

    public void Commit()
    {
        if (ended)
            throw new InvalidOperationException("This preference batch has already been committed or disposed.");
        ended = true;
        table.EndBatch(generation, commit: true);
    }

    public void Dispose()
    {
        if (ended)
            return;
        ended = true;
        table.EndBatch(generation, commit: false);
    }
}
