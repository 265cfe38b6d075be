using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Flow;

/// <summary>The saved model records: their format, the count beside them, atomic saves and the restore.</summary>
public class SavedProgressTests
{
    private const string Count = "modelsTotalInPodium";

    private static string Key(int i) => "savedDataOfModel_" + i;

    /// <summary>A store that fails on the count write while armed, as a crash in the middle of a save would.</summary>
    private sealed class FailingCountStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        public bool armed;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public PreferenceBatch BeginBatch() => inner.BeginBatch();
        public void Dispose() => inner.Dispose();

        public void SetInt(string key, int value)
        {
            if (armed && key == Count)
                throw new IOException("the device went off");
            inner.SetInt(key, value);
        }
    }

    // Puts pooled avatars on the podium's lists as its models, so saving can be watched without the podium's own steps.
    private static AvatarAttributes PutOnPodium(FlowWorld w, int avatar, string title, int dealValue, int worth)
    {
        var record = w.avatars[avatar].GetComponent<AvatarAttributes>()!;
        record.title = title;
        record.dealValue = dealValue;
        record.estimatedWorth = worth;
        w.podium.modelAvatars.Add(w.avatars[avatar]);
        w.podium.modelAvatarScripts.Add(record);
        return record;
    }

    // Ann, Bea and Cat on the podium and saved, in that order.
    private static FlowWorld ThreeModelsSaved(GameHost host)
    {
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        PutOnPodium(w, 0, "Ann", 100, 200);
        PutOnPodium(w, 1, "Bea", 110, 210);
        PutOnPodium(w, 2, "Cat", 120, 220);
        w.saving.SaveModelData();
        return w;
    }

    public static TheoryData<int, string, Height, Weight, SkinTone, MakeUpState, OutfitState, int, int, string> Records => new()
    {
        { 4, "Mia", Height.Tall, Weight.Skinny, SkinTone.Tan, MakeUpState.MakeUpDone, OutfitState.Ordinary, 250, 400, "4_Mia_1_3_2_1_0_250_400" },
        { 2, "", Height.Average, Weight.Healthy, SkinTone.Dark, MakeUpState.Ordinary, OutfitState.OutfitUpdated, 0, -50, "2__0_1_3_0_1_0_-50" },
        { 0, "Zoe", (Height)7, Weight.Fit, SkinTone.Fair, MakeUpState.Ordinary, OutfitState.Ordinary, 1999999, 3, "0_Zoe_7_2_1_0_0_1999999_3" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_model_is_saved_as_nine_fields_read_back_into_the_log(
        int id, string title, Height height, Weight weight, SkinTone skin, MakeUpState makeUp, OutfitState outfit, int deal, int worth, string expected)
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        var model = PutOnPodium(w, id, title, deal, worth);
        model.height = height;
        model.weight = weight;
        model.skinTone = skin;
        model.makeUpState = makeUp;
        model.outfitState = outfit;
        host.Log.Clear();

        w.saving.SaveLatestModelData(0);

        Assert.Equal(expected, prefs.GetString(Key(0), "x"));
        Assert.Equal(1, prefs.GetInt(Count, -1));
        Assert.Equal(1, w.saving.modelsTotalInPodium);
        Assert.Equal(new[] { Key(0) + " " + expected }, host.Log.Lines);
    }

    [Fact]
    public void Removing_the_first_of_three_rewrites_the_rest_one_place_up_and_leaves_the_old_last_record_unread()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = ThreeModelsSaved(host);
        string third = prefs.GetString(Key(2), "x");

        w.podium.modelAvatars.RemoveAt(0);
        w.podium.modelAvatarScripts.RemoveAt(0);
        host.Log.Clear();
        w.saving.SaveModelData();

        Assert.Equal(2, prefs.GetInt(Count, -1));
        Assert.Equal("1_Bea_0_0_0_0_0_110_210", prefs.GetString(Key(0), "x"));
        Assert.Equal("2_Cat_0_0_0_0_0_120_220", prefs.GetString(Key(1), "x"));
        Assert.Equal(third, prefs.GetString(Key(2), "x"));
        Assert.Equal(new[] { Key(0) + " 1_Bea_0_0_0_0_0_110_210", Key(1) + " 2_Cat_0_0_0_0_0_120_220" }, host.Log.Lines);
    }

    [Fact]
    public void A_buy_writes_only_her_record_and_the_count_and_a_removal_only_the_records_behind_her()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = ThreeModelsSaved(host);
        // Marks a record the saves must leave alone.
        prefs.SetString(Key(0), "as saved before");
        var bought = w.avatars[3].GetComponent<AvatarAttributes>()!;
        bought.title = "Dee";
        host.Log.Clear();

        w.saving.PromiseModel(bought);

        Assert.Equal(4, prefs.GetInt(Count, -1));
        Assert.Equal("as saved before", prefs.GetString(Key(0), "x"));
        Assert.Equal(new[] { Key(3) + " " + prefs.GetString(Key(3), "x") }, host.Log.Lines);
        Assert.StartsWith("3_Dee_", prefs.GetString(Key(3), "x"), StringComparison.Ordinal);

        // She lands, then the second model is sold: the first keeps her record, the two behind move up.
        w.podium.modelAvatars.Add(w.avatars[3]);
        w.podium.modelAvatarScripts.Add(bought);
        w.saving.KeepModelPromise();
        w.podium.modelAvatars.RemoveAt(1);
        w.podium.modelAvatarScripts.RemoveAt(1);
        host.Log.Clear();
        w.saving.SaveModelRemoval(1);

        Assert.Equal(3, prefs.GetInt(Count, -1));
        Assert.Equal("as saved before", prefs.GetString(Key(0), "x"));
        Assert.Equal("2_Cat_0_0_0_0_0_120_220", prefs.GetString(Key(1), "x"));
        Assert.StartsWith("3_Dee_", prefs.GetString(Key(2), "x"), StringComparison.Ordinal);
        Assert.Equal(2, host.Log.Lines.Count);
    }

    [Fact]
    public void Saving_one_model_rewrites_only_her_record_and_the_count()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        PutOnPodium(w, 0, "Ann", 100, 200);
        var groomed = PutOnPodium(w, 1, "Bea", 110, 210);
        prefs.SetString(Key(0), "as saved before");
        groomed.makeUpState = MakeUpState.MakeUpDone;
        groomed.estimatedWorth = 315;

        w.saving.SaveLatestModelData(1);

        Assert.Equal("as saved before", prefs.GetString(Key(0), "x"));
        Assert.Equal("1_Bea_0_0_0_1_0_110_315", prefs.GetString(Key(1), "x"));
        Assert.Equal(2, prefs.GetInt(Count, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_cut_short_leaves_no_record_that_its_count_does_not_cover(bool wholePodium)
    {
        using var prefs = new FailingCountStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        PutOnPodium(w, 0, "Ann", 100, 200);
        w.saving.SaveModelData();
        PutOnPodium(w, 1, "Bea", 110, 210);
        prefs.armed = true;

        Assert.Throws<IOException>(() =>
        {
            if (wholePodium)
                w.saving.SaveModelData();
            else
                w.saving.SaveLatestModelData(1);
        });

        // The store is exactly as the last whole save left it.
        Assert.Equal(1, prefs.GetInt(Count, -1));
        Assert.Equal("0_Ann_0_0_0_0_0_100_200", prefs.GetString(Key(0), "x"));
        Assert.False(prefs.HasKey(Key(1)));

        // Saving works again and Cat is bought: the store did not hold the podium, so all of it is written.
        prefs.armed = false;
        var cat = w.avatars[2].GetComponent<AvatarAttributes>()!;
        cat.title = "Cat";
        w.saving.PromiseModel(cat);
        Assert.Equal(3, prefs.GetInt(Count, -1));
        Assert.StartsWith("1_Bea_", prefs.GetString(Key(1), "x"), StringComparison.Ordinal);
        Assert.StartsWith("2_Cat_", prefs.GetString(Key(2), "x"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_podium_is_rebuilt_from_the_store_in_its_saved_order_empty_title_included()
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, 3);
        prefs.SetString(Key(0), "4_Mia_1_3_2_1_0_250_400");
        prefs.SetString(Key(1), "2__0_1_3_0_1_0_50");
        prefs.SetString(Key(2), "0_Zoe_2_2_1_1_1_90_135");
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        var models = w.podium.modelAvatarScripts;
        Assert.Equal(3, models.Count);
        Assert.Equal(3, w.saving.modelsTotalInPodium);
        AssertModel(models[0], 4, "Mia", Height.Tall, Weight.Skinny, SkinTone.Tan, MakeUpState.MakeUpDone, OutfitState.Ordinary, 250, 400);
        AssertModel(models[1], 2, "", Height.Average, Weight.Healthy, SkinTone.Dark, MakeUpState.Ordinary, OutfitState.OutfitUpdated, 0, 50);
        AssertModel(models[2], 0, "Zoe", Height.Short, Weight.Fit, SkinTone.Fair, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, 90, 135);
        // The body follows the restored weight.
        Assert.Equal(100f, models[1].healthyVal);
        Assert.Equal(100f, models[0].skinnyVal);

        // Saved again, every record reads exactly as it was restored.
        w.saving.SaveModelData();
        Assert.Equal("4_Mia_1_3_2_1_0_250_400", prefs.GetString(Key(0), "x"));
        Assert.Equal("2__0_1_3_0_1_0_50", prefs.GetString(Key(1), "x"));
        Assert.Equal("0_Zoe_2_2_1_1_1_90_135", prefs.GetString(Key(2), "x"));
    }

    [Fact]
    public void A_bought_model_the_balance_and_the_level_survive_a_restart()
    {
        using var prefs = new MemoryPreferenceStore();
        var templates = new[] { CustomerType.Model, CustomerType.Director };
        using (var first = TestHost.New(prefs))
        {
            var w = FlowWorld.Load(first, templates);
            w.StartAndRunToDealStart(first);
            w.DecideAndFinish(first, "DealAccept");
        }

        using var host = TestHost.New(prefs);
        var again = FlowWorld.Load(host, templates);

        Assert.Equal(1, again.states.levelIndex);
        Assert.Equal(1, again.states.levelIndexDisplayed);
        Assert.Equal("2", again.ui.levelNo.Text);
        Assert.Equal(1000 - FlowWorld.ModelDealValue, again.account.balanceCurrent);
        var model = Assert.Single(again.podium.modelAvatarScripts);
        AssertModel(model, 0, "Customer0", Height.Tall, Weight.Average, SkinTone.Average, MakeUpState.Ordinary, OutfitState.Ordinary,
            FlowWorld.ModelDealValue, FlowWorld.ModelDealValue * 2);
        Assert.NotSame(again.avatars[0], again.podium.modelAvatars[0]);
    }

    // Each row: the saved record, then what she is restored as (id, title, height, weight, skin, makeup,
    // outfit, deal, worth). A field that is not a whole number (a blank, a number too big for one) reads as
    // zero; a title that let the separator slip in keeps it, and the numbers after it stay in their places.
    [Theory]
    [InlineData("1_Ann_a_1_ _1_1_9999999999_300", 1, "Ann", Height.Average, Weight.Healthy, SkinTone.Average, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, 0, 300)]
    [InlineData("3_Mi_a_1_0_0_0_0_120_220", 3, "Mi_a", Height.Tall, Weight.Average, SkinTone.Average, MakeUpState.Ordinary, OutfitState.Ordinary, 120, 220)]
    [InlineData("2__2_1_2_0_1_5_6", 2, "", Height.Short, Weight.Healthy, SkinTone.Tan, MakeUpState.Ordinary, OutfitState.OutfitUpdated, 5, 6)]
    public void An_odd_but_readable_record_is_restored_field_by_field(string saved, int id, string title, Height height,
        Weight weight, SkinTone skin, MakeUpState makeUp, OutfitState outfit, int deal, int worth)
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, 1);
        prefs.SetString(Key(0), saved);
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        AssertModel(w.podium.modelAvatarScripts[0], id, title, height, weight, skin, makeUp, outfit, deal, worth);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("x")]
    [InlineData("")]
    [InlineData("3_Few_1")]
    [InlineData("99_Far_0_0_0_0_0_1_1")]
    [InlineData("-1_Neg_0_0_0_0_0_1_1")]
    [InlineData("5_OnePastThePool_0_0_0_0_0_1_1")]
    public void A_record_that_cannot_be_restored_is_skipped_and_the_store_follows_the_podium_again(string? damaged)
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, 3);
        prefs.SetString(Key(0), "1_Ann_0_0_0_0_0_100_200");
        if (damaged != null)
            prefs.SetString(Key(1), damaged);
        prefs.SetString(Key(2), "3_Cat_1_0_0_0_0_120_220");
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        var models = w.podium.modelAvatarScripts;
        Assert.Equal(2, models.Count);
        Assert.Equal("Ann", models[0].title);
        Assert.Equal("Cat", models[1].title);
        Assert.Equal(3, models[1].avatarVisualId);
        Assert.Single(host.Log.Lines, l => l.StartsWith(Key(1) + " skipped", StringComparison.Ordinal));

        // The store now holds the podium as it stands, so a later save of one position lands on the right model.
        Assert.Equal(2, prefs.GetInt(Count, -1));
        Assert.Equal(2, w.saving.modelsTotalInPodium);
        Assert.Equal("1_Ann_0_0_0_0_0_100_200", prefs.GetString(Key(0), "x"));
        Assert.Equal("3_Cat_1_0_0_0_0_120_220", prefs.GetString(Key(1), "x"));
    }

    [Fact]
    public void A_count_far_beyond_the_saved_records_restores_what_is_there_without_reading_on()
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, int.MaxValue);
        prefs.SetString(Key(0), "1_Ann_0_0_0_0_0_100_200");
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        Assert.Single(w.podium.modelAvatarScripts);
        Assert.Equal(1, prefs.GetInt(Count, -1));
        Assert.True(host.Log.Lines.Count < 100);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_count_or_a_count_below_one_restores_nothing(int count)
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, count);
        prefs.SetString(Key(0), "1_Ann_0_0_0_0_0_100_200");
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        Assert.Empty(w.podium.modelAvatars);
        // A count below zero is damage: it is said, and saved as none.
        Assert.Equal(count < 0, host.Log.Lines.Any(l => l.Contains("Saved value modelsTotalInPodium = -2 is damaged; 0", StringComparison.Ordinal)));
        Assert.Equal(0, prefs.GetInt(Count, -1));
    }

    [Fact]
    public void A_run_of_32_missing_records_is_read_past_and_the_store_follows_the_podium_again()
    {
        using var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Count, 34);
        prefs.SetString(Key(0), "1_Ann_0_0_0_0_0_100_200");
        prefs.SetString(Key(33), "3_Cat_1_0_0_0_0_120_220");
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });

        Assert.Equal(new[] { "Ann", "Cat" }, w.podium.modelAvatarScripts.Select(m => m.title));
        Assert.Equal(2, prefs.GetInt(Count, -1));
        Assert.Equal("3_Cat_1_0_0_0_0_120_220", prefs.GetString(Key(1), "x"));
        // No saved model is damaged for the check at start-up: a missing one is only skipped.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(" is damaged; ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progress_reset_deletes_every_record_across_gaps_and_past_the_count_and_a_damaged_count_does_not_stall_it()
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        // A count of 40 with a record at 0, one at 33 after 32 missing, and two left over past the count.
        prefs.SetInt(Count, 40);
        foreach (int i in new[] { 0, 33, 40, 41 })
            prefs.SetString(Key(i), "1_Ann_0_0_0_0_0_100_200");
        w.saving.ClearSavedProgress();
        Assert.All(new[] { 0, 33, 40, 41 }, i => Assert.False(prefs.HasKey(Key(i)), Key(i)));
        Assert.False(prefs.HasKey(Count));

        prefs.SetInt(Count, int.MaxValue);
        prefs.SetString(Key(0), "1_Ann_0_0_0_0_0_100_200");
        w.saving.ClearSavedProgress();
        Assert.False(prefs.HasKey(Key(0)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Finishing_an_activity_for_a_place_the_podium_does_not_hold_writes_nothing(int place)
    {
        using var prefs = new MemoryPreferenceStore();
        using var host = TestHost.New(prefs);
        var w = FlowWorld.Load(host, new[] { CustomerType.Director });
        PutOnPodium(w, 0, "Ann", 100, 200);
        w.saving.SaveModelData();
        w.saving.SaveGroomedModelData(place, Weight.Fit, MakeUpState.MakeUpDone, OutfitState.OutfitUpdated);
        Assert.Equal("0_Ann_0_0_0_0_0_100_200", prefs.GetString(Key(0), "x"));
        Assert.False(prefs.HasKey(Key(1)));
    }

    private static void AssertModel(AvatarAttributes m, int id, string title, Height height, Weight weight, SkinTone skin,
        MakeUpState makeUp, OutfitState outfit, int deal, int worth)
    {
        Assert.Equal(
            (id, title, height, weight, skin, makeUp, outfit, deal, worth),
            (m.avatarVisualId, m.title, m.height, m.weight, m.skinTone, m.makeUpState, m.outfitState, m.dealValue, m.estimatedWorth));
    }
}
