using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>A playing particle effect and where it stands this frame.</summary>
internal struct ParticleItem
{
    public ParticleEffect Effect;
    public Vector3 Position;
}
