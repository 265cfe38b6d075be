using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Coins you can see move: on every income a handful fly from the middle of the screen into the balance's coin,
/// on every payment they fly out of it, one after another along a curve. The coins are made once and reused,
/// so a flight costs nothing but moving them. Their places are offsets from the balance's coin, so they follow
/// the balance wherever the layout puts it.
/// </summary>
public class CoinFlight : Component
{
    public AccountManager account = null!;
    public Panel[] coins = Array.Empty<Panel>();
    /// <summary>The middle of the balance's coin, as an offset from the coins' anchor.</summary>
    public Vector2 home;
    /// <summary>Where a flight starts or ends away from the balance, as an offset from the balance's coin.</summary>
    public Vector2 away = new(-60f, 950f);
    /// <summary>Half a coin's size, in reference pixels.</summary>
    public float radius = 34f;
    public float flightSeconds = 0.6f;
    /// <summary>Seconds between one coin's start and the next one's.</summary>
    public float stagger = 0.06f;

    // A coin at rest has no age; a coin waiting its turn has a negative one.
    private const float Resting = float.NegativeInfinity;

    private float[] ages = Array.Empty<float>();
    private bool inward;
    private BalanceWatch balance;

    /// <summary>Flights started since the scene began, in and out.</summary>
    public int FlightsIn { get; private set; }
    public int FlightsOut { get; private set; }

    /// <summary>Whether any coin is in the air.</summary>
    public bool Flying
    {
        get
        {
            for (int i = 0; i < coins.Length; i++)
            {
                if (coins[i].SceneObject.ActiveSelf)
                    return true;
            }
            return false;
        }
    }

    protected override void Start()
    {
        ages = new float[coins.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            ages[i] = Resting;
            coins[i].SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (balance.Moved(account.balanceCurrent, out int change))
        {
            inward = change > 0;
            if (inward)
                FlightsIn++;
            else
                FlightsOut++;
            for (int i = 0; i < ages.Length; i++)
                ages[i] = -i * stagger;
        }
        for (int i = 0; i < coins.Length; i++)
            Step(i);
    }

    private void Step(int i)
    {
        var coin = coins[i];
        float age = ages[i];
        if (age == Resting)
            return;
        age += DeltaTime;
        ages[i] = age;
        if (age < 0f)
            return;
        float k = age / MathF.Max(flightSeconds, 0.01f);
        if (k >= 1f)
        {
            ages[i] = Resting;
            coin.SceneObject.SetActive(false);
            return;
        }
        if (!coin.SceneObject.ActiveSelf)
            coin.SceneObject.SetActive(true);
        // Coming in they speed up into the balance; going out they leave it fast and slow down.
        float u = inward ? k * k : 1f - (1f - k) * (1f - k);
        var start = inward ? away : Vector2.Zero;
        var end = inward ? Vector2.Zero : away;
        // Each coin bows out to its own side, so the handful reads as a spray, not a line.
        float side = (i % 2 == 0 ? 1f : -1f) * (90f + 25f * i);
        var bend = (start + end) * 0.5f + new Vector2(side, 0f);
        var at = home + (1f - u) * (1f - u) * start + 2f * (1f - u) * u * bend + u * u * end;
        float size = radius * (inward ? 1.2f - 0.4f * u : 0.8f + 0.4f * u);
        coin.OffsetMin = at - new Vector2(size);
        coin.OffsetMax = at + new Vector2(size);
    }
}
