using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>A loop on its own audio stream, fed by the audio thread from a mixer; the stream runs only while it is heard.</summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    // One half of the stream's double buffer: 93 ms at 44.1 kHz.
    public const int ChunkFrames = 4096;

    private readonly LoopMixer mixer;
    private readonly short[] chunk = new short[ChunkFrames];
    private readonly bool rewindOnStart;
    private AudioStream stream;
    private bool running;

    public LoopVoice(short[] samples, int sampleRate, bool rewindOnStart, short[]? variation = null, float rampSeconds = LoopMixer.RampSeconds)
    {
        mixer = new LoopMixer(samples, sampleRate, variation, rampSeconds);
        this.rewindOnStart = rewindOnStart;
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    /// <summary>Keeps the stream fed towards the wanted gains; starts it when wanted, stops it once silent.</summary>
    public void Pump(float target, float variationTarget = 0f)
    {
        if (!running)
        {
            if (target <= 0f && variationTarget <= 0f)
                return;
            if (rewindOnStart)
                mixer.Rewind();
            running = true;
            Feed(target, variationTarget);
            Raylib.PlayAudioStream(stream);
            return;
        }
        Feed(target, variationTarget);
        if (mixer.IsSilent(target, variationTarget))
        {
            Raylib.StopAudioStream(stream);
            running = false;
        }
    }

    public void Pause(bool paused)
    {
        if (!running)
            return;
        if (paused)
            Raylib.PauseAudioStream(stream);
        else
            Raylib.ResumeAudioStream(stream);
    }

    private void Feed(float target, float variationTarget)
    {
        // Both halves want data at the start; later one at a time as the device plays them.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Fill(chunk, target, variationTarget);
            fixed (short* data = chunk)
                Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (running)
            Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
