using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ModelAgency.Engine;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Raylib's own messages go to the game's debug log, not to standard output: they are queued from whatever
/// thread Raylib writes them on (the audio thread too) and told in the log by the window's thread between
/// frames. Only the levels Raylib is set to report (errors) come here.
/// </summary>
internal static unsafe class RaylibMessages
{
    private const int MaxQueued = 100;
    private static readonly ConcurrentQueue<string> pending = new();

    /// <summary>Raylib writes through this from now on.</summary>
    public static void Capture() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>Tells the queued messages in the log; nothing to do (and nothing allocated) when there are none.</summary>
    public static void DrainInto(DebugLog log)
    {
        if (pending.IsEmpty)
            return;
        while (pending.TryDequeue(out var message))
            log.Log("Raylib: " + message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into Raylib's native frames; a flood is cut short rather than kept.
        try
        {
            if (pending.Count < MaxQueued)
                pending.Enqueue(Logging.GetLogMessage((nint)text, (nint)args));
        }
        catch (Exception)
        {
        }
    }
}
