using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Money you can see move: every change of the balance floats its amount at the balance, "+$ 1200" rising
/// into it for money in, "-$ 300" dropping out of it for money out. Each change shows its widget afresh: one
/// still floating is hidden for a frame first, so whatever watches the widget appear sees every change.
/// </summary>
public class MoneyFloat : Component
{
    public AccountManager account = null!;
    public Panel floatIn = null!;
    public TextLabel floatInText = null!;
    public Panel floatOut = null!;
    public TextLabel floatOutText = null!;
    public float seconds = 1.4f;
    /// <summary>How far (reference pixels) the amount travels while it shows.</summary>
    public float travel = 110f;

    private BalanceWatch balance;
    private Drift drift;
    private Drift driftOut;

    /// <summary>How many times each widget has been shown, for listeners that count rather than watch.</summary>
    public int shownIn;
    public int shownOut;

    private struct Drift
    {
        public Vector2 RestMin;
        public Vector2 RestMax;
        public float Age;
        public Colour Face;
        public Colour Ink;
        public int Pending;
    }

    protected override void Start()
    {
        drift = Rest(floatIn, floatInText);
        driftOut = Rest(floatOut, floatOutText);
        floatIn.SceneObject.SetActive(false);
        floatOut.SceneObject.SetActive(false);
    }

    private static Drift Rest(Panel panel, TextLabel text) => new()
    {
        RestMin = panel.OffsetMin,
        RestMax = panel.OffsetMax,
        Age = -1f,
        Face = panel.Color,
        Ink = text.Color,
    };

    protected override void Update()
    {
        if (balance.Moved(account.balanceCurrent, out int change))
        {
            if (change > 0)
            {
                floatInText.Text = "+" + CustomerAttributes.MoneyText(change);
                Show(floatIn, ref drift);
                shownIn++;
            }
            else
            {
                floatOutText.Text = "-" + CustomerAttributes.MoneyText(-change);
                Show(floatOut, ref driftOut);
                shownOut++;
            }
        }
        Step(floatIn, floatInText, ref drift, -1f);
        Step(floatOut, floatOutText, ref driftOut, 1f);
    }

    private static void Show(Panel panel, ref Drift d)
    {
        d.Age = 0f;
        if (panel.SceneObject.ActiveSelf)
        {
            panel.SceneObject.SetActive(false);
            // Frames to stay hidden, counting this one.
            d.Pending = 2;
            return;
        }
        panel.SceneObject.SetActive(true);
    }

    // Money in rises from below into the balance; money out drops away from it. Both fade as they go.
    private void Step(Panel panel, TextLabel text, ref Drift d, float direction)
    {
        if (d.Age < 0f)
            return;
        if (d.Pending > 0)
        {
            // Hidden for the frame of the new change; it shows again from the start of its way.
            if (--d.Pending > 0)
                return;
            d.Age = 0f;
            panel.SceneObject.SetActive(true);
            Place(panel, text, ref d, direction, 0f);
            return;
        }
        d.Age += DeltaTime;
        float k = Math.Clamp(d.Age / MathF.Max(0.01f, seconds), 0f, 1f);
        Place(panel, text, ref d, direction, k);
        if (k >= 1f)
        {
            d.Age = -1f;
            panel.SceneObject.SetActive(false);
        }
    }

    private void Place(Panel panel, TextLabel text, ref Drift d, float direction, float k)
    {
        float eased = 1f - (1f - k) * (1f - k);
        float start = direction < 0f ? travel : 0f;
        var shift = new Vector2(0f, start + direction * travel * eased);
        panel.OffsetMin = d.RestMin + shift;
        panel.OffsetMax = d.RestMax + shift;
        float alpha = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
        panel.Color = d.Face.WithAlpha(d.Face.A * alpha);
        text.Color = d.Ink.WithAlpha(d.Ink.A * alpha);
    }

    /// <summary>Whether an amount is floating now.</summary>
    public bool Floating => drift.Age >= 0f || driftOut.Age >= 0f;
}
