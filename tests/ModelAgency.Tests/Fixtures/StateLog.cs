using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Session;

namespace ModelAgency.Tests;

/// <summary>
/// Every state the game enters, nested ones included, with the game time of the entry, seen through the one
/// watcher the bot and the scripts use. The game's events are cleared at the next load.
/// </summary>
internal sealed class StateLog
{
    private readonly Scene scene;

    public StateLog(Scene scene)
    {
        this.scene = scene;
        StateEvents.Watch(name => Entered.Add((Enum.Parse<GameState>(name), this.scene.Time)));
    }

    public List<(GameState State, double Time)> Entered { get; } = new();

    public int Count(GameState state)
    {
        int n = 0;
        foreach (var e in Entered)
        {
            if (e.State == state)
                n++;
        }
        return n;
    }

    /// <summary>Time of the latest entry into the state, or NaN.</summary>
    public double TimeOf(GameState state)
    {
        for (int i = Entered.Count - 1; i >= 0; i--)
        {
            if (Entered[i].State == state)
                return Entered[i].Time;
        }
        return double.NaN;
    }
}
