using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>Builds the one scene of the game: the shop, its street, podium, grooming station and panels.</summary>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ctx = new ShopContext(scene);
        ShopTexts.AddTo(scene.Texts);
        // Templates wait on a shelf that never runs; their copies come to life where they are placed.
        ctx.Templates = ShopKit.Node(scene, "Templates", null, ShopValues.TemplateShelf);
        ctx.Templates.SetActive(false);

        ShopCamera.Build(ctx);
        ShopManagers.Build(ctx);
        ctx.Portraits = ShopPortraits.Paint(ShopRoster.Customers);

        ShopRoom.Build(ctx);
        ShopDoor.Build(ctx);
        ShopStreet.Build(ctx);
        ShopPath.Build(ctx);
        ShopDesk.Build(ctx);
        ShopAvatars.Build(ctx);
        ShopCustomers.Build(ctx);
        ShopGrooming.Build(ctx);
        ShopPodium.Build(ctx);
        ShopEffects.Build(ctx);
        ShopPanels.Build(ctx);
        ShopPauseMenu.Build(ctx);
        ShopGlyphs.Build(ctx);
        ShopNotices.Build(ctx);
        ShopJuice.Build(ctx);
        ShopManagers.WireLevelControl(ctx);
        ShopSounds.Build(ctx);
    }
}
