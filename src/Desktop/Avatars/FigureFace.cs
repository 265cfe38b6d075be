namespace ModelAgency.Desktop;

/// <summary>
/// The shape of one face of the catalogue, picked by a number: how wide and open the eyes are and how they
/// tilt, the brows' weight, arch and slant, the nose's length and width, the jaw and the mouth. Every value
/// is a factor about 1 (or an angle about 0), mixed from the number so neighbouring numbers differ in several
/// features at once.
/// </summary>
internal readonly struct FigureFace
{
    public const int Count = 64;

    public readonly float EyeWidth;
    public readonly float EyeOpen;
    public readonly float EyeTilt;
    public readonly float EyeSpacing;
    public readonly float Iris;
    public readonly float BrowWeight;
    public readonly float BrowArch;
    public readonly float BrowSlant;
    public readonly float NoseLength;
    public readonly float NoseWidth;
    public readonly float Jaw;
    public readonly float Chin;
    public readonly float MouthWidth;
    public readonly float LipFullness;

    private FigureFace(int face)
    {
        EyeWidth = Pick(face, 1, 0.86f, 1.14f);
        EyeOpen = Pick(face, 2, 0.78f, 1.2f);
        EyeTilt = Pick(face, 3, -0.12f, 0.18f);
        EyeSpacing = Pick(face, 4, 0.93f, 1.07f);
        Iris = Pick(face, 5, 0.9f, 1.1f);
        BrowWeight = Pick(face, 6, 0.75f, 1.35f);
        BrowArch = Pick(face, 7, 0f, 1f);
        BrowSlant = Pick(face, 8, -0.12f, 0.14f);
        NoseLength = Pick(face, 9, 0.85f, 1.2f);
        NoseWidth = Pick(face, 10, 0.85f, 1.25f);
        Jaw = Pick(face, 11, 0.86f, 1.16f);
        Chin = Pick(face, 12, 0.8f, 1.2f);
        MouthWidth = Pick(face, 13, 0.85f, 1.15f);
        LipFullness = Pick(face, 14, 0.8f, 1.3f);
    }

    public static FigureFace Of(int face) => new(Wrap(face));

    public static int Wrap(int face) => ((face % Count) + Count) % Count;

    // A small integer hash of (face, feature), spread over [low, high].
    private static float Pick(int face, int feature, float low, float high)
    {
        uint h = (uint)(face * 7919 + feature * 104729) ^ 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return low + (high - low) * (h & 0xFFFF) / 65535f;
    }
}
