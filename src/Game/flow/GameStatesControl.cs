using System.Collections;
using System.Globalization;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Progress within a run: the current state, the level counters, the deal outcome, whether the level added
/// a model and whether it ends a working day. It starts the game in Idle, runs every delayed state change as
/// its own timed task, routes the player's decision to the customer and decides how the next level begins.
/// </summary>
// Entering Idle is the last start-up step: every other component has subscribed and settled by then.
[StartupOrder(100)]
public class GameStatesControl : Component
{
    public static GameStatesControl instance = null!;

    public int levelIndex;
    public int levelIndexDisplayed;
    public GameState gameState;
    public GameManagerMain gameManagerMain = null!;
    public CustomerManager customerManager = null!;
    public UiManagerMain uiManagerMain = null!;
    public DealingResultType currentDealResult;
    public LevelEndType levelEndType;
    public bool dayEnd;
    public int levelsPerDay;
    public bool dailyReportDisabled;

    private const string LevelStartedLine = "Level Started ";
    private const string LevelAccomplishedLine = "Level Accomplished ";

    protected override void Awake() => instance = this;

    protected override void Start() => gameManagerMain.ChangeGameStateTo(GameState.Idle);

    /// <summary>Waits t seconds of game time (a wait of 0 still resumes later in the loop), then changes state.</summary>
    public IEnumerator GetStateDelayed(GameState gameStat, float t)
    {
        yield return Wait.Seconds(t);
        // The dispatcher held at that moment, not the one held when the change was asked for.
        gameManagerMain.ChangeGameStateTo(gameStat);
    }

    public void ChangeDelayedGameStateTo(GameState gameStat, float t) => StartTask(GetStateDelayed(gameStat, t));

    /// <summary>Records the player's decision and lets the customer manager play it out.</summary>
    public void DealResult(DealingResultType dealResult)
    {
        currentDealResult = dealResult;
        customerManager.DealResultOnCustomer(dealResult);
    }

    public void DealAccept() => DealResult(DealingResultType.Accepted);

    public void DealReject() => DealResult(DealingResultType.Rejected);

    public void DealSlapped() => DealResult(DealingResultType.Slapped);

    public void DealRobbed() => DealResult(DealingResultType.Robbed);

    public void SetLevelEndType(LevelEndType lvlEndType) => levelEndType = lvlEndType;

    /// <summary>Whether the level now starting closes a working day; reckoned from its own level index.</summary>
    public void DayEndOrNot()
    {
        // A day needs at least one level; with fewer configured there is nothing to divide by, so the game
        // simply plays on without ever ending a day.
        if (levelsPerDay < 1)
        {
            dayEnd = false;
            return;
        }
        dayEnd = (levelIndex + 1) % levelsPerDay == 0 && !dailyReportDisabled;
    }

    /// <summary>The finished customer is gone by now; start the next level, show the report, or wait for the podium.</summary>
    public void ReadyForNextLevelFuntion()
    {
        // A bought model keeps the podium open; closing it starts the next level, and no report is shown.
        if (levelEndType != LevelEndType.NoModelAdded)
            return;
        if (dayEnd)
        {
            uiManagerMain.GetDailyReportPanel();
            return;
        }
        instance.gameManagerMain.ChangeGameStateTo(GameState.StartLevel);
    }

    public void LevelEndFuntionOfGameStates()
    {
        if (levelEndType == LevelEndType.ModelAdded)
            PodiumSystem.instance.PodiumOpenScenerioFuntion(PodiumOpeningScenerio.ModelAdded);
    }

    /// <summary>The daily report's button: the next level starts at once.</summary>
    public void NextLevel() => gameManagerMain.ChangeGameStateTo(GameState.StartLevel);

    /// <summary>Reports the finished level, then moves both counters on and saves them.</summary>
    public void LevelIndexIncrease()
    {
        FacebookSdkLevelAccomplishedFun();
        (levelIndex, levelIndexDisplayed) = NextLevelCounters();
        // Both counters in one commit; the decision has usually saved these very values already.
        using var batch = Scene.Prefs.BeginBatch();
        // Stryker disable once Statement : every way to this point (a decision, a director sent away or served) has saved the same place in the order in its own commit already.
        DataSavingSystem.instance.LevelIndexSet(levelIndex);
        // Stryker disable once Statement : saved already in the same way as the place in the order above.
        DataSavingSystem.instance.LevelIndexDisplayedSet(levelIndexDisplayed);
        batch.Commit();
    }

    /// <summary>The counters as the level under way leaves them: the appearance order starts over at its end,
    /// the displayed count keeps counting, up to the game's limit.</summary>
    public (int LevelIndex, int LevelIndexDisplayed) NextLevelCounters()
    {
        int next = levelIndex + 1;
        if (next >= customerManager.customers.Length)
            next = 0;
        return (next, GameLimits.Held((long)levelIndexDisplayed + 1, GameLimits.MaxLevelsPlayed));
    }

    public void FacebookSdkLevelStartFun()
    {
        int level = levelIndex + 1;
        Scene.Analytics.LevelStarted(level, level);
        Log(LevelStartedLine + level.ToString(CultureInfo.InvariantCulture));
    }

    public void FacebookSdkLevelAccomplishedFun()
    {
        int level = levelIndex + 1;
        Scene.Analytics.LevelComplete(level, level);
        Log(LevelAccomplishedLine + level.ToString(CultureInfo.InvariantCulture));
    }
}
