using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>Builds the one scene of the game: the shop, its street, podium, grooming station and panels.</summary>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}
