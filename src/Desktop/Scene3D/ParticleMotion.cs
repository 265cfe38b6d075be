using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>One particle as drawn this frame: where it is against the effect's node, how big and how clear.</summary>
internal readonly record struct ParticleSample(Vector3 Offset, float Size, float Alpha, Colour Color, float Spin);

/// <summary>
/// Where each particle of a playing effect is at a point of its play, worked out from its index alone
/// (a fixed hash, a new pattern for each play), so drawing a burst keeps no state and allocates nothing.
/// </summary>
internal static class ParticleMotion
{
    public const int MaxParticles = 160;

    private static readonly Colour[] ConfettiColours =
    {
        Colour.FromHex("#F06292"), Colour.FromHex("#FFD54F"), Colour.FromHex("#4FC3F7"),
        Colour.FromHex("#81C784"), Colour.FromHex("#BA68C8"), Colour.FromHex("#FF8A65"),
    };

    public static ParticleSample Sample(ParticleStyle style, int index, int play, float progress, float radius, Colour color)
    {
        float a = Hash(index, play, 1), b = Hash(index, play, 2), c = Hash(index, play, 3), d = Hash(index, play, 4);
        float t = Mathx.Clamp01(progress);
        float fadeOut = 1f - Smooth(0.65f, 1f, t);
        float angle = a * MathF.PI * 2f;
        var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        switch (style)
        {
            case ParticleStyle.Confetti:
                {
                    // A pop out to the sides with a little lift, then a slow fluttering rain.
                    float pop = 1f - MathF.Exp(-7f * t);
                    float outward = radius * (0.35f + 0.9f * c) * pop;
                    float lift = radius * 0.45f * b * pop;
                    float fall = radius * 1.4f * MathF.Pow(t, 1.3f);
                    float flutter = MathF.Sin(t * 14f + d * 6.283f) * 0.09f * radius;
                    // Spread wide and shallow, a curtain across the view rather than a ball around the node.
                    var p = new Vector3(around.X * outward, lift - fall, around.Z * outward * 0.4f) + new Vector3(flutter, 0f, flutter * 0.3f);
                    var colour = color == Colour.White ? ConfettiColours[index % ConfettiColours.Length] : Mix(color, ConfettiColours[index % ConfettiColours.Length], 0.35f);
                    return new ParticleSample(p, 0.05f * radius, fadeOut, colour, (t * 720f + d * 360f) % 360f);
                }
            case ParticleStyle.Sparkle:
                {
                    // Still points around the node that twinkle on and off.
                    float elevation = (b - 0.5f) * MathF.PI;
                    var p = new Vector3(MathF.Cos(angle) * MathF.Cos(elevation), MathF.Sin(elevation) * 0.8f + 0.2f, MathF.Sin(angle) * MathF.Cos(elevation)) * (radius * (0.4f + 0.6f * c));
                    float twinkle = 0.5f + 0.5f * MathF.Sin((t * 6f + d) * MathF.PI * 2f);
                    return new ParticleSample(p + new Vector3(0f, t * 0.3f * radius, 0f), 0.05f * radius * (0.5f + twinkle), twinkle * fadeOut, Mix(color, Colour.White, 0.3f * d), t * 180f);
                }
            case ParticleStyle.Burst:
                {
                    // Straight out from the centre, fast first and slowing down.
                    float elevation = (b - 0.3f) * MathF.PI * 0.8f;
                    var dir = new Vector3(MathF.Cos(angle) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(angle) * MathF.Cos(elevation));
                    float reach = 1f - (1f - t) * (1f - t);
                    return new ParticleSample(dir * (radius * (0.5f + 0.5f * c) * reach), 0.08f * radius * (1f - 0.6f * t), fadeOut, Mix(color, Colour.White, 0.25f * d), t * 360f);
                }
            case ParticleStyle.Smoke:
                {
                    // Puffs that rise, grow and thin out.
                    var p = around * (radius * 0.3f * c * (1f + t)) + new Vector3(0f, radius * (0.2f + 1.2f * t * (0.6f + 0.4f * b)), 0f);
                    return new ParticleSample(p, radius * (0.15f + 0.35f * t) * (0.7f + 0.3f * d), 0.5f * (1f - t), color, 0f);
                }
            default:
                {
                    // A column of light: motes climbing inside a thin ring.
                    float climb = (t * 1.5f + b) % 1f;
                    var p = around * (radius * 0.35f * (0.3f + 0.7f * c)) + new Vector3(0f, climb * radius * 3f, 0f);
                    float alpha = MathF.Sin(climb * MathF.PI) * fadeOut;
                    return new ParticleSample(p, 0.05f * radius, alpha, Mix(color, Colour.White, 0.4f), 0f);
                }
        }
    }

    private static Colour Mix(Colour a, Colour b, float t) => Colour.Lerp(a, b, t);

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Mathx.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>A fixed pseudo-random number in 0..1 from three integers.</summary>
    public static float Hash(int index, int play, int salt)
    {
        uint h = (uint)index * 0x9E3779B1u ^ (uint)play * 0x85EBCA77u ^ (uint)salt * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
