namespace ModelAgency.Desktop;

/// <summary>Which build of the scene shader a drawing path takes: what its pixels have to work out.</summary>
internal enum ShaderBuild
{
    /// <summary>Pictures, both faces, soft spots, unlit glows: every <see cref="ShaderMode"/>.</summary>
    General,
    /// <summary>A plain surface seen from its front: everything per vertex, one colour per pixel.</summary>
    Solid,
    /// <summary>The floor under everything, fading out with distance from its middle.</summary>
    Ground,
}
