using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Scripting;
using ModelAgency.Session;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Session;

/// <summary>
/// A player who presses whatever is on the screen, swipes, holds, drags and hits keys at random times, now
/// and then handing over to the bot, which must always be able to finish the level. After every frame the
/// game must be sound: no contained fault, no debt, a podium whose lists agree, the saved podium count the
/// shown one while the desk waits, and at most one state panel on the main screen.
/// </summary>
public class RandomPlayTests
{
    private static readonly Key[] Keys = { Key.Right, Key.Left, Key.Up, Key.Down, Key.Enter, Key.Space, Key.Escape, Key.Tab, Key.F11, Key.A, Key.D };

    // Long enough for the bot to groom a model through every activity and close the podium.
    private const double RescueSeconds = 300;

    [Theory]
    [InlineData(1, 50_000)]
    [InlineData(2, 50_000)]
    [InlineData(3, 50_000)]
    [InlineData(4, 50_000)]
    public void Random_play_keeps_the_game_sound_and_the_obvious_inputs_lead_on(int seed, int frames)
    {
        using var host = new GameHost(new HostOptions
        {
            StaticOwners = new[] { typeof(GameStatesControl).Assembly },
            ContainFaults = true,
            Seed = seed,
        });
        host.Load(ShopScene.Build);
        var random = new Random(seed);
        var hands = new ScriptRunner(host, Array.Empty<ScriptLine>(), static () => null);
        using var bot = new BotPlayer(host);
        var buttons = new List<Widget>();
        int logged = 0;
        int line = 1;
        bool rescuing = false;
        int levelsBeforeRescue = 0;
        double rescueBy = 0;
        double randomUntil = random.NextDouble() * 30;
        double nextActionAt = 0;
        int rescues = 0;

        for (int frame = 0; frame < frames; frame++)
        {
            if (rescuing)
            {
                bot.BeforeFrame();
                Assert.True(host.SteppedTime < rescueBy, $"seed {seed}: no level ended within {RescueSeconds} s of obvious play from {rescueBy - RescueSeconds:F2} s; {Describe()}");
                if (bot.LevelsPlayed > levelsBeforeRescue && bot.Idle)
                {
                    rescuing = false;
                    randomUntil = host.SteppedTime + random.NextDouble() * 40;
                }
            }
            // Frames run, not game time: a random Esc stops the game's clock until someone resumes.
            else if (host.SteppedTime >= randomUntil && hands.Idle)
            {
                rescuing = true;
                rescues++;
                levelsBeforeRescue = bot.LevelsPlayed;
                rescueBy = host.SteppedTime + RescueSeconds;
            }
            else
            {
                if (hands.Idle && host.SteppedTime >= nextActionAt)
                {
                    var action = RandomAction(host, random, buttons, line++);
                    if (action != null)
                        hands.Enqueue(action);
                    nextActionAt = host.SteppedTime + random.NextDouble() * random.NextDouble() * 3;
                }
                hands.BeforeFrame();
            }
            host.RunFrame();
            logged = CheckSound(host, seed, logged);
        }
        Assert.True(rescues >= 5, $"seed {seed}: only {rescues} hand-overs to the bot");
        Assert.True(bot.LevelsPlayed >= 5, $"seed {seed}: only {bot.LevelsPlayed} levels");
    }

    private static ScriptAction? RandomAction(GameHost host, Random random, List<Widget> shown, int line)
    {
        switch (random.Next(10))
        {
            case < 4:
                host.Scene.Ui.CollectShown(shown);
                shown.RemoveAll(w => w is not Button { Interactable: true } || !host.CanClick(w.Name));
                return shown.Count == 0 ? null : new ScriptAction(line, ScriptVerb.Click, Target: shown[random.Next(shown.Count)].Name);
            case 4:
            case 5:
                bool right = random.Next(2) == 0;
                return new ScriptAction(line, ScriptVerb.Swipe, Amount: right ? 0.4 : -0.4, Seconds: 0.25);
            case 6:
                return new ScriptAction(line, ScriptVerb.Hold, Seconds: random.NextDouble() * 5);
            case 7:
                return new ScriptAction(line, ScriptVerb.Drag, Amount: random.NextDouble() * 1.6 - 0.8, Seconds: random.NextDouble() * 1.5);
            default:
                return new ScriptAction(line, ScriptVerb.Key, Key: Keys[random.Next(Keys.Length)]);
        }
    }

    private static int CheckSound(GameHost host, int seed, int logged)
    {
        var log = host.Log.Lines;
        for (int i = logged; i < log.Count; i++)
            Assert.False(log[i].StartsWith("Exception in", StringComparison.Ordinal), $"seed {seed} at {host.Time:F3} s: {log[i]}");

        int balance = AccountManager.instance.balanceCurrent;
        Assert.True(balance >= 0, $"seed {seed} at {host.Time:F3} s: balance {balance}");

        var podium = PodiumSystem.instance;
        int models = podium.modelAvatarScripts.Count;
        int bases = podium.modelStandingBaseScripts.Count;
        Assert.True(models <= bases, $"seed {seed} at {host.Time:F3} s: {models} models on {bases} bases");
        Assert.Equal(models, podium.modelAvatars.Count);
        for (int i = 0; i < models; i++)
        {
            Assert.Same(podium.modelAvatars[i], podium.modelAvatarScripts[i].SceneObject);
            Assert.Equal(ModelStandingBaseEmptyness.HasModel, podium.modelStandingBaseScripts[i].modelStandingBaseEmptyness);
        }
        for (int i = models; i < bases; i++)
            Assert.Equal(ModelStandingBaseEmptyness.Empty, podium.modelStandingBaseScripts[i].modelStandingBaseEmptyness);
        // The search result lists models on the podium while a director's search is open.
        if (podium.podiumOpeningScenerio == PodiumOpeningScenerio.SearchAModel)
        {
            foreach (int index in podium.searchedModelIndexList)
                Assert.InRange(index, 0, models - 1);
        }

        // While the desk waits for a decision every earlier change is saved; the store is read in memory. A reset
        // of the progress has emptied the store for the fresh start the next frame makes, not for this scene.
        var states = GameStatesControl.instance;
        if (states.gameState == GameState.DealStart && !host.Input.Window.RestartRequested)
            Assert.True(host.Prefs.GetInt("modelsTotalInPodium", 0) == models, $"seed {seed} at {host.Time:F3} s: saved {host.Prefs.GetInt("modelsTotalInPodium", 0)}, podium {models}");

        int statePanels = 0;
        foreach (var panel in states.uiManagerMain.StatePanels())
        {
            if (panel.ActiveInHierarchy)
                statePanels++;
        }
        Assert.True(statePanels <= 1, $"seed {seed} at {host.Time:F3} s: {statePanels} state panels shown");
        return log.Count;
    }

    private static string Describe()
    {
        var states = GameStatesControl.instance;
        return $"state {states.gameState}, podium {PodiumSystem.instance.podiumOpeningScenerio}, camera {GameView.CameraModeOf()}, grooming {GroomingSystem.instance.groomingMode}/{GroomingSystem.instance.groomingStage}";
    }
}
