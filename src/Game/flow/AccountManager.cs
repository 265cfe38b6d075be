using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The player's money: the true balance, which changes and is saved at once, and the amount on the label,
/// which counts towards it frame by frame.
/// </summary>
public class AccountManager : Component
{
    public static AccountManager instance = null!;

    public int balanceCurrent;
    public float balanceDisplayed;
    public bool balanceNotUpdated;
    public TextLabel textBalance = null!;

    // The agency is bailed out to its opening balance rather than left in debt.
    private const int RescueBalance = 1000;
    private const float CountSpeed = 5f;


    protected override void Awake() => instance = this;

    protected override void Start() => balanceNotUpdated = true;

    protected override void Update()
    {
        if (!balanceNotUpdated)
            return;
        balanceDisplayed = Mathx.Lerp(balanceDisplayed, balanceCurrent, DeltaTime * CountSpeed);
        if (MathF.Abs(balanceDisplayed - balanceCurrent) < 1f)
        {
            balanceDisplayed = balanceCurrent;
            balanceNotUpdated = false;
        }
        // The label writes the amount out only when the window reads it, so counting allocates nothing.
        textBalance.SetNumber((int)balanceDisplayed);
    }

    public void BalanceAddBy(int m)
    {
        balanceNotUpdated = true;
        balanceCurrent = HeldBalance((long)balanceCurrent + m);
        DataSavingSystem.instance.BalanceCurrentSet(balanceCurrent);
    }

    public void BalanceReduceBy(int m)
    {
        balanceNotUpdated = true;
        long left = (long)balanceCurrent - m;
        balanceCurrent = left < 0 ? RescueBalance : HeldBalance(left);
        DataSavingSystem.instance.BalanceCurrentSet(balanceCurrent, Math.Max(0, m));
    }

    /// <summary>Money past the game's limit is not kept; the one time it happens is worth a line.</summary>
    internal int HeldBalance(long balance)
    {
        if (balance <= GameLimits.MaxMoney)
            return (int)balance;
        Log("Balance held at its limit of " + CustomerAttributes.MoneyText(GameLimits.MaxMoney) + "; "
            + CustomerAttributes.MoneyText((int)Math.Min(int.MaxValue, balance - GameLimits.MaxMoney)) + " more not kept");
        return GameLimits.MaxMoney;
    }
}
