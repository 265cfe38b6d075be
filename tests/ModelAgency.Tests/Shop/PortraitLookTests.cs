using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>The sale panels show a model as grooming left her.</summary>
public class PortraitLookTests
{
    [Fact]
    public void After_a_new_outfit_the_quick_sale_shows_her_in_it_and_so_does_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        Sprite? groomed;
        using (var host = ShopHost.Load(prefs))
        {
            host.RunFrames(2);
            host.Click("ButtonStart");
            Assert.True(host.RunUntilState(GameState.DealStart));
            host.Click("DealAccept");
            Assert.True(host.RunUntilShown("buttonGroom", 10));
            var mia = PodiumSystem.instance.modelAvatarScripts[0];
            var before = PortraitLooks.Of(mia);
            Assert.Same(mia.charPP, before);

            host.Click("buttonGroom");
            host.Click("ButtonOutfit");
            host.RunSeconds(1.1);
            host.Hold(4.5);
            Assert.True(host.RunUntilShown("GroomMenuButtonFun", 8));
            host.Click("GroomMenuButtonFun");
            host.Click("GroomSystemCloseButtonFun");
            host.Click("buttonQuickSell");
            groomed = QuickSellPanelControl.instance.modelPP.Sprite;
            Assert.NotSame(before, groomed);
            Assert.Same(PortraitLooks.instance!.dressed[Array.IndexOf(PortraitLooks.instance.portraits, mia.charPP)], groomed);
            // The new outfit is painted in: the shoulders differ, the face does not.
            Assert.NotEqual(Pixel(before!, 0.5f, 0.95f), Pixel(groomed!, 0.5f, 0.95f));
            Assert.Equal(Pixel(before!, 0.5f, 0.42f), Pixel(groomed!, 0.5f, 0.42f));
        }
        using (var host = ShopHost.Load(prefs))
        {
            host.RunFrames(2);
            var mia = PodiumSystem.instance.modelAvatarScripts[0];
            Assert.Equal(groomed!.Name, PortraitLooks.Of(mia)!.Name);
        }
    }

    private static uint Pixel(Sprite s, float u, float v) =>
        s.Texture.GetPixel((int)(s.TextureRect.X + u * s.TextureRect.Width), (int)(s.TextureRect.Y + v * s.TextureRect.Height));

    // A model without a portrait of her own has none in any look; the pool's rows are never read for her.
    [Theory]
    [InlineData(MakeUpState.Ordinary, OutfitState.Ordinary, "own")]
    [InlineData(MakeUpState.MakeUpDone, OutfitState.Ordinary, "madeUp1")]
    [InlineData(MakeUpState.Ordinary, OutfitState.OutfitUpdated, "dressed1")]
    [InlineData(MakeUpState.MakeUpDone, OutfitState.OutfitUpdated, "both1")]
    public void A_portrait_follows_her_looks_and_a_model_without_one_shows_none(MakeUpState makeUp, OutfitState outfit, string shown)
    {
        using var host = TestHost.New();
        host.Load(_ => { });
        var sheet = new Texture(4, 4, "sheet");
        Sprite[] Row(string name) => new[] { new Sprite(sheet, new ScreenRect(0, 0, 2, 2), name + "0"), new Sprite(sheet, new ScreenRect(2, 0, 2, 2), name + "1") };
        var looks = host.Scene.CreateObject("Looks").AddComponent<PortraitLooks>();
        looks.portraits = Row("own");
        looks.madeUp = Row("madeUp");
        looks.dressed = Row("dressed");
        looks.madeUpAndDressed = Row("both");
        var model = host.Scene.CreateObject("Model").AddComponent<AvatarAttributes>();
        model.makeUpState = makeUp;
        model.outfitState = outfit;

        model.charPP = looks.portraits[1];
        Assert.Equal(shown == "own" ? "own1" : shown, PortraitLooks.Of(model)!.Name);

        model.charPP = null;
        Assert.Null(PortraitLooks.Of(model));
    }
}
