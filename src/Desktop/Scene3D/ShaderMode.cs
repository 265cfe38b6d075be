namespace ModelAgency.Desktop;

/// <summary>What the general build of the scene shader does with a draw (the floor has a build of its own).</summary>
internal enum ShaderMode
{
    Lit = 0,
    Unlit = 1,
    /// <summary>A round soft spot (contact shadows, glows) on a quad.</summary>
    SoftDisc = 3,
}
