using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The game's sound, beside the renderer: it reads the scene's sound board each frame, asks for the one-shots
/// its cues want and sets their loops' gains, at the player's volumes, and holds everything but the buttons'
/// sounds while the scene is paused. Every call into the sound library happens on the audio thread
/// (<see cref="AudioWorker"/>), so the frame never waits on the mixer. The board's recipes are synthesised on a
/// worker as the window opens, so the first frame does not wait for them. Without a sound device it does
/// nothing at all, after saying so once.
/// </summary>
public sealed class AudioLayer : IDisposable
{
    private readonly bool ready;
    private Scene? scene;
    private SoundBoard? board;
    private AudioWorker? worker;
    private IReadOnlyList<SoundRecipe> recipes = Array.Empty<SoundRecipe>();
    private float[] wanted = Array.Empty<float>();
    private bool paused;

    /// <summary>Opens the sound device; the notice hears one line when there is none, and one line for all
    /// the sound library printed while opening it.</summary>
    public AudioLayer(Action<string>? notice = null)
    {
        string printed = NativeErrorCapture.Run(Raylib.InitAudioDevice);
        string? said = NativeErrorCapture.OneLine(printed, "the sound library printed");
        if (said != null)
            notice?.Invoke(said);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            notice?.Invoke("no audio device: the game runs silent");
    }

    public bool IsReady => ready;

    /// <summary>One frame of sound, after the game's frame.</summary>
    public void Update(Scene world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!ready)
            return;
        if (!ReferenceEquals(world, scene))
            Attach(world);
        if (board == null || worker == null)
            return;

        bool nowPaused = world.Paused;
        if (nowPaused != paused)
        {
            paused = nowPaused;
            worker.Pause(paused);
        }

        float effects = AudioSettings.Gain(world.Prefs, SoundChannel.Effects);
        float music = AudioSettings.Gain(world.Prefs, SoundChannel.Music);
        Array.Clear(wanted);
        var cues = board.Cues;
        for (int i = 0; i < cues.Count; i++)
        {
            var cue = cues[i];
            int plays = cue.TakePlays();
            int index = cue.SoundIndex;
            // While paused only the buttons of the pause menu are heard; the rest holds where it was.
            if (cue.IsDestroyed || (uint)index >= (uint)wanted.Length || (paused && !cue.PlaysWhilePaused))
                continue;
            if (cue.IsLoop)
            {
                if (cue.Sounding)
                    wanted[index] = MathF.Max(wanted[index], cue.Volume);
            }
            // A sound not yet loaded drops its play on the audio thread: the short ones are ready first.
            else if (plays > 0)
            {
                worker.Play(index, cue.Volume * (recipes[index].Channel == SoundChannel.Music ? music : effects));
            }
        }
        if (paused)
            return;
        for (int i = 0; i < wanted.Length; i++)
        {
            if (recipes[i].Loop)
                worker.SetLoopGain(i, wanted[i] * (recipes[i].Channel == SoundChannel.Music ? music : effects));
        }
    }

    private void Attach(Scene world)
    {
        Unload();
        scene = world;
        board = world.FindComponent<SoundBoard>();
        if (board == null)
            return;
        recipes = board.Recipes;
        wanted = new float[recipes.Count];
        var toRender = recipes;
        worker = new AudioWorker(recipes, Synthesise(toRender));
        // The new board starts unheld; a scene that opens paused holds it at its first frame.
        paused = false;
    }

    // Each sound on its own worker task, the short ones queued first so they are heard soonest; the music
    // tracks take longest and come in when they are done.
    private static Task<short[]>[] Synthesise(IReadOnlyList<SoundRecipe> list)
    {
        var tasks = new Task<short[]>[list.Count];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var recipe = list[i];
                if ((recipe.Channel == SoundChannel.Music) == (pass == 1))
                    tasks[i] = Task.Run(() => SoundSynth.Render(recipe));
            }
        }
        return tasks;
    }

    private void Unload()
    {
        worker?.Dispose();
        worker = null;
        board = null;
    }

    public void Dispose()
    {
        if (!ready)
            return;
        Unload();
        Raylib.CloseAudioDevice();
    }
}
