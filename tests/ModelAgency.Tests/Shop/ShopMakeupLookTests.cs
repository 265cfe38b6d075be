using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>The window shows a model's lipstick and kajal: her lips and eye rims draw her own copies of them.</summary>
public class ShopMakeupLookTests
{
    [Fact]
    public void Lips_and_eye_rims_draw_each_models_own_makeup_as_it_fades_in()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var models = host.Scene.FindComponents<AvatarShadersControl>()
            .Where(s => s.GetComponent<AvatarAttributes>()!.customerType == CustomerType.Model).ToList();
        Assert.True(models.Count >= 2);
        foreach (var shaders in models)
        {
            var head = shaders.Node.Find("Head")!;
            Assert.NotNull(shaders.lipstickMat);
            Assert.Same(shaders.lipstickMat, MaterialSlots.LookOf(head.Find("Lips@1")!.Object.GetComponent<Renderer>()!));
            Assert.Same(shaders.kajolMat, MaterialSlots.LookOf(head.Find("KajalLeft@2")!.Object.GetComponent<Renderer>()!));
            Assert.Same(shaders.kajolMat, MaterialSlots.LookOf(head.Find("KajalRight@2")!.Object.GetComponent<Renderer>()!));
        }

        var first = models[0];
        var other = models[1];
        var otherLips = MaterialSlots.LookOf(other.Node.Find("Head/Lips@1")!.Object.GetComponent<Renderer>()!)!.EffectiveColor;
        var plain = first.lipstickMat!.EffectiveColor;
        first.LerpToGroomedLook(first.lipstickMat, 1f, 0f, 1f);
        host.RunSeconds(0.5);
        var lips = MaterialSlots.LookOf(first.Node.Find("Head/Lips@1")!.Object.GetComponent<Renderer>()!)!;
        Assert.NotEqual(plain, lips.EffectiveColor);
        Assert.Equal(ShopPalette.Lipstick, lips.FadeColor);
        Assert.Equal(otherLips, MaterialSlots.LookOf(other.Node.Find("Head/Lips@1")!.Object.GetComponent<Renderer>()!)!.EffectiveColor);
    }
}
