using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Tells the player when progress stops reaching the disk (a read-only folder, a full disk): the notice
/// shows and one line goes to the log, while the game plays on from memory. It hides again once saving
/// works again.
/// </summary>
public class SaveNoticeControl : Component
{
    public SceneObject noticePanel = null!;
    public TextLabel noticeText = null!;

    public const string NoticeTitle = "Your progress is not being saved";
    private const string NoticeAdvice = "Free some disk space or make the data folder writable.";

    private int faultsSeen;
    private bool shown;

    protected override void Start() => noticePanel.SetActive(false);

    protected override void Update()
    {
        var prefs = Scene.Prefs;
        int faults = prefs.WriteFaultCount;
        if (faults == faultsSeen)
        {
            if (shown && prefs.WriteFault == null)
            {
                shown = false;
                noticePanel.SetActive(false);
                Log("Saving works again");
            }
            return;
        }
        faultsSeen = faults;
        var fault = prefs.WriteFault;
        if (fault == null || shown)
            return;
        shown = true;
        noticeText.Text = NoticeTitle + "\n" + NoticeAdvice;
        noticePanel.SetActive(true);
        Log("Saving failed: " + fault);
    }
}
