using System.Numerics;

namespace ModelAgency.Desktop;

/// <summary>The shader's per-frame values, in the library's space.</summary>
internal readonly record struct ShaderFrame(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 SkyColor,
    Vector3 GroundColor,
    Vector3 ViewPosition,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 GroundCentre,
    float GroundRadius,
    Vector2 FloorShade);
