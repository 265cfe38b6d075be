namespace ModelAgency.Desktop;

/// <summary>What the one scene shader does with a draw.</summary>
internal enum ShaderMode
{
    Lit = 0,
    Unlit = 1,
    /// <summary>The floor under everything, fading out with distance.</summary>
    Ground = 2,
    /// <summary>A round soft spot (contact shadows, glows) on a quad.</summary>
    SoftDisc = 3,
}
