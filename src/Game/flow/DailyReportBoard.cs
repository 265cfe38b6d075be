using System.Globalization;
using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The daily report's content: when the report shows, the days it covers are named and closed, their figures
/// written out, the stars lit with a line saying what earned them, and the balances of the last finished days
/// drawn as a bar chart, one labelled bar per day against a scale, the covered days' bars marked.
/// </summary>
public class DailyReportBoard : Component
{
    public DayLedger ledger = null!;
    /// <summary>Names the days the report covers: "Day 3 complete!" or "Days 3–4 complete!".</summary>
    public TextLabel? titleText;
    public TextLabel servedText = null!;
    public TextLabel boughtText = null!;
    public TextLabel soldText = null!;
    public TextLabel moneyInText = null!;
    public TextLabel moneyOutText = null!;
    public TextLabel balanceText = null!;
    public ImageWidget[] stars = Array.Empty<ImageWidget>();
    /// <summary>What the lit stars were earned by, and what earns the next.</summary>
    public TextLabel? starsText;
    public Colour starOn;
    public Colour starOff;
    public ImageWidget[] bars = Array.Empty<ImageWidget>();
    /// <summary>Under each bar, the day it stands for; as many as the bars.</summary>
    public TextLabel[] barLabels = Array.Empty<TextLabel>();
    /// <summary>The chart's scale: the amount at its top, and at its foot.</summary>
    public TextLabel? scaleTopText;
    public TextLabel? scaleBottomText;
    public Colour barColour;
    public Colour todayColour;
    /// <summary>The tallest bar's height in reference pixels.</summary>
    public float chartHeight = 150f;
    public float barGap = 10f;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        ledger.CloseDay();
        if (titleText != null)
            titleText.Text = CoveredDays(ledger.firstDayCovered, ledger.LastDayCovered) + " complete!";
        servedText.Text = Count(ledger.customersServed);
        boughtText.Text = Count(ledger.modelsBought);
        soldText.Text = Count(ledger.modelsSold);
        moneyInText.Text = "+" + CustomerAttributes.MoneyText(ledger.moneyIn);
        moneyOutText.Text = "-" + CustomerAttributes.MoneyText(ledger.moneyOut);
        balanceText.Text = CustomerAttributes.MoneyText(ledger.Balance);
        int lit = ledger.Stars;
        for (int i = 0; i < stars.Length; i++)
            stars[i].Color = i < lit ? starOn : starOff;
        if (starsText != null)
            starsText.Text = StarsLine(lit, ledger.Profit);
        Chart(ledger.History(), ledger.DaysFinished);
    }

    /// <summary>"Day 3" for one day, "Days 3–4" for several.</summary>
    public static string CoveredDays(int first, int last) => last > first
        ? "Days " + Count(first) + "\u2013" + Count(last)
        : "Day " + Count(first);

    /// <summary>What the stars say: what earned them, and what the next one asks.</summary>
    public static string StarsLine(int stars, int profit) => stars switch
    {
        3 => "3 stars: a profit of " + CustomerAttributes.MoneyText(profit) + ", " + CustomerAttributes.MoneyText(DayLedger.ThreeStarProfit) + " or more",
        2 => "2 stars: a profit of " + CustomerAttributes.MoneyText(profit) + ". " + CustomerAttributes.MoneyText(DayLedger.ThreeStarProfit) + " earns 3",
        _ => "1 star for the work: no profit. A profit earns 2",
    };

    // One bar per finished day, the newest at the right; the days the report covers stand out.
    private void Chart(ReadOnlySpan<int> days, int daysFinished)
    {
        int top = 1;
        for (int i = 0; i < days.Length; i++)
            top = Math.Max(top, days[i]);
        if (scaleTopText != null)
            scaleTopText.Text = CustomerAttributes.MoneyText(top);
        if (scaleBottomText != null)
            scaleBottomText.Text = CustomerAttributes.MoneyText(0);
        int n = bars.Length;
        for (int i = 0; i < n; i++)
        {
            int day = days.Length - n + i;
            var bar = bars[i];
            bool known = day >= 0;
            bar.SceneObject.SetActive(known);
            var label = i < barLabels.Length ? barLabels[i] : null;
            label?.SceneObject.SetActive(known);
            if (!known)
                continue;
            float h = MathF.Max(6f, chartHeight * Math.Max(0, days[day]) / top);
            bar.AnchorMin = new Vector2((float)i / n, 1f);
            bar.AnchorMax = new Vector2((float)(i + 1) / n, 1f);
            bar.OffsetMin = new Vector2(barGap / 2f, -h);
            bar.OffsetMax = new Vector2(-barGap / 2f, 0f);
            // Day numbers count from 1; the newest known bar is the last finished day.
            int dayNumber = daysFinished - (days.Length - 1 - day);
            bar.Color = dayNumber >= ledger.firstDayCovered ? todayColour : barColour;
            if (label != null)
            {
                label.AnchorMin = new Vector2((float)i / n, 0f);
                label.AnchorMax = new Vector2((float)(i + 1) / n, 1f);
                label.Text = "Day " + Count(dayNumber);
            }
        }
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
