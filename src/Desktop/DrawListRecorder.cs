namespace ModelAgency.Desktop;

/// <summary>
/// Writes a few frames' draw lists for each phase the window shows, the first a little after the phase began
/// (so what loads on its first frames is in place), then every so often while it lasts, so that a phase
/// that changes as it goes (a customer walking up, a counter rolling) is sampled through:
/// "PHASE.N.drawlist" in the folder given.
/// </summary>
internal sealed class DrawListRecorder(string folder, Func<string>? phaseOfFrame, Action<string>? written = null)
{
    private const int SettleFrames = 30;
    private const int SpacingFrames = 40;
    public const int SamplesPerPhase = 6;

    private readonly Dictionary<string, int> samplesWritten = new();
    private string phase = "";
    private int framesInPhase;

    public void Begin(FrameRenderer renderer, int width, int height, float sceneScale)
    {
        string now = phaseOfFrame?.Invoke() ?? "frame";
        framesInPhase = now == phase ? framesInPhase + 1 : 0;
        phase = now;
        int samples = samplesWritten.GetValueOrDefault(phase);
        if (samples < SamplesPerPhase && framesInPhase >= SettleFrames && (framesInPhase - SettleFrames) % SpacingFrames == 0)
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
        int samples = samplesWritten.GetValueOrDefault(phase);
        string file = Path.Combine(folder, $"{phase}.{samples}.drawlist");
        renderer.Recording.WriteTo(file);
        renderer.Recording = null;
        samplesWritten[phase] = samples + 1;
        written?.Invoke(file);
    }
}
