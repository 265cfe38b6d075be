using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// The thread that makes every sound call for one sound board: it loads the synthesised sounds, plays the
/// one-shots the frame posts, keeps the loops fed towards the gains the frame sets, and holds everything while
/// paused. The library's audio calls wait on its mixer's lock, which a busy device holds for milliseconds at a
/// time; here they wait off the frame.
/// </summary>
internal sealed class AudioWorker : IDisposable
{
    // The loops' buffers last 93 ms each; a look every 10 ms keeps them full with room to spare.
    private const int PumpMilliseconds = 10;
    private const int RequestCapacity = 256;

    private readonly IReadOnlyList<SoundRecipe> recipes;
    private readonly Task<short[][]> synthesis;
    private readonly AudioRequests requests = new(RequestCapacity);
    private readonly float[] loopGains;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private volatile bool loaded;
    private volatile bool paused;
    private volatile bool stopping;

    public AudioWorker(IReadOnlyList<SoundRecipe> recipes, Task<short[][]> synthesis)
    {
        this.recipes = recipes;
        this.synthesis = synthesis;
        loopGains = new float[recipes.Count];
        thread = new Thread(Run) { Name = "audio", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>The sounds are loaded: plays posted from now on are heard.</summary>
    public bool IsLoaded => loaded;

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
        while (!stopping && !synthesis.IsCompleted)
            wake.WaitOne(PumpMilliseconds);
        if (stopping)
            return;
        var rendered = synthesis.Result;
        var shots = new OneShotVoices?[recipes.Count];
        var loops = new LoopVoice?[recipes.Count];
        for (int i = 0; i < recipes.Count; i++)
        {
            if (recipes[i].Loop)
                loops[i] = new LoopVoice(rendered[i], SoundSynth.SampleRate, rewindOnStart: recipes[i].Channel != SoundChannel.Music);
            else
                shots[i] = new OneShotVoices(rendered[i], SoundSynth.SampleRate);
        }
        loaded = true;
        bool held = false;
        while (!stopping)
        {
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
            {
                for (int i = 0; i < loops.Length; i++)
                    loops[i]?.Pump(Volatile.Read(ref loopGains[i]));
            }
            wake.WaitOne(PumpMilliseconds);
        }
        foreach (var voices in shots)
            voices?.Dispose();
        foreach (var loop in loops)
            loop?.Dispose();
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
