using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// "Sold!" stamped over the screen when a model is sold: to the waiting director (her place on the podium
/// empties while he searches) or on the spot by the quick sale. Each kind has its own stamp, so each has its
/// own sound. Under the word, the quick sale shows what came in; the director's sale says who bought her (he
/// pays at the deal's closing, what the sell panel showed). It watches the podium rather than being called, so the sale
/// itself stays the podium's.
/// </summary>
public class SaleStamp : Component
{
    public const string SoldWord = "Sold!";
    public const string ToDirectorCaption = "To the director";

    public SceneObject toDirectorStamp = null!;
    public TextLabel toDirectorAmount = null!;
    public SceneObject quickStamp = null!;
    public TextLabel quickAmount = null!;

    private int lastModels = -1;
    private bool lastSearching;
    private int lastBalance;

    /// <summary>Sales seen, by kind, since the scene began.</summary>
    public int SalesToDirector { get; private set; }
    public int QuickSales { get; private set; }

    protected override void Update()
    {
        var podium = PodiumSystem.instance;
        var account = AccountManager.instance;
        if (podium == null || account == null)
            return;
        int models = podium.modelAvatarScripts.Count;
        int balance = account.balanceCurrent;
        if (lastModels >= 0 && models < lastModels)
        {
            if (lastSearching)
            {
                SalesToDirector++;
                toDirectorAmount.Text = ToDirectorCaption;
                Stamp(toDirectorStamp);
            }
            else
            {
                QuickSales++;
                int money = balance - lastBalance;
                quickAmount.Text = money > 0 ? CustomerAttributes.MoneyText(money) : "";
                Stamp(quickStamp);
            }
        }
        lastModels = models;
        lastSearching = podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel;
        lastBalance = balance;
    }

    private static void Stamp(SceneObject stamp)
    {
        // Shown afresh, so it lands again even if the last one has not faded yet.
        if (stamp.ActiveSelf)
            stamp.SetActive(false);
        stamp.SetActive(true);
    }
}
