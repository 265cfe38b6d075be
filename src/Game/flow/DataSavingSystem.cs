using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Keeps the level counters, the balance and the podium's models in the preference store, so progress
/// survives a restart. A model is kept as one record of nine fields joined by "_":
/// avatar id, title, height, weight, skin tone, makeup, outfit, deal value, estimated worth.
/// A decision's consequences are saved with the decision: what the scene will do seconds later (a bought
/// model standing on the podium, a director's offer paid, the level moving on) is written in the same
/// commit as the money, and is rewritten unchanged when it lands. A close or a crash at any moment leaves
/// the store before the decision or after all of it.
/// </summary>
public class DataSavingSystem : Component
{
    public static DataSavingSystem instance = null!;

    public int modelsTotalInPodium;

    /// <summary>
    /// The most models the podium holds: the showroom is one row of bases, and restoring a podium costs
    /// start-up time for every model on it. A saved count above it is restored up to it.
    /// </summary>
    public const int MaxPodiumModels = 2000;

    /// <summary>
    /// The most values a save store of this game holds: a record for every model of the fullest podium, and
    /// room to spare for the counters, the settings and the days of the report. A store holding more is not
    /// one the game wrote, and is set aside rather than loaded.
    /// </summary>
    public const int MaxSavedValues = MaxPodiumModels + 1000;

    private const string LevelIndexKey = "levelIndex";
    private const string LevelIndexDisplayedKey = "levelIndexDisplayed";
    private const string BalanceCurrentKey = "balanceCurrent";
    private const string ModelsTotalKey = "modelsTotalInPodium";
    private const string ModelRecordKeyPrefix = "savedDataOfModel_";
    private const string AbsentRecord = "x";
    private const int RecordFieldCount = 9;
    private const char Separator = '_';
    private const int MaxAbsentRecordsInARow = 32;
    private const int StartingBalance = 1000;

    // Saved since the decision, landing in the scene later: the director's offer, and the bought model.
    private int promisedBalance;
    private AvatarAttributes? promisedModel;
    private bool savedValuesChecked;

    protected override void Awake() => instance = this;

    public int LevelIndexGet()
    {
        CheckSavedValues();
        return Scene.Prefs.GetInt(LevelIndexKey, 0);
    }

    public void LevelIndexSet(int levelIndex) => Scene.Prefs.SetInt(LevelIndexKey, levelIndex);

    public int LevelIndexDisplayedGet()
    {
        CheckSavedValues();
        return Scene.Prefs.GetInt(LevelIndexDisplayedKey, 0);
    }

    public void LevelIndexDisplayedSet(int levelIndexDis) => Scene.Prefs.SetInt(LevelIndexDisplayedKey, levelIndexDis);

    public int BalanceurrentGet()
    {
        CheckSavedValues();
        return Scene.Prefs.GetInt(BalanceCurrentKey, StartingBalance);
    }

    /// <summary>
    /// Saves the balance, with a sale's payment already counted in while it is on its way. The day's ledger
    /// takes the move of the saved balance in the same commit, so the day's figures and the money never part.
    /// </summary>
    public void BalanceCurrentSet(int balanceCurrent) => BalanceCurrentSet(balanceCurrent, 0);

    /// <summary>As <see cref="BalanceCurrentSet(int)"/>, after a payment of this much: the ledger counts it
    /// out even when the agency's bail-out leaves the balance higher than before.</summary>
    public void BalanceCurrentSet(int balanceCurrent, int paidOut)
    {
        var prefs = Scene.Prefs;
        int saved = GameLimits.Held((long)balanceCurrent + promisedBalance, GameLimits.MaxMoney);
        int before = prefs.GetInt(BalanceCurrentKey, StartingBalance);
        using var batch = prefs.BeginBatch();
        prefs.SetInt(BalanceCurrentKey, saved);
        DayLedger.instance?.BalanceMoved(before, saved, paidOut);
        batch.Commit();
    }

    /// <summary>The balance as the store holds it: a payment on its way is in it already.</summary>
    public int SavedBalance => Scene.Prefs.GetInt(BalanceCurrentKey, StartingBalance);

