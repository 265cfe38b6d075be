using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Tests.Engine.Storage;
using ModelAgency.Tests.Session;

namespace ModelAgency.Tests.Saving;

/// <summary>
/// The game's figures have one set of limits: whatever the game writes reads back unchanged after a restart,
/// a value one step past a limit is damage (logged, the store kept aside, the value held), and a value the
/// game could never have written is damage too.
/// </summary>
public sealed class SavedLimitsTests
{
    private const int Max = GameLimits.MaxMoney;
    private const string Mia = "0_Mia_1_3_2_0_0_250_400";

    public static TheoryData<string, long, long> Bounds => new()
    {
        // The key, the value written, the value the game goes on from.
        { "balanceCurrent", Max, Max },
        { "balanceCurrent", Max + 1L, Max },
        { "balanceCurrent", 0, 0 },
        { "balanceCurrent", -1, 1000 },
        { "levelIndexDisplayed", GameLimits.MaxLevelsPlayed, GameLimits.MaxLevelsPlayed },
        { "levelIndexDisplayed", GameLimits.MaxLevelsPlayed + 1L, GameLimits.MaxLevelsPlayed },
        // The next customer is one of the twelve; past the last, the day starts again from the first.
        { "levelIndex", 11, 11 },
        { "levelIndex", 12, 0 },
        { "worth", Max, Max },
        { "worth", Max + 1L, Max },
        { "price", Max, Max },
        { "price", Max + 1L, Max },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void A_value_at_its_limit_reads_back_unchanged_and_one_past_it_is_held_with_a_line(string key, long written, long sound)
    {
        using var folder = new TempFolder();
        string record = key switch
        {
            "worth" => "0_Mia_1_3_2_0_0_250_" + written,
            "price" => "0_Mia_1_3_2_0_0_" + written + "_400",
            _ => Mia,
        };
        SavedStore.Seed(folder.Path, 1, 1000, record);
        if (key is "balanceCurrent" or "levelIndexDisplayed" or "levelIndex")
            Sql(folder.Path, $"UPDATE prefs SET int_value = {written} WHERE key = '{key}'");
        bool damaged = written != sound;

        for (int run = 0; run < 2; run++)
        {
            using var store = SqlitePreferenceStore.Open(folder.Path);
            using var play = new ShopPlay(store);
            var mia = Assert.Single(play.Podium.modelAvatarScripts);
            long now = key switch
            {
                "balanceCurrent" => play.Balance,
                "levelIndexDisplayed" => play.States.levelIndexDisplayed,
                "levelIndex" => play.States.levelIndex,
                "worth" => mia.estimatedWorth,
                _ => mia.dealValue,
            };
            Assert.Equal(sound, now);
            // Only the first start finds damage; what it saved in its place is sound the next time.
            Assert.Equal(damaged && run == 0, play.Log.Any(l => l.Contains(" is damaged; ", StringComparison.Ordinal)));
        }
        Assert.Equal(damaged, Directory.GetFiles(folder.Path, "save.db.kept-*").Length > 0);
    }

    [Fact]
    public void The_games_own_figures_stop_at_their_limits_and_read_back_as_sound()
    {
        using var folder = new TempFolder();
        SavedStore.Seed(folder.Path, 0, Max - 500, Mia);
        using (var store = SqlitePreferenceStore.Open(folder.Path))
        using (var play = new ShopPlay(store))
        {
            // Grooming raises her worth by half again and again: it stops at the limit, never wraps.
            var mia = play.Podium.modelAvatarScripts[0];
            mia.estimatedWorth = 700_000_000;
            for (int i = 0; i < 10; i++)
                UiManagePodium.instance.EstimatedWorthIncrease(mia, 50f);
            Assert.Equal(Max, mia.estimatedWorth);
            // A bonus on the largest worth, with the offer, is still a figure the game keeps: Claire wants dark
            // skin, which Mia misses, her one wish, so a quarter of the worth.
            var claire = play.States.customerManager.customers[8];
            Assert.Equal(claire.directorOfferPrice + Max / 4, SellPanelControl.DirectorPays(claire, mia));
            // A sale past the limit: the balance holds there, and says so once.
            play.Click("ActivatePodiumIdle");
            Assert.True(play.Host.RunUntil(() => play.Shown("buttonQuickSell"), 5));
            play.Click("buttonQuickSell");
            play.Click("QuickSellModel");
            Assert.Equal(Max, play.Balance);
            Assert.Single(play.Log, l => l.Contains("Balance held at its limit of $ 1000000000", StringComparison.Ordinal));
            // The level counters stop at theirs.
            play.States.levelIndexDisplayed = GameLimits.MaxLevelsPlayed;
            Assert.Equal(GameLimits.MaxLevelsPlayed, play.States.NextLevelCounters().LevelIndexDisplayed);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        using var again = new ShopPlay(reopened);
        Assert.Equal(Max, again.Balance);
        Assert.DoesNotContain(again.Log, l => l.Contains(" is damaged; ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, "save.db.kept-*"));
    }

    public static TheoryData<string, string> RecordBounds => new()
    {
        // The record written, and the record the game goes on from: every number at its limit is kept, an
        // enumeration one past its last value becomes its first, a title is cut at 40 characters.
        { "0_Mia_2_3_3_1_1_0_" + Max, "0_Mia_2_3_3_1_1_0_" + Max },
        { "11_Mia_0_0_0_0_0_250_400", "11_Mia_0_0_0_0_0_250_400" },
        { "0_Mia_3_3_3_1_1_250_400", "0_Mia_0_3_3_1_1_250_400" },
        { "0_Mia_2_4_3_1_1_250_400", "0_Mia_2_0_3_1_1_250_400" },
        { "0_Mia_2_3_4_1_1_250_400", "0_Mia_2_3_0_1_1_250_400" },
        { "0_Mia_2_3_3_2_1_250_400", "0_Mia_2_3_3_0_1_250_400" },
        { "0_Mia_2_3_3_1_2_250_400", "0_Mia_2_3_3_1_0_250_400" },
        { "0_Mia_-1_-1_-1_-1_-1_-1_-1", "0_Mia_0_0_0_0_0_0_0" },
        { "0_Mia_one_3_2_0_0_250_400", "0_Mia_0_3_2_0_0_250_400" },
        { "0_" + new string('A', 40) + "_1_3_2_0_0_250_400", "0_" + new string('A', 40) + "_1_3_2_0_0_250_400" },
        // Eighty characters in all: the line shows the record whole.
        { "0_" + new string('A', 60) + "_1_3_2_0_0_250_400", "0_" + new string('A', 40) + "_1_3_2_0_0_250_400" },
        { "0_Mia_Rose_1_3_2_0_0_250_400", "0_Mia_Rose_1_3_2_0_0_250_400" },
        // No such model (the shop has twelve), or too few fields: skipped.
        { "12_Mia_1_3_2_0_0_250_400", "" },
        { "12_Mia_9_3_2_0_0_250_400", "" },
        { "0_Mia_1_3_2_0_0_250", "" },
        // An id the game never writes names no model, though a number could be read out of it.
        { "01_Mia_1_3_2_0_0_250_400", "" },
        { "+1_Mia_1_3_2_0_0_250_400", "" },
        { "x_Mia_1_3_2_0_0_250_400", "" },
        { "-1_Mia_1_3_2_0_0_250_400", "" },
    };

    [Theory]
    [MemberData(nameof(RecordBounds))]
    public void A_model_record_at_its_limits_is_kept_and_past_them_made_sound(string written, string sound)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("savedDataOfModel_0", written);
        store.SetInt("modelsTotalInPodium", 1);
        using var play = new ShopPlay(store);
        // One line for a damaged record, naming it whole, and none for a sound one.
        Assert.Equal(written != sound ? 1 : 0, play.Log.Count(l => l.Contains("Saved value savedDataOfModel_0 = ", StringComparison.Ordinal)));
        Assert.Equal(written != sound, play.Log.Any(l => l.Contains("Saved value savedDataOfModel_0 = " + written + " is damaged; ", StringComparison.Ordinal)));
        if (sound.Length == 0)
        {
            Assert.Empty(play.Podium.modelAvatarScripts);
            return;
        }
        Assert.Equal(sound, store.GetString("savedDataOfModel_0", ""));
        var model = Assert.Single(play.Podium.modelAvatarScripts);
        Assert.Equal(sound.Split('_')[^1], model.estimatedWorth.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static TheoryData<string, string, string> Unwritable => new()
    {
        // The key, what the file holds instead of a value the game writes, and the line's "= found; sound".
        { "balanceCurrent", "5000000000", "5000000000 is damaged; 1000" },
        { "balanceCurrent", "-5000000000", "-5000000000 is damaged; 1000" },
        { "balanceCurrent", "9223372036854775807", "9223372036854775807 is damaged; 1000" },
        { "balanceCurrent", "1e308", "1E+308 is damaged; 1000" },
        { "balanceCurrent", "x'00ff'", "a blob of 2 bytes is damaged; 1000" },
        { "levelIndexDisplayed", "9e999", "Infinity is damaged; 0" },
        { "levelIndexDisplayed", "-9e999", "-Infinity is damaged; 0" },
        { "levelIndexDisplayed", "-9223372036854775808", "-9223372036854775808 is damaged; 0" },
        { "modelsTotalInPodium", "1e308", "1E+308 is damaged; 1" },
        { "savedDataOfModel_0", "x'00'", "a blob of 1 bytes is damaged; skipped" },
        { "savedDataOfModel_0", "5", "5 is damaged; skipped" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_value_the_game_could_never_have_written_is_logged_kept_aside_and_defaulted(string key, string sql, string line)
    {
        using var folder = new TempFolder();
        SavedStore.Seed(folder.Path, 1, 800, Mia);
        Sql(folder.Path, $"UPDATE prefs SET int_value = {sql}, text_value = NULL WHERE key = '{key}'");

        using (var store = SqlitePreferenceStore.Open(folder.Path))
        using (var play = new ShopPlay(store))
        {
            // Said once, with the copy it was kept in.
            Assert.Equal(new[] { "Saved value " + key + " = " + line },
                play.Log.Where(l => l.Contains("Saved value " + key + " ", StringComparison.Ordinal)).Select(l => l[l.IndexOf("Saved value", StringComparison.Ordinal)..]));
            Assert.InRange(play.Balance, 0, Max);
            var kept = Assert.Single(Directory.GetFiles(folder.Path, "save.db.kept-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
            Assert.Contains(play.Log, l => l.Contains("Save store copied aside as ", StringComparison.Ordinal) && l.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
        }
        // The sound value was saved in its place: the next start finds nothing to report.
        using var reopened = SqlitePreferenceStore.Open(folder.Path);
        using var again = new ShopPlay(reopened);
        Assert.DoesNotContain(again.Log, l => l.Contains(" is damaged; ", StringComparison.Ordinal) && !l.Contains("savedDataOfModel_0", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, int, string> NumbersAsText => new()
    {
        // The key, the text it holds, the figure the game goes on from, and the line's "= found; sound".
        { "balanceCurrent", "800", 800, "800 is damaged; 800" },
        { "balanceCurrent", "abc", 1000, "abc is damaged; 1000" },
        // Two records are saved: a count in words is taken as written, and recounted when it cannot be.
        { "modelsTotalInPodium", "1", 1, "1 is damaged; 1" },
        { "modelsTotalInPodium", "0", 0, "0 is damaged; 0" },
        { "modelsTotalInPodium", "-1", 2, "-1 is damaged; 2" },
        { "modelsTotalInPodium", "two", 2, "two is damaged; 2" },
    };

    [Theory]
    [MemberData(nameof(NumbersAsText))]
    public void A_number_kept_as_text_is_read_as_its_number_or_the_default_and_saved_as_a_number(string key, string text, int sound, string line)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("savedDataOfModel_0", Mia);
        store.SetString("savedDataOfModel_1", "1_Zara_2_1_3_0_0_300_450");
        store.SetInt("modelsTotalInPodium", 2);
        store.SetString(key, text);
        using var play = new ShopPlay(store);
        Assert.Equal(sound, key == "balanceCurrent" ? play.Balance : play.Podium.modelAvatarScripts.Count);
        Assert.Single(play.Log, l => l.EndsWith("Saved value " + key + " = " + line, StringComparison.Ordinal));
        Assert.Equal(sound, store.GetInt(key, -1));
    }

    /// <summary>A store whose copy aside fails, as a full disk or a folder the player may not write would.</summary>
    private sealed class NoCopyStore(Exception fault) : IPreferenceStore
    {
        public readonly MemoryPreferenceStore inner = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public PreferenceBatch BeginBatch() => inner.BeginBatch();
        public string? KeepCopyAside() => throw fault;
        public void Dispose() => inner.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_that_cannot_be_copied_aside_still_plays_and_saves_from_sound_values(bool fullDisk)
    {
        var store = new NoCopyStore(fullDisk ? new IOException("disk full") : new UnauthorizedAccessException("no access"));
        store.SetInt("balanceCurrent", -5);
        store.SetString("savedDataOfModel_0", "0_Mia_9_3_2_0_0_250_400");
        store.SetInt("modelsTotalInPodium", 1);
        using var play = new ShopPlay(store);
        Assert.Equal(GameState.Idle, play.State);
        Assert.Contains(play.Log, l => l.Contains("Save store could not be copied aside (" + (fullDisk ? "disk full" : "no access") + "); damaged values replaced without a copy", StringComparison.Ordinal));
        // A balance below zero starts again from the opening balance, as it would with a copy kept.
        Assert.Equal(1000, play.Balance);
        Assert.Equal(1000, store.GetInt("balanceCurrent", -1));
        Assert.Equal("0_Mia_0_3_2_0_0_250_400", store.GetString("savedDataOfModel_0", ""));
        Assert.Single(play.Podium.modelAvatarScripts);
    }

    private static void Sql(string folder, string sql) => StoreFile.Sql(Path.Combine(folder, "save.db"), sql);
}
