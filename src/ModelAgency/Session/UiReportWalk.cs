using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>
/// Walks the screens of the game for the layout report. The bot plays (every deal kind, the podium in both
/// modes, the grooming stages, the report); each screen, named from the panels shown, is handed out for
/// measuring once it has stood still for a moment; when the play has shown them all, or played enough days,
/// the walk opens the pause menu and its reset question itself, then ends the run.
/// </summary>
public sealed class UiReportWalk
{
    // Long enough for a panel's entrance to finish, short enough to catch a stage that lasts a second.
    private const double SettleSeconds = 0.15;
    private const int MostLevels = 8;

    /// <summary>The screens the walk must have measured before it ends of its own accord.</summary>
    public static readonly string[] Required =
    {
        "idle", "deal-model", "deal-director", "deal-robber", "deal-done", "report",
        "podium-details", "podium-search", "podium-quick-sell", "podium-sell",
        "groom-menu", "groom-pre", "groom-activity", "groom-done", "groom-reaction", "groom-post",
        "pause", "pause-reset",
    };

    private readonly GameHost host;
    private readonly BotPlayer bot;
    private readonly GameSession session;
    private readonly HashSet<string> measured = new();
    private string? current;
    private double since;
    private int pauseStep;
    private double pauseAt;

    public UiReportWalk(GameSession session)
    {
        this.session = session;
        host = session.Host;
        bot = session.Bot!;
    }

    public bool Finished { get; private set; }

    /// <summary>The screens the walk never saw, once finished.</summary>
    public IEnumerable<string> Missing()
    {
        foreach (var name in Required)
        {
            if (!measured.Contains(name))
                yield return name;
        }
    }

    /// <summary>Asked after every drawn frame: the name of the screen to measure now, or null.</summary>
    public string? Due()
    {
        double now = host.SteppedTime;
        if (pauseStep > 0)
            return PauseWalk(now);
        var name = NameOf(host.Scene);
        if (name != current)
        {
            current = name;
            since = now;
            // A screen not measured yet keeps the bot's hands still until it is.
            session.HoldBot = name != null && !measured.Contains(name);
            return null;
        }
        if (name == null || now - since < SettleSeconds || !measured.Add(name))
            return null;
        session.HoldBot = false;
        if (PlayDone())
        {
            pauseStep = 1;
            pauseAt = now;
        }
        return name;
    }

    // The play's part is done when it showed every screen but the pause menu's, or played enough days.
    private bool PlayDone()
    {
        if (bot.LevelsPlayed >= MostLevels)
            return true;
        foreach (var name in Required)
        {
            if (!name.StartsWith("pause", StringComparison.Ordinal) && !measured.Contains(name))
                return false;
        }
        return true;
    }

    // The pause menu, then its reset question, each measured after it settled; then the run ends.
    private string? PauseWalk(double now)
    {
        var menu = PauseMenu.instance;
        // The bot would resume the game; its hands stay still to the end of the walk.
        session.HoldBot = true;
        switch (pauseStep)
        {
            case 1:
                if (!menu.IsOpen)
                    menu.Pause();
                pauseStep = 2;
                pauseAt = now;
                return null;
            case 2 when now - pauseAt >= SettleSeconds:
                measured.Add("pause");
                menu.AskReset();
                pauseStep = 3;
                pauseAt = now;
                return "pause";
            case 3 when now - pauseAt >= SettleSeconds:
                measured.Add("pause-reset");
                menu.CancelReset();
                pauseStep = 4;
                return "pause-reset";
            case 4:
                Finished = true;
                return null;
            default:
                return null;
        }
    }

    /// <summary>The screen's name, from the panels it shows; null while nothing but the header is up (a walk-in).</summary>
    public static string? NameOf(Scene scene)
    {
        var menu = PauseMenu.instance;
        if (menu != null && menu.IsOpen)
            return menu.confirmPanel.ActiveSelf ? "pause-reset" : "pause";
        var shown = GameView.ShownPanels(scene);
        switch (GameView.CameraModeOf())
        {
            case CameraMode.PodiumCamera:
                return PodiumName(shown);
            case CameraMode.GroomCamera:
                return GroomName(shown);
        }
        if (shown.Contains("PanelDailyReport"))
            return "report";
        if (shown.Contains("PanelDealing"))
        {
            var customer = GameStatesControl.instance.customerManager.currentCustomerAttributes;
            return customer?.customerType == CustomerType.Director ? "deal-director" : "deal-model";
        }
        if (shown.Contains("PanelRobbing"))
            return "deal-robber";
        if (shown.Contains("PanelIdle"))
            return "idle";
        if (shown.Contains("PanelDealDone") && GameStatesControl.instance.uiManagerMain.textDealResult.Text.Trim().Length > 0)
            return "deal-done";
        return null;
    }

    private static string? PodiumName(List<string> shown)
    {
        if (shown.Contains("quickSellPanel"))
            return "podium-quick-sell";
        if (shown.Contains("sellPanel"))
            return "podium-sell";
        if (shown.Contains("noMatchBoard"))
            return "podium-no-match";
        if (shown.Contains("nothingSelectedBoard"))
            return "podium-empty";
        if (!shown.Contains("infoBoard"))
            return null;
        return UiManagePodium.instance.podiumUiMode == PodiumUiMode.SearchMode ? "podium-search" : "podium-details";
    }

    private static string? GroomName(List<string> shown)
    {
        if (shown.Contains("groomMenuPanel"))
            return "groom-menu";
        // The latest stage shown names the screen (an earlier one may stay up beneath it a moment).
        for (int i = Stages.Length - 1; i >= 0; i--)
        {
            foreach (var name in shown)
            {
                if (name.EndsWith(Stages[i].Suffix, StringComparison.Ordinal))
                    return Stages[i].Screen;
            }
        }
        return null;
    }

    private static readonly (string Suffix, string Screen)[] Stages =
    {
        ("PrePanel", "groom-pre"), ("ActivityPanel", "groom-activity"), ("DonePanel", "groom-done"),
        ("ReactionPanel", "groom-reaction"), ("PostPanel", "groom-post"),
    };
}
