using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// The thread that makes every sound call for one sound board: it loads each synthesised sound as soon as it
/// is ready (the short ones come first, the music after), plays the one-shots the frame posts, keeps the loops
/// fed towards the gains the frame sets, and holds everything while paused. A loop's variation plays on the
/// loop's own stream and takes over from it, cross-faded, while it is wanted. The library's audio calls wait
/// on its mixer's lock, which a busy device holds for milliseconds at a time; here they wait off the frame.
/// </summary>
internal sealed class AudioWorker : IDisposable
{
    // The loops' buffers last 93 ms each; a look every 10 ms keeps them full with room to spare.
    private const int PumpMilliseconds = 10;
    private const int RequestCapacity = 256;

    // Music hands over from one take to the other over a second and a half, and fades in as slowly.
    private const float MusicRampSeconds = 1.5f;

    private readonly IReadOnlyList<SoundRecipe> recipes;
    private readonly Task<short[]>[] synthesis;
    // For each loop, the index of its variation, or -1; a variation has no voice of its own.
    private readonly int[] variationOf;
    private readonly bool[] isVariation;
    private readonly AudioRequests requests = new(RequestCapacity);
    private readonly float[] loopGains;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private volatile bool loaded;
    private volatile bool paused;
    private volatile bool stopping;

    public AudioWorker(IReadOnlyList<SoundRecipe> recipes, Task<short[]>[] synthesis)
    {
        this.recipes = recipes;
        this.synthesis = synthesis;
        loopGains = new float[recipes.Count];
        (variationOf, isVariation) = Variations(recipes);
        thread = new Thread(Run) { Name = "audio", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Every sound is loaded (each one-shot is heard from the moment it is, before this).</summary>
    public bool IsLoaded => loaded;

    /// <summary>Pairs each loop with the variation that names it (of the same length, on the same channel).</summary>
    public static (int[] VariationOf, bool[] IsVariation) Variations(IReadOnlyList<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var of = new int[recipes.Count];
        var isVariation = new bool[recipes.Count];
        Array.Fill(of, -1);
        for (int v = 0; v < recipes.Count; v++)
        {
            if (recipes[v].VariationOf == null || !recipes[v].Loop)
                continue;
            for (int i = 0; i < recipes.Count; i++)
            {
                if (i != v && recipes[i].Id == recipes[v].VariationOf && recipes[i].Loop && recipes[i].Seconds == recipes[v].Seconds && of[i] < 0)
                {
                    of[i] = v;
                    isVariation[v] = true;
                    break;
                }
            }
        }
        return (of, isVariation);
    }

    public void Play(int index, float volume)
    {
        if (requests.TryPost(new AudioRequest(AudioRequestKind.Play, index, volume)))
            wake.Set();
    }

    /// <summary>The gain a loop glides to, 0 to 1; read by the audio thread at its next look.</summary>
    public void SetLoopGain(int index, float gain) => Volatile.Write(ref loopGains[index], gain);

    public void Pause(bool hold)
    {
        paused = hold;
        // In order with the plays around it; should the ring be full, the flag still tells.
        requests.TryPost(new AudioRequest(hold ? AudioRequestKind.Pause : AudioRequestKind.Resume, 0, 0f));
        wake.Set();
    }

    private void Run()
    {
        var shots = new OneShotVoices?[recipes.Count];
        var loops = new LoopVoice?[recipes.Count];
        var ready = new bool[recipes.Count];
        int left = recipes.Count;
        bool held = false;
        while (!stopping)
        {
            if (left > 0)
                left -= LoadReady(shots, loops, ready, held);
            if (left == 0)
                loaded = true;
            while (requests.TryTake(out var request))
            {
                if (request.Kind == AudioRequestKind.Play)
                {
                    if ((uint)request.Index < (uint)shots.Length)
                        shots[request.Index]?.Play(request.Volume);
                }
                else if ((request.Kind == AudioRequestKind.Pause) != held)
                {
                    held = !held;
                    PauseAll(shots, loops, held);
                }
            }
            if (paused != held)
            {
                held = paused;
                PauseAll(shots, loops, held);
            }
            if (!held)
                PumpLoops(loops);
            wake.WaitOne(PumpMilliseconds);
        }
        foreach (var voices in shots)
            voices?.Dispose();
        foreach (var loop in loops)
            loop?.Dispose();
    }

    // Makes the voices of the sounds whose samples are ready; a loop with a variation waits for both.
    private int LoadReady(OneShotVoices?[] shots, LoopVoice?[] loops, bool[] ready, bool held)
    {
        int done = 0;
        for (int i = 0; i < recipes.Count; i++)
        {
            if (ready[i] || !synthesis[i].IsCompleted)
                continue;
            var recipe = recipes[i];
            // A sound that failed to synthesise stays silent; the others play on.
            if (isVariation[i] || !synthesis[i].IsCompletedSuccessfully)
            {
                ready[i] = true;
                done++;
                continue;
            }
            int v = variationOf[i];
            if (v >= 0 && !synthesis[v].IsCompleted)
                continue;
            short[]? variation = v >= 0 && synthesis[v].IsCompletedSuccessfully ? synthesis[v].Result : null;
            if (recipe.Loop)
            {
                bool music = recipe.Channel == SoundChannel.Music;
                loops[i] = new LoopVoice(synthesis[i].Result, SoundSynth.SampleRate, rewindOnStart: !music,
                    variation, music ? MusicRampSeconds : LoopMixer.RampSeconds);
            }
            else
            {
                shots[i] = new OneShotVoices(synthesis[i].Result, SoundSynth.SampleRate);
                if (held)
                    shots[i]!.Pause(true);
            }
            ready[i] = true;
            done++;
        }
        return done;
    }

    private void PumpLoops(LoopVoice?[] loops)
    {
        for (int i = 0; i < loops.Length; i++)
        {
            var loop = loops[i];
            if (loop == null)
                continue;
            float gain = Volatile.Read(ref loopGains[i]);
            int v = variationOf[i];
            float variationGain = v >= 0 ? Volatile.Read(ref loopGains[v]) : 0f;
            // The variation, while wanted, takes over from its loop.
            if (variationGain > 0f)
                gain = 0f;
            loop.Pump(gain, variationGain);
        }
    }

    private static void PauseAll(OneShotVoices?[] shots, LoopVoice?[] loops, bool hold)
    {
        foreach (var voices in shots)
            voices?.Pause(hold);
        foreach (var loop in loops)
            loop?.Pause(hold);
    }

    /// <summary>Stops the thread once it has unloaded its sounds.</summary>
    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        wake.Dispose();
    }
}