    /// <summary>Saves the level counters as the finished level will leave them, with the decision.</summary>
    public void PromiseLevelStep(int levelIndex, int levelIndexDisplayed)
    {
        using var batch = Scene.Prefs.BeginBatch();
        LevelIndexSet(levelIndex);
        LevelIndexDisplayedSet(levelIndexDisplayed);
        // The customer is served, and his level may end the working day: the ledger says so in this commit.
        DayLedger.instance?.LevelDecided();
        batch.Commit();
    }

    /// <summary>A sale to a director: what he pays is saved now, with the sale, and paid in at the deal's closing.</summary>
    public void PromiseBalance(int payment)
    {
        promisedBalance = GameLimits.Held((long)promisedBalance + payment, GameLimits.MaxMoney);
        BalanceCurrentSet(AccountManager.instance.balanceCurrent);
    }

    /// <summary>The promised payment is being paid into the balance: from now the balance itself holds it.
    /// Returns the amount to pay in.</summary>
    public int KeepBalancePromise()
    {
        int payment = promisedBalance;
        promisedBalance = 0;
        return payment;
    }

    /// <summary>
    /// A bought model: her record is saved now, with her price, at the podium position she will take. Only
    /// her record and the count are written, so a buy costs the same however full the podium is; the other
    /// records are rewritten only when the store may not hold the podium as it stands.
    /// </summary>
    public void PromiseModel(AvatarAttributes model)
    {
        promisedModel = model;
        if (modelsTotalInPodium == PodiumSystem.instance.modelAvatars.Count)
            SaveLatestModelData(-1);
        else
            SaveModelData();
    }

    /// <summary>The bought model now stands on the podium and is saved as herself.</summary>
    public void KeepModelPromise() => promisedModel = null;

    /// <summary>Rewrites every model now on the podium and their count.</summary>
    public void SaveModelData() => SaveModelDataFrom(0);

    /// <summary>
    /// The model at podium position <paramref name="removedAt"/> has left and the podium has closed the gap:
    /// the models behind her have each moved one place up, so their records move with them and the count
    /// drops. The records before her stay as saved, when the store held the podium as it stood.
    /// </summary>
    public void SaveModelRemoval(int removedAt)
    {
        int promised = promisedModel != null ? 1 : 0;
        bool storeHeldPodium = modelsTotalInPodium == PodiumSystem.instance.modelAvatars.Count + 1 + promised;
        SaveModelDataFrom(storeHeldPodium ? removedAt : 0);
    }

    private void SaveModelDataFrom(int first)
    {
        // The records and the count go to disk together: a crash half-way must never leave a count that
        // promises records which were not written.
        using var batch = Scene.Prefs.BeginBatch();
        int count = PodiumSystem.instance.modelAvatars.Count;
        for (int i = Math.Max(0, first); i < count; i++)
            WriteModelRecord(i);
        count = WritePromisedModel(count);
        Scene.Prefs.SetInt(ModelsTotalKey, count);
        batch.Commit();
        // Only a save that reached the store changes what the store is known to hold.
        modelsTotalInPodium = count;
    }

    /// <summary>Rewrites the model at podium position i (just added, or just groomed) and the count.</summary>
    public void SaveLatestModelData(int i)
    {
        using var batch = Scene.Prefs.BeginBatch();
        int count = PodiumSystem.instance.modelAvatars.Count;
        // A position the podium does not hold has nothing to write; the count alone still follows the podium.
        if (i >= 0 && i < PodiumSystem.instance.modelAvatarScripts.Count)
            WriteModelRecord(i);
        count = WritePromisedModel(count);
        Scene.Prefs.SetInt(ModelsTotalKey, count);
        batch.Commit();
        modelsTotalInPodium = count;
    }

    /// <summary>
    /// Forgets the saved progress: the level counters, the balance, the model count and every model record,
    /// leftovers past the count included, in one commit. Keys of any other kind (the settings) stay.
    /// </summary>
    public void ClearSavedProgress()
    {
        var prefs = Scene.Prefs;
        using var batch = prefs.BeginBatch();
        int count = prefs.GetInt(ModelsTotalKey, 0);
        prefs.DeleteKey(LevelIndexKey);
        prefs.DeleteKey(LevelIndexDisplayedKey);
        prefs.DeleteKey(BalanceCurrentKey);
        prefs.DeleteKey(ModelsTotalKey);
        // Records are written from position 0 up: past the count, or after a long run of missing ones (a
        // damaged count), the first gap ends them.
        int absentInARow = 0;
        for (int i = 0; absentInARow <= MaxAbsentRecordsInARow; i++)
        {
            string key = ModelRecordKey(i);
            if (prefs.HasKey(key))
            {
                prefs.DeleteKey(key);
                absentInARow = 0;
            }
            else if (i >= count)
                break;
            else
                absentInARow++;
        }
        batch.Commit();
        modelsTotalInPodium = 0;
    }

