using System.Globalization;
using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The daily report's content: when the report shows, the day is closed and its figures written out, its
/// stars lit, and the balances of the last days drawn as a small bar chart, today's bar last.
/// </summary>
public class DailyReportBoard : Component
{
    public DayLedger ledger = null!;
    public TextLabel servedText = null!;
    public TextLabel boughtText = null!;
    public TextLabel soldText = null!;
    public TextLabel moneyInText = null!;
    public TextLabel moneyOutText = null!;
    public TextLabel balanceText = null!;
    public ImageWidget[] stars = Array.Empty<ImageWidget>();
    public Colour starOn;
    public Colour starOff;
    public ImageWidget[] bars = Array.Empty<ImageWidget>();
    public Colour barColour;
    public Colour todayColour;
    /// <summary>The tallest bar's height in reference pixels.</summary>
    public float chartHeight = 150f;
    public float barGap = 10f;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        ledger.CloseDay();
        servedText.Text = Count(ledger.customersServed);
        boughtText.Text = Count(ledger.modelsBought);
        soldText.Text = Count(ledger.modelsSold);
        moneyInText.Text = "+" + CustomerAttributes.MoneyText(ledger.moneyIn);
        moneyOutText.Text = "-" + CustomerAttributes.MoneyText(ledger.moneyOut);
        balanceText.Text = CustomerAttributes.MoneyText(ledger.Balance);
        int lit = ledger.Stars;
        for (int i = 0; i < stars.Length; i++)
            stars[i].Color = i < lit ? starOn : starOff;
        Chart(ledger.History());
    }

    private void Chart(ReadOnlySpan<int> days)
    {
        int top = 1;
        for (int i = 0; i < days.Length; i++)
            top = Math.Max(top, days[i]);
        int n = bars.Length;
        for (int i = 0; i < n; i++)
        {
            // The newest day stands at the right; older ones to its left, as many as are known.
            int day = days.Length - n + i;
            var bar = bars[i];
            bool known = day >= 0;
            bar.SceneObject.SetActive(known);
            if (!known)
                continue;
            float h = MathF.Max(6f, chartHeight * Math.Max(0, days[day]) / top);
            bar.AnchorMin = new Vector2((float)i / n, 1f);
            bar.AnchorMax = new Vector2((float)(i + 1) / n, 1f);
            bar.OffsetMin = new Vector2(barGap / 2f, -h);
            bar.OffsetMax = new Vector2(-barGap / 2f, 0f);
            bar.Color = day == days.Length - 1 ? todayColour : barColour;
        }
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
