namespace ModelAgency.Desktop;

/// <summary>
/// Writes one frame's draw list for each phase the window shows, a little after the phase began (so what
/// loads on its first frames is in place): "PHASE.drawlist" in the folder given.
/// </summary>
internal sealed class DrawListRecorder(string folder, Func<string>? phaseOfFrame)
{
    private const int SettleFrames = 30;

    private readonly HashSet<string> written = new();
    private string phase = "";
    private int framesInPhase;

    public void Begin(FrameRenderer renderer, int width, int height, float sceneScale)
    {
        string now = phaseOfFrame?.Invoke() ?? "frame";
        framesInPhase = now == phase ? framesInPhase + 1 : 0;
        phase = now;
        if (framesInPhase == SettleFrames && !written.Contains(phase))
        {
            int w = sceneScale >= 0.999f ? width : Math.Max(1, (int)MathF.Round(width * sceneScale));
            int h = sceneScale >= 0.999f ? height : Math.Max(1, (int)MathF.Round(height * sceneScale));
            renderer.Recording = new DrawList(width, height, w, h);
        }
    }

    public void End(FrameRenderer renderer)
    {
        if (renderer.Recording == null)
            return;
        renderer.Recording.WriteTo(Path.Combine(folder, phase + ".drawlist"));
        renderer.Recording = null;
        written.Add(phase);
    }
}