    /// <summary>
    /// The bar is full: the model at podium position i is saved as the finished activity leaves her
    /// (the states given, her raised worth), before the post stage writes the same record again.
    /// </summary>
    public void SaveGroomedModelData(int i, Weight weight, MakeUpState makeUp, OutfitState outfit)
    {
        var podium = PodiumSystem.instance;
        if (i < 0 || i >= podium.modelAvatarScripts.Count)
            return;
        var model = podium.modelAvatarScripts[i];
        string key = ModelRecordKey(i);
        Scene.Prefs.SetString(key, BuildModelRecord(model, weight, makeUp, outfit));
        Log(key + " " + Scene.Prefs.GetString(key, AbsentRecord));
    }

    // The bought model's record goes after the podium's own; returns the count including her.
    private int WritePromisedModel(int count)
    {
        if (promisedModel == null)
            return count;
        string key = ModelRecordKey(count);
        Scene.Prefs.SetString(key, BuildModelRecord(promisedModel));
        Log(key + " " + Scene.Prefs.GetString(key, AbsentRecord));
        return count + 1;
    }

    /// <summary>Puts the saved models back on the empty podium, in their saved order.</summary>
    public void SavedDataRetrieveForPodium()
    {
        CheckSavedValues();
        modelsTotalInPodium = Scene.Prefs.GetInt(ModelsTotalKey, 0);
        if (modelsTotalInPodium <= 0)
            return;

        var podium = PodiumSystem.instance;
        var pool = AvatarManager.instance.avatarsInside;
        int skipped = 0;
        int absentInARow = 0;
        if (modelsTotalInPodium > MaxPodiumModels)
        {
            // The podium is saved back as restored; the records past it stay in the store as they were.
            Log(ModelRecordKey(MaxPodiumModels) + " and later not restored, the podium holds " +
                MaxPodiumModels.ToString(CultureInfo.InvariantCulture) + " models");
            modelsTotalInPodium = MaxPodiumModels;
            skipped++;
        }
        for (int i = 0; i < modelsTotalInPodium; i++)
        {
            string key = ModelRecordKey(i);
            if (!Scene.Prefs.HasKey(key))
            {
                // Records are written from position 0 up, so a long run of missing ones means the count
                // itself is wrong; reading on to a count of millions would only stall the start.
                if (++absentInARow > MaxAbsentRecordsInARow)
                {
                    Log(key + " and later skipped, no more saved models");
                    // Stryker disable once Statement,Update : every missing record of the run was already counted as skipped on its way here, so the podium is written back either way.
                    skipped++;
                    break;
                }
            }
            else
            {
                absentInARow = 0;
            }
            string record = Scene.Prefs.GetString(key, AbsentRecord);
            string[] fields = record.Split(Separator);
            if (fields.Length < RecordFieldCount)
            {
                // A damaged or missing record must not cost the player the rest of the podium.
                Log(key + " skipped, not a model record: " + record);
                skipped++;
                continue;
            }
            int id = AvatarIdOf(fields[0]);
            if (pool == null || id < 0 || id >= pool.Length)
            {
                Log(key + " skipped, no avatar " + id.ToString(CultureInfo.InvariantCulture) + ": " + record);
                skipped++;
                continue;
            }

            int before = podium.modelAvatarScripts.Count;
            podium.AddAModelToPodium(pool[id]);
            if (podium.modelAvatarScripts.Count == before)
            {
                // The podium has no room for her: leave the store as it is rather than save a podium that
                // lost models it could not take.
                Log(key + " and later not restored, the podium took no model");
                modelsTotalInPodium = before;
                return;
            }
            ApplyRecord(podium.modelAvatarScripts[before], fields);
        }

        if (skipped > 0)
        {
            // Write the podium back as it now stands, so the store's positions match the podium's again
            // and later single-record saves land on the right model.
            SaveModelData();
        }
        else
        {
            modelsTotalInPodium = podium.modelAvatars.Count;
        }
    }

