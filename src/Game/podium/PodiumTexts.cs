using System.Globalization;

namespace ModelAgency.Game;

/// <summary>
/// The texts the podium's boards and sell panels show: money as "$ " and plain digits, and each class by the
/// name of its value. Class names are built once, so a refresh only looks them up.
/// </summary>
public static class PodiumTexts
{
    private const string MoneyPrefix = "$ ";

    private static readonly string[] HeightNames = Names<Height>();
    private static readonly string[] WeightNames = Names<Weight>();
    private static readonly string[] SkinToneNames = Names<SkinTone>();

    public static string Money(int amount) => MoneyPrefix + amount.ToString(CultureInfo.InvariantCulture);

    public static string Name(Height value) => Pick(HeightNames, (int)value, value);

    public static string Name(Weight value) => Pick(WeightNames, (int)value, value);

    public static string Name(SkinTone value) => Pick(SkinToneNames, (int)value, value);

    private static string[] Names<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
            names[i] = values[i].ToString();
        return names;
    }

    // A value outside the enumeration (a damaged save) is shown by its number, as the runtime would.
    private static string Pick<T>(string[] names, int index, T value) where T : struct, Enum =>
        index >= 0 && index < names.Length ? names[index] : value.ToString();
}
