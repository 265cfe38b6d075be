/*
 * States the behaviour that every kind of preference store must share, by running each test once
 * per kind listed in StoreKinds.All. A test opens a fresh store by its kind name, writes through
 * it and reads back through the same store. The first tests cover defaults, value kinds and odd
 * keys. The later ones cover batches, which keep or undo their writes together, and calls that
 * must be refused.
 */
namespace ModelAgency.Tests.Engine.Storage;

public sealed class PreferenceStoreBehaviourTests : IDisposable
{
    /// <summary>
    /// Opens the stores and is disposed after the test body, by which time the test has closed its
    /// own store.
    /// </summary>
    private readonly StoreKinds kinds = new();

    public static TheoryData<string> Kinds => StoreKinds.All;

    public void Dispose() => kinds.Dispose();

    /// <summary>
    /// Pairs each store kind with each setup, so that a failure names both the store and the state
    /// of the key.
    /// </summary>
    public static TheoryData<string, string> DefaultCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in StoreKinds.All)
        {
            foreach (var setup in new[] { "absent", "int", "string", "deleted" })
                data.Add(kind, setup);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DefaultCases))]
    public void Reads_give_the_default_for_an_absent_key_or_the_other_kind(string kind, string setup)
    {
        using var store = kinds.Open(kind);
        // "absent" matches no case and so leaves the key unwritten.
        switch (setup)
        {
            case "int":
                store.SetInt("k", 7);
                break;
            case "string":
                store.SetString("k", "seven");
                break;
            case "deleted":
                store.SetInt("k", 7);
                store.DeleteKey("k");
                break;
        }

        // A read of the wrong kind acts as if the key were absent: after SetString("k", "seven"),
        // GetInt("k", 1000) gives 1000, while HasKey is still true. Without a given default the
        // answers are 0 and the empty string.
        var holdsInt = setup == "int";
        var holdsString = setup == "string";
        Assert.Equal(holdsInt ? 7 : 1000, store.GetInt("k", 1000));
        Assert.Equal(holdsInt ? 7 : 0, store.GetInt("k"));
        Assert.Equal(holdsString ? "seven" : "x", store.GetString("k", "x"));
        Assert.Equal(holdsString ? "seven" : "", store.GetString("k"));
        Assert.Equal(holdsInt || holdsString, store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_takes_the_kind_of_its_last_write(string kind)
    {
        using var store = kinds.Open(kind);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        // The default of -1 shows that the old 5 is gone and not merely hidden behind the string.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("five", store.GetString("k"));

        store.SetInt("k", int.MinValue);
        Assert.Equal(int.MinValue, store.GetInt("k"));
        Assert.Equal("x", store.GetString("k", "x"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Odd_keys_and_values_are_kept_as_given(string kind)
    {
        using var store = kinds.Open(kind);
        store.SetString("", "empty key");
        store.SetString("savedDataOfModel_0", "4__1_3_2_1_0_250_400");
        // An empty value is still a value: HasKey is true, and the read gives the empty string
        // instead of the default "x".
        store.SetString("ünï 😀", "");
        // Quotes and a semicolon would break a statement pasted together from strings, so this key
        // must travel as plain data.
        store.SetString("quote'\"; DROP TABLE prefs; --", "ok");

        Assert.Equal("empty key", store.GetString(""));
        Assert.Equal("4__1_3_2_1_0_250_400", store.GetString("savedDataOfModel_0"));
        Assert.True(store.HasKey("ünï 😀"));
        Assert.Equal("", store.GetString("ünï 😀", "x"));
        Assert.Equal("ok", store.GetString("quote'\"; DROP TABLE prefs; --"));
        Assert.False(store.HasKey("Savedsataofmodel_0"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_disposed_without_commit_undoes_every_write(string kind)
    {
        using var store = kinds.Open(kind);
        // One key for each way a batch can touch the store: left alone, overwritten, changed in
        // kind and deleted. A fifth, "added", first appears inside the batch.
        store.SetInt("kept", 1);
        store.SetInt("changed", 2);
        store.SetString("kindChanged", "text");
        store.SetInt("deleted", 4);

        using (var batch = store.BeginBatch())
        {
            store.SetInt("changed", 20);
            // The second write to the same key matters: undoing must lead back to 2, the value
            // before the batch, and not to 20.
            store.SetInt("changed", 21);
            store.SetInt("kindChanged", 3);
            store.DeleteKey("deleted");
            store.SetString("added", "new");

            // Inside the batch reads already see the new values.
            Assert.Equal(21, store.GetInt("changed"));
            Assert.Equal(3, store.GetInt("kindChanged"));
            Assert.False(store.HasKey("deleted"));
            Assert.Equal("new", store.GetString("added"));
        }

        Assert.Equal(1, store.GetInt("kept"));
        Assert.Equal(2, store.GetInt("changed"));
        Assert.Equal("text", store.GetString("kindChanged"));
        // The int written in the batch has to vanish as well as the text come back, so this read
        // falls to its default.
        Assert.Equal(-1, store.GetInt("kindChanged", -1));
        Assert.Equal(4, store.GetInt("deleted"));
        Assert.False(store.HasKey("added"));

        // The store goes on working normally after a rollback.
        store.SetInt("changed", 9);
        Assert.Equal(9, store.GetInt("changed"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_committed_batch_keeps_every_write(string kind)
    {
        using var store = kinds.Open(kind);
        store.SetInt("deleted", 4);
        using (var batch = store.BeginBatch())
        {
            store.SetInt("modelsTotalInPodium", 2);
            store.SetString("savedDataOfModel_1", "1_Ann_0_0_0_0_0_100_100");
            store.DeleteKey("deleted");
            // Has to come before the end of the using block, because disposing an uncommitted
            // batch undoes it.
            batch.Commit();
        }

        Assert.Equal(2, store.GetInt("modelsTotalInPodium"));
        Assert.Equal("1_Ann_0_0_0_0_0_100_100", store.GetString("savedDataOfModel_1"));
        Assert.False(store.HasKey("deleted"));
    }

    public static TheoryData<string, bool, bool, bool> NestingCases()
    {
        // kind, inner commits, outer commits, writes kept
        var data = new TheoryData<string, bool, bool, bool>();
        foreach (var kind in StoreKinds.All)
        {
            data.Add(kind, true, true, true);
            // An inner batch that ends without a commit spoils the whole: the outer Commit still
            // returns normally, but nothing is kept.
            data.Add(kind, false, true, false);
            data.Add(kind, true, false, false);
            data.Add(kind, false, false, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NestingCases))]
    public void A_nested_batch_joins_the_outer_one(string kind, bool innerCommits, bool outerCommits, bool kept)
    {
        using var store = kinds.Open(kind);
        using (var outer = store.BeginBatch())
        {
            store.SetInt("before", 1);
            // Ends before the outer batch does. Even when it is not committed its write stays
            // readable until the outer one ends, as the read of "inner" below expects 2 in all
            // four cases.
            using (var inner = store.BeginBatch())
            {
                store.SetInt("inner", 2);
                if (innerCommits)
                    inner.Commit();
            }

            // The inner commit commits nothing by itself: the outer batch still decides.
            Assert.Equal(2, store.GetInt("inner"));
            store.SetInt("after", 3);
            if (outerCommits)
                outer.Commit();
        }

        // All three keys share one fate, including "before" and "after", which were written
        // outside the inner batch.
        Assert.Equal(kept, store.HasKey("before"));
        Assert.Equal(kept, store.HasKey("inner"));
        Assert.Equal(kept, store.HasKey("after"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_ends_once(string kind)
    {
        using var store = kinds.Open(kind);
        // Held without a using, since the test goes on calling the batch after it has ended.
        var batch = store.BeginBatch();
        store.SetInt("k", 1);
        batch.Commit();
        Assert.Throws<InvalidOperationException>(batch.Commit);
        // Disposing after a commit must not undo it, so the 1 is still there.
        batch.Dispose();
        Assert.Equal(1, store.GetInt("k"));

        // A stale batch object cannot end the next batch.
        using (var next = store.BeginBatch())
        {
            store.SetInt("k", 2);
            // Were this to end the running batch, the write of 2 would be lost or the following
            // Commit would fail.
            batch.Dispose();
            next.Commit();
        }
        Assert.Equal(2, store.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Arguments_and_a_closed_store_are_refused(string kind)
    {
        var store = kinds.Open(kind);
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // Null is refused as a value too, unlike the empty string, which is stored.
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        store.Dispose();
        // Closing twice is allowed; reads and writes after it throw, although the values might
        // still be in memory.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }
}
