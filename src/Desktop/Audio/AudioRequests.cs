namespace ModelAgency.Desktop;

/// <summary>What the frame asks of the audio thread: play a sound at a volume, or hold and resume everything.</summary>
internal enum AudioRequestKind
{
    Play,
    Pause,
    Resume,
}

internal readonly record struct AudioRequest(AudioRequestKind Kind, int Index, float Volume);

/// <summary>
/// A fixed ring from one writer (the frame) to one reader (the audio thread): posting and taking never lock
/// and never allocate. A full ring refuses the new request and keeps the ones already waiting.
/// </summary>
internal sealed class AudioRequests
{
    private readonly AudioRequest[] slots;
    // Only the reader moves the head and only the writer the tail; each reads the other's with a barrier.
    private long head;
    private long tail;

    public AudioRequests(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        slots = new AudioRequest[capacity];
    }

    public bool TryPost(AudioRequest request)
    {
        long at = tail;
        if (at - Volatile.Read(ref head) >= slots.Length)
            return false;
        slots[at % slots.Length] = request;
        Volatile.Write(ref tail, at + 1);
        return true;
    }

    public bool TryTake(out AudioRequest request)
    {
        long at = head;
        if (at == Volatile.Read(ref tail))
        {
            request = default;
            return false;
        }
        request = slots[at % slots.Length];
        Volatile.Write(ref head, at + 1);
        return true;
    }
}
