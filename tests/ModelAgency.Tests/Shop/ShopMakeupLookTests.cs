using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>The window shows a model's looks from her own material copies: skin, blush, lips, kajal, hair, dress.</summary>
public class ShopMakeupLookTests
{
    [Fact]
    public void Each_part_of_a_figure_draws_that_models_own_look_as_it_fades_in()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var models = host.Scene.FindComponents<AvatarShadersControl>()
            .Where(s => s.GetComponent<AvatarAttributes>()!.customerType == CustomerType.Model).ToList();
        Assert.True(models.Count >= 2);
        foreach (var shaders in models)
        {
            var figure = shaders.GetComponent<AvatarFigure>()!;
            Assert.NotNull(shaders.lipstickMat);
            Assert.Same(shaders.bodyMat, FigureDrawer.MaterialOf(figure, PartLook.Skin));
            // The face is her skin; the head's own material is the blush laid on her cheeks.
            Assert.Same(shaders.bodyMat, FigureDrawer.MaterialOf(figure, PartLook.Face));
            Assert.Same(shaders.headMat, FigureDrawer.MaterialOf(figure, PartLook.Cheek));
            Assert.Same(shaders.lipstickMat, FigureDrawer.MaterialOf(figure, PartLook.Lips));
            Assert.Same(shaders.kajolMat, FigureDrawer.MaterialOf(figure, PartLook.Kajal));
            Assert.Same(shaders.dressMat, FigureDrawer.MaterialOf(figure, PartLook.Top));
            Assert.Same(shaders.hairMat, FigureDrawer.MaterialOf(figure, PartLook.Hair));
        }

        var first = models[0];
        var other = models[1];
        Colour Lips(AvatarShadersControl s) => FigureDrawer.MaterialOf(s.GetComponent<AvatarFigure>()!, PartLook.Lips)!.EffectiveColor;
        var otherLips = Lips(other);
        var plain = Lips(first);
        first.LerpToGroomedLook(first.lipstickMat, 1f, 0f, 1f);
        host.RunSeconds(0.5);
        Assert.NotEqual(plain, Lips(first));
        Assert.Equal(ShopPalette.Lipstick, first.lipstickMat!.FadeColor);
        Assert.Equal(otherLips, Lips(other));
    }
}
