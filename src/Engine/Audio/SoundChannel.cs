namespace ModelAgency.Engine;

/// <summary>Which volume a sound follows: the effects' or the music's.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
