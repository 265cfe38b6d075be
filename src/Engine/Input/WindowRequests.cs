namespace ModelAgency.Engine;

/// <summary>
/// What the game asks of the window it runs in: full screen or not, to close, to start the scene afresh.
/// The game only sets these; the window (or the headless loop) reads them between frames and acts.
/// </summary>
public sealed class WindowRequests
{
    /// <summary>Whether the game wants the window to fill the screen; the window follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>True once the game asked to close, as the window's close button would.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while a fresh start of the scene is asked for and not yet done.</summary>
    public bool RestartRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void Restart() => RestartRequested = true;

    /// <summary>Hands a pending restart to whoever performs it, once.</summary>
    public bool TakeRestart()
    {
        bool pending = RestartRequested;
        RestartRequested = false;
        return pending;
    }
}
