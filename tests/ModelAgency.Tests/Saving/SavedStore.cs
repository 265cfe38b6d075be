using ModelAgency.Engine;

namespace ModelAgency.Tests.Saving;

/// <summary>The game's keys as a save store holds them, read straight from the file after the game has closed.</summary>
internal sealed record SavedStore(int Level, int LevelShown, int Balance, int Count, string[] Records)
{
    public static SavedStore Read(string folder)
    {
        using var store = SqlitePreferenceStore.Open(folder);
        return Of(store);
    }

    public static SavedStore Of(IPreferenceStore store)
    {
        int count = store.GetInt("modelsTotalInPodium", 0);
        var records = new string[Math.Max(0, count)];
        for (int i = 0; i < records.Length; i++)
            records[i] = store.GetString("savedDataOfModel_" + i, "x");
        return new SavedStore(
            store.GetInt("levelIndex", 0), store.GetInt("levelIndexDisplayed", 0), store.GetInt("balanceCurrent", 1000), count, records);
    }

    /// <summary>Writes the starting point of a test into a fresh store in the folder.</summary>
    public static void Seed(string folder, int level, int balance, params string[] records)
    {
        using var store = SqlitePreferenceStore.Open(folder);
        using var batch = store.BeginBatch();
        store.SetInt("levelIndex", level);
        store.SetInt("levelIndexDisplayed", level);
        store.SetInt("balanceCurrent", balance);
        for (int i = 0; i < records.Length; i++)
            store.SetString("savedDataOfModel_" + i, records[i]);
        store.SetInt("modelsTotalInPodium", records.Length);
        batch.Commit();
    }

    public override string ToString() =>
        $"level {Level}/{LevelShown}, balance {Balance}, {Count} models [{string.Join(", ", Records)}]";
}
