using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// What the working days since the last report have brought: customers served, models bought and sold, money
/// in and out. Each figure is written at the moment that makes it, in the same commit as the decision or the
/// sale itself, so a close at any moment keeps the figures and the money together. A level that ends a day
/// closes it: its closing balance joins a short history kept in the store under keys of its own. A day that
/// ends on the podium (a model bought) shows no report, so a report covers every day since the last one and
/// says which.
/// </summary>
public class DayLedger : Component
{
    public const string DaysKey = "dayReport.days";
    public const string DayBalanceKeyPrefix = "dayReport.balance.";
    /// <summary>How many closed days the history keeps.</summary>
    public const int HistoryLength = 7;
    /// <summary>The days so far, so a restart in the middle of a day keeps what it brought.</summary>
    public const string TodayKey = "dayReport.today";

    public static DayLedger? instance;

    public int customersServed;
    public int modelsBought;
    public int modelsSold;
    public int moneyIn;
    public int moneyOut;
    public int balanceAtStart;
    /// <summary>True once the report has shown these figures; the next level begins new ones.</summary>
    public bool dayClosed;
    /// <summary>The first day (counted from 1) these figures cover.</summary>
    public int firstDayCovered = 1;

    private readonly int[] history = new int[HistoryLength];
    private const int TodayFieldCount = 8;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GameManagerMain.OnStartLevel += NewLevel;
        // A game with no level finished (new, or its progress reset) has no days behind it either.
        var saves = DataSavingSystem.instance;
        if (saves != null && saves.LevelIndexDisplayedGet() == 0)
            ForgetDays();
        if (!RestoreToday())
        {
            balanceAtStart = saves != null ? saves.BalanceurrentGet() : 0;
            firstDayCovered = DaysFinished + 1;
        }
    }

    private void ForgetDays()
    {
        var prefs = Scene.Prefs;
        if (!prefs.HasKey(TodayKey) && !prefs.HasKey(DaysKey))
            return;
        using var batch = prefs.BeginBatch();
        prefs.DeleteKey(TodayKey);
        prefs.DeleteKey(DaysKey);
        for (int i = 0; i < HistoryLength; i++)
            prefs.DeleteKey(DayBalanceKey(i));
        batch.Commit();
    }

    /// <summary>
    /// The saved balance moved from one amount to another (called inside the commit that moves it), after a
    /// payment of <paramref name="paidOut"/> if any: the payment is money out, and what the balance gained
    /// besides (the agency's bail-out of a balance that fell below zero) is money in.
    /// </summary>
    public void BalanceMoved(int before, int after, int paidOut = 0)
    {
        if ((after == before && paidOut == 0) || IsDestroyed)
            return;
        long gained = (long)after - before + paidOut;
        long lost = paidOut;
        if (gained < 0)
        {
            lost -= gained;
            gained = 0;
        }
        moneyIn = GameLimits.Held(moneyIn + gained, int.MaxValue);
        moneyOut = GameLimits.Held(moneyOut + lost, int.MaxValue);
        SaveToday();
    }

    /// <summary>A model's contract was bought (called inside the decision's commit).</summary>
    public void ModelBought()
    {
        if (IsDestroyed)
            return;
        modelsBought++;
        SaveToday();
    }

    /// <summary>A model left the podium, sold (called inside the sale's commit).</summary>
    public void ModelSold()
    {
        if (IsDestroyed)
            return;
        modelsSold++;
        SaveToday();
    }

    /// <summary>
    /// The customer's level is decided (called inside the decision's commit): he is served, and if his level
    /// ends a working day, the day is finished with the balance as saved, whether or not a report follows.
    /// </summary>
    public void LevelDecided()
    {
        if (IsDestroyed)
            return;
        customersServed++;
        var states = GameStatesControl.instance;
        if (states != null && states.dayEnd && DataSavingSystem.instance != null)
        {
            var prefs = Scene.Prefs;
            int days = DaysFinished;
            prefs.SetInt(DayBalanceKey(days % HistoryLength), DataSavingSystem.instance.SavedBalance);
            prefs.SetInt(DaysKey, days + 1);
        }
        SaveToday();
    }

    // The first level after a report opens new figures.
    private void NewLevel()
    {
        if (IsDestroyed || !dayClosed)
            return;
        dayClosed = false;
        customersServed = modelsBought = modelsSold = moneyIn = moneyOut = 0;
        balanceAtStart = Balance;
        firstDayCovered = DaysFinished + 1;
        SaveToday();
    }

    /// <summary>The balance now minus the balance the covered days began with.</summary>
    public int Profit => (int)Math.Clamp((long)Balance - balanceAtStart, int.MinValue, int.MaxValue);

    public int Balance => AccountManager.instance != null ? AccountManager.instance.balanceCurrent : balanceAtStart;

    /// <summary>The profit that earns the third star.</summary>
    public const int ThreeStarProfit = 1000;

    /// <summary>The stars: one for a day's work, two for a profit, three for a profit of 1000 or more.</summary>
    public int Stars => Profit >= ThreeStarProfit ? 3 : Profit > 0 ? 2 : 1;

    /// <summary>How many working days have been finished since the game began.</summary>
    public int DaysFinished => Math.Max(0, Scene.Prefs.GetInt(DaysKey, 0));

    /// <summary>The last day the figures cover: the newest finished day, or the first covered if none is.</summary>
    public int LastDayCovered => Math.Max(firstDayCovered, DaysFinished);

    /// <summary>The report is showing these figures: the next level begins new ones.</summary>
    public void CloseDay()
    {
        if (dayClosed)
            return;
        dayClosed = true;
        SaveToday();
    }

    private string TodayText() => string.Join(',', customersServed, modelsBought, modelsSold, moneyIn, moneyOut, balanceAtStart,
        dayClosed ? 1 : 0, firstDayCovered);

    private void SaveToday() => Scene.Prefs.SetString(TodayKey, TodayText());

    // Seven whole numbers (an older save, covering the day after the last finished one) or eight; anything
    // else is a day begun afresh.
    private bool RestoreToday()
    {
        var parts = Scene.Prefs.GetString(TodayKey, "").Split(',');
        if (parts.Length != TodayFieldCount && parts.Length != TodayFieldCount - 1)
            return false;
        var n = new int[TodayFieldCount];
        n[TodayFieldCount - 1] = DaysFinished + 1;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
                return false;
        }
        (customersServed, modelsBought, modelsSold, moneyIn, moneyOut, balanceAtStart) = (n[0], n[1], n[2], n[3], n[4], n[5]);
        dayClosed = n[6] == 1;
        firstDayCovered = Math.Max(1, n[7]);
        return true;
    }

    /// <summary>The closing balances of the last days, oldest first (at most the history's length).</summary>
    public ReadOnlySpan<int> History()
    {
        var prefs = Scene.Prefs;
        int days = DaysFinished;
        int count = Math.Min(days, HistoryLength);
        for (int i = 0; i < count; i++)
            history[i] = prefs.GetInt(DayBalanceKey((days - count + i) % HistoryLength), 0);
        return history.AsSpan(0, count);
    }

    private static string DayBalanceKey(int slot) => DayBalanceKeyPrefix + slot.ToString(CultureInfo.InvariantCulture);
}
