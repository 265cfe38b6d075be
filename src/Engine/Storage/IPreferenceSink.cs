namespace ModelAgency.Engine;

/// <summary>
/// Where a preference table writes through to. A call that throws must leave the sink as it was before the
/// call (outside a transaction) or leave the open transaction fit only for rollback.
/// </summary>
internal interface IPreferenceSink : IDisposable
{
    void Write(string key, PreferenceValue value);

    void Delete(string key);

    void BeginTransaction();

    void CommitTransaction();

    void RollbackTransaction();
}
