using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// What the working day has brought, recorded by the game as it goes: customers served, models bought and
/// sold (the podium's count going up or down), money in and out (the balance's moves). The day is closed
/// when its report shows; the closing balance joins a short history kept in the store under keys of its own.
/// </summary>
public class DayLedger : Component
{
    public const string DaysKey = "dayReport.days";
    public const string DayBalanceKeyPrefix = "dayReport.balance.";
    /// <summary>How many closed days the history keeps.</summary>
    public const int HistoryLength = 7;
    /// <summary>The day so far, so a restart in the middle of a day keeps what it brought.</summary>
    public const string TodayKey = "dayReport.today";

    public static DayLedger? instance;

    public int customersServed;
    public int modelsBought;
    public int modelsSold;
    public int moneyIn;
    public int moneyOut;
    public int balanceAtStart;
    public bool dayClosed;

    private bool seeded;
    private int lastBalance;
    private int lastModels;
    private readonly int[] history = new int[HistoryLength];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GameManagerMain.OnDealEnd += CustomerServed;
        GameManagerMain.OnStartLevel += NewLevel;
        // A game with no level finished (new, or its progress reset) has no days behind it either.
        if (DataSavingSystem.instance != null && DataSavingSystem.instance.LevelIndexDisplayedGet() == 0)
            ForgetDays();
        else
            RestoreToday();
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

    protected override void Update()
    {
        var account = AccountManager.instance;
        var podium = PodiumSystem.instance;
        if (account == null || podium == null)
            return;
        int balance = account.balanceCurrent;
        int models = podium.modelAvatarScripts.Count;
        // What the store held at start-up is where the day starts, not something the day brought.
        if (!seeded)
        {
            seeded = true;
            lastBalance = balance;
            if (!restored)
                balanceAtStart = balance;
            lastModels = models;
            return;
        }
        if (balance == lastBalance && models == lastModels)
            return;
        if (balance > lastBalance)
            moneyIn += balance - lastBalance;
        else if (balance < lastBalance)
            moneyOut += lastBalance - balance;
        lastBalance = balance;
        if (models > lastModels)
            modelsBought += models - lastModels;
        else if (models < lastModels)
            modelsSold += lastModels - models;
        lastModels = models;
        SaveToday();
    }

    private void CustomerServed()
    {
        if (IsDestroyed)
            return;
        customersServed++;
        SaveToday();
    }

    // The first level after a closed day opens the next one.
    private void NewLevel()
    {
        if (IsDestroyed || !dayClosed)
            return;
        dayClosed = false;
        customersServed = modelsBought = modelsSold = moneyIn = moneyOut = 0;
        balanceAtStart = lastBalance;
        SaveToday();
    }

    /// <summary>The balance now minus the balance the day began with.</summary>
    public int Profit => Balance - balanceAtStart;

    public int Balance => AccountManager.instance != null ? AccountManager.instance.balanceCurrent : lastBalance;

    /// <summary>The day's stars: one for a day's work, two for a profit, three for a profit of 1000 or more.</summary>
    public int Stars => Profit >= 1000 ? 3 : Profit > 0 ? 2 : 1;

    /// <summary>Closes the day once: its closing balance is saved as the newest of the history.</summary>
    public void CloseDay()
    {
        Update();
        if (dayClosed)
            return;
        dayClosed = true;
        var prefs = Scene.Prefs;
        int days = prefs.GetInt(DaysKey, 0);
        using var batch = prefs.BeginBatch();
        prefs.SetInt(DayBalanceKey(days % HistoryLength), Balance);
        prefs.SetInt(DaysKey, days + 1);
        prefs.SetString(TodayKey, TodayText());
        batch.Commit();
    }

    private bool restored;

    private string TodayText() => string.Join(',', customersServed, modelsBought, modelsSold, moneyIn, moneyOut, balanceAtStart, dayClosed ? 1 : 0);

    private void SaveToday() => Scene.Prefs.SetString(TodayKey, TodayText());

    // Seven whole numbers; anything else is a day begun afresh.
    private void RestoreToday()
    {
        var parts = Scene.Prefs.GetString(TodayKey, "").Split(',');
        if (parts.Length != 7)
            return;
        var n = new int[7];
        for (int i = 0; i < 7; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
                return;
        }
        (customersServed, modelsBought, modelsSold, moneyIn, moneyOut, balanceAtStart) = (n[0], n[1], n[2], n[3], n[4], n[5]);
        dayClosed = n[6] == 1;
        restored = true;
    }

    /// <summary>The closing balances of the last days, oldest first (at most the history's length).</summary>
    public ReadOnlySpan<int> History()
    {
        var prefs = Scene.Prefs;
        int days = prefs.GetInt(DaysKey, 0);
        int count = Math.Min(days, HistoryLength);
        for (int i = 0; i < count; i++)
            history[i] = prefs.GetInt(DayBalanceKey((days - count + i) % HistoryLength), 0);
        return history.AsSpan(0, count);
    }

    private static string DayBalanceKey(int slot) => DayBalanceKeyPrefix + slot.ToString(CultureInfo.InvariantCulture);
}
