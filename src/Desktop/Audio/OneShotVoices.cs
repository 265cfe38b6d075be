using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>A short sound with a few voices sharing its samples, so a quick second play does not cut the first.</summary>
internal sealed class OneShotVoices : IDisposable
{
    private const int VoiceCount = 3;

    private readonly Sound[] voices = new Sound[VoiceCount];
    private int next;

    public OneShotVoices(short[] samples, int sampleRate)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(samples, sampleRate));
        voices[0] = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        for (int i = 1; i < VoiceCount; i++)
            voices[i] = Raylib.LoadSoundAlias(voices[0]);
    }

    public void Play(float volume)
    {
        var voice = voices[next];
        next = (next + 1) % VoiceCount;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Pause(bool paused)
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            if (paused)
                Raylib.PauseSound(voices[i]);
            else
                Raylib.ResumeSound(voices[i]);
        }
    }

    public void Dispose()
    {
        for (int i = VoiceCount - 1; i >= 1; i--)
            Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
