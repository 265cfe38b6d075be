using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Progress within a run: the current state, the level counters, the deal outcome and the day end.</summary>
public class GameStatesControl : Component
{
    public static GameStatesControl instance = null!;

    public int levelIndex;
    public int levelIndexDisplayed;
    public GameState gameState;
    public GameManagerMain gameManagerMain = null!;
    public UiManagerMain uiManagerMain = null!;
    public DealingResultType currentDealResult;
    public LevelEndType levelEndType;
    public bool dayEnd;
    public int levelsPerDay;
    public bool dailyReportDisabled;

    protected override void Awake() => instance = this;

    public IEnumerator GetStateDelayed(GameState gameStat, float t)
    {
        yield return Wait.Seconds(t);
        gameManagerMain.ChangeGameStateTo(gameStat);
    }

    public void ChangeDelayedGameStateTo(GameState gameStat, float t) => StartTask(GetStateDelayed(gameStat, t));

    public void DealResult(DealingResultType dealResult) => currentDealResult = dealResult;
    public void DealAccept() => DealResult(DealingResultType.Accepted);
    public void DealReject() => DealResult(DealingResultType.Rejected);
    public void DealSlapped() => DealResult(DealingResultType.Slapped);
    public void DealRobbed() => DealResult(DealingResultType.Robbed);
    public void SetLevelEndType(LevelEndType lvlEndType) => levelEndType = lvlEndType;
    public void DayEndOrNot() { }
    public void ReadyForNextLevelFuntion() { }
    public void LevelEndFuntionOfGameStates() { }
    public void NextLevel() { }
    public void LevelIndexIncrease() { }
    public void FacebookSdkLevelStartFun() { }
    public void FacebookSdkLevelAccomplishedFun() { }
}
