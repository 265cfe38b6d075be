/*
 * Turns a kind name into a newly opened preference store and owns the one temporary folder behind
 * the SQLite kind, so opening that kind twice on one instance reaches the same folder; disposing
 * the instance disposes the folder.
 */
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine.Storage;

/// <summary>Opens either preference store, so one behaviour test proves both behave the same.</summary>
internal sealed class StoreKinds : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";

    private readonly TempFolder folder = new();

    public static TheoryData<string> All => new() { Memory, Sqlite };

    public string Folder => folder.Path;

    public IPreferenceStore Open(string kind) => kind switch
    {
        Memory => new MemoryPreferenceStore(),
        Sqlite => SqlitePreferenceStore.Open(folder.Path),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public void Dispose() => folder.Dispose();
}
