using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The main screen's state panels (idle, dealing, robbing, deal done, daily report), the mode panels of the
/// three cameras, the level and deal labels and the start button.
/// </summary>
// Its start-up closes every panel and subscribes the idle panel, so it must run before GameStatesControl's
// start-up enters Idle; lower start-up orders run first.
[StartupOrder(-10)]
public class UiManagerMain : GameManagerMain
{
    public SceneObject PanelIdle = null!;
    public SceneObject PanelDealing = null!;
    public SceneObject PanelRobbing = null!;
    public SceneObject PanelDealDone = null!;
    public SceneObject PanelDailyReport = null!;
    public Button ButtonStart = null!;
    public SceneObject[] PanelModes = null!;
    public TextLabel levelNo = null!;
    public TextLabel textDealResult = null!;

    // One listener for the start button, shared by every scene and holding no panel.
    private static Action? startListener;

    protected override void Start()
    {
        CloseAllPanels();
        ButtonStart.OnClick.AddListener(startListener ??= StartButtonClicked);
        RegisterActions();
    }

    private static void StartButtonClicked()
    {
        var states = GameStatesControl.instance;
        // The button only begins the first level of a run; once a level is under way it does nothing.
        if (states.gameState != GameState.Idle)
            return;
        // Later in the loop, not inside the click.
        states.ChangeDelayedGameStateTo(GameState.StartLevel, 0);
    }

    /// <summary>The panels this manager shows and hides: the state panels, then the camera mode panels.</summary>
    public SceneObject[] Panels() =>
        [PanelIdle, PanelDealing, PanelRobbing, PanelDealDone, PanelDailyReport, .. PanelModes];

    /// <summary>The state panels, of which the main screen shows one at most.</summary>
    public SceneObject[] StatePanels() => [PanelIdle, PanelDealing, PanelRobbing, PanelDealDone, PanelDailyReport];

    public void CloseAllPanels()
    {
        PanelIdle.SetActive(false);
        PanelDealing.SetActive(false);
        PanelRobbing.SetActive(false);
        PanelDealDone.SetActive(false);
        PanelDailyReport.SetActive(false);
    }

    public void GetIdlePanel()
    {
        CloseAllPanels();
        PanelIdle.SetActive(true);
    }

    public void GetDealingOrRobbingPanel()
    {
        CloseAllPanels();
        var customer = GameStatesControl.instance.customerManager.currentCustomerAttributes;
        if (customer.customerType == CustomerType.Robber)
            PanelRobbing.SetActive(true);
        else
            PanelDealing.SetActive(true);
    }

    public void GetDealDonePanel()
    {
        CloseAllPanels();
        PanelDealDone.SetActive(true);
        switch (GameStatesControl.instance.currentDealResult)
        {
            case DealingResultType.Accepted:
                textDealResult.Text = "Accepted";
                textDealResult.Color = SafePalette.instance?.Yes ?? Colour.Green;
                break;
            case DealingResultType.Rejected:
                textDealResult.Text = "Rejected";
                textDealResult.Color = SafePalette.instance?.No ?? Colour.Red;
                break;
            default:
                // Other outcomes have no word; the colour stays as the last outcome left it.
                textDealResult.Text = " ";
                break;
        }
    }

    public void GetDailyReportPanel()
    {
        CloseAllPanels();
        PanelDailyReport.SetActive(true);
    }

    public void RegisterActions()
    {
        OnIdle += GetIdlePanel;
        OnStartLevel += CloseAllPanels;
        OnDealStart += GetDealingOrRobbingPanel;
        OnDealResult += GetDealDonePanel;
        OnDealEnd += CloseAllPanels;
    }

    public void GetRightUiPanelMode(CameraMode camMode)
    {
        int shown = (int)camMode;
        if (shown < 0 || shown >= 3)
            return;
        for (int i = 0; i < 3; i++)
            PanelModes[i].SetActive(i == shown);
    }
}