    // Writes a record's values onto the podium copy just made; she takes her avatar id from the template.
    private static void ApplyRecord(AvatarAttributes model, string[] fields)
    {
        int last = fields.Length - 1;
        // Only the title is free text, so everything between the id and the last seven numbers is the
        // title, even if an old save let a "_" slip into it.
        model.title = fields.Length == RecordFieldCount ? fields[1] : string.Join(Separator, fields, 1, fields.Length - 8);
        model.height = (Height)ParseField(fields[last - 6]);
        model.weight = (Weight)ParseField(fields[last - 5]);
        model.skinTone = (SkinTone)ParseField(fields[last - 4]);
        model.makeUpState = (MakeUpState)ParseField(fields[last - 3]);
        model.outfitState = (OutfitState)ParseField(fields[last - 2]);
        model.dealValue = ParseField(fields[last - 1]);
        model.estimatedWorth = ParseField(fields[last]);
        model.HealthTypeSettingAtInitialization();
        // Materials of her own, showing the restored makeup.
        var shaders = model.GetComponent<AvatarShadersControl>();
        if (shaders != null)
        {
            shaders.MatDuplication();
            shaders.ShadersUpdatingAsCurrentCondition();
        }
    }

    private void WriteModelRecord(int i)
    {
        string key = ModelRecordKey(i);
        Scene.Prefs.SetString(key, BuildModelRecord(PodiumSystem.instance.modelAvatarScripts[i]));
        Log(key + " " + Scene.Prefs.GetString(key, AbsentRecord));
    }

    private static string ModelRecordKey(int i) => ModelRecordKeyPrefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved text of one model, e.g. "4_Mia_1_3_2_1_0_250_400".</summary>
    private static string BuildModelRecord(AvatarAttributes model) =>
        BuildModelRecord(model, model.weight, model.makeUpState, model.outfitState);

    private static string BuildModelRecord(AvatarAttributes model, Weight weight, MakeUpState makeUp, OutfitState outfit)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(Separator,
            model.avatarVisualId.ToString(inv),
            model.title ?? "",
            ((int)model.height).ToString(inv),
            ((int)weight).ToString(inv),
            ((int)model.skinTone).ToString(inv),
            ((int)makeUp).ToString(inv),
            ((int)outfit).ToString(inv),
            model.dealValue.ToString(inv),
            model.estimatedWorth.ToString(inv));
    }

    /// <summary>
    /// Once per run, before anything is read or written: every saved value of the wrong kind or out of
    /// range is logged with its key, the store is copied aside whole, and a sound value is saved in its place.
    /// </summary>
    private void CheckSavedValues()
    {
        if (savedValuesChecked)
            return;
        savedValuesChecked = true;
        var check = new SavedValuesCheck(Scene.Prefs, Log);
        int customers = GameStatesControl.instance?.customerManager?.customers.Length ?? 0;
        check.Integer(LevelIndexKey, 0, 0, customers > 0 ? customers - 1 : int.MaxValue, clampHigh: false);
        check.Integer(LevelIndexDisplayedKey, 0, 0, GameLimits.MaxLevelsPlayed);
        check.Integer(BalanceCurrentKey, StartingBalance, 0, GameLimits.MaxMoney);
        int count = check.ModelCount(ModelsTotalKey, ModelRecordKeyPrefix);
        int templates = AvatarManager.instance?.avatarsInside?.Length ?? int.MaxValue;
        // As restoring does: a long run of missing records means the count itself is wrong.
        int absentInARow = 0;
        for (int i = 0; i < count && absentInARow <= MaxAbsentRecordsInARow; i++)
        {
            string key = ModelRecordKey(i);
            absentInARow = Scene.Prefs.HasKey(key) ? 0 : absentInARow + 1;
            check.ModelRecord(key, templates);
        }
        check.Save();
    }

    // A field that is not a whole number is restored as 0.
    // Only the id as the game writes it names a model: the values check has already reported any other
    // spelling ("01", "+1", "x") as skipped, and a number read out of it would bring back someone else.
    private static int AvatarIdOf(string field) =>
        int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id.ToString(CultureInfo.InvariantCulture) == field ? id : -1;

    private static int ParseField(string field) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
