using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Shop;

/// <summary>Who each customer is: makeup never changes her skin or hair, and body, clothes and words agree.</summary>
public class ShopFigureLookTests
{
    private static readonly PartLook[] OwnTone = { PartLook.Skin, PartLook.Face, PartLook.Lid, PartLook.Shade, PartLook.Hair, PartLook.Brow };

    [Fact]
    public void Makeup_and_the_groomed_look_keep_every_skin_tone_and_hair_colour_as_they_are()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var models = host.Scene.FindComponents<AvatarShadersControl>()
            .Where(s => s.GetComponent<AvatarAttributes>()!.customerType == CustomerType.Model).ToList();
        // The roster's models cover fair, tan and dark skin.
        Assert.True(models.Select(s => s.GetComponent<AvatarAttributes>()!.skinTone).Distinct().Count() >= 3);
        foreach (var shaders in models)
        {
            var figure = shaders.GetComponent<AvatarFigure>()!;
            var before = OwnTone.Select(look => FigureDrawer.MaterialOf(figure, look)!.EffectiveColor).ToArray();
            var lips = FigureDrawer.MaterialOf(figure, PartLook.Lips)!.EffectiveColor;
            // Every look grooming fades in: the groomed look of skin, face and hair, kajal and lipstick.
            foreach (var material in new[] { shaders.bodyMat, shaders.headMat, shaders.hairMat, shaders.kajolMat, shaders.lipstickMat })
                shaders.InstantSnapToGroomedLook(material, 1f);
            var after = OwnTone.Select(look => FigureDrawer.MaterialOf(figure, look)!.EffectiveColor).ToArray();
            string who = shaders.GetComponent<AvatarAttributes>()!.title;
            Assert.True(before.SequenceEqual(after), $"{who}: {string.Join(" ", before)} became {string.Join(" ", after)}");
            // What makeup does show: lipstick, and the skin's sheen.
            Assert.NotEqual(lips, FigureDrawer.MaterialOf(figure, PartLook.Lips)!.EffectiveColor);
            Assert.True(shaders.bodyMat!.EffectiveShininess > shaders.bodyMat.Shininess);
        }
    }

    // Which words speak of each kind of customer (by the object that shows them, or the first-time hint). The
    // director's hint speaks of the model he or she wants, so it is hers to check.
    private static readonly (CustomerType Type, string Where)[] Words =
    {
        (CustomerType.Model, "hint:deal"), (CustomerType.Model, "hint:podium"), (CustomerType.Model, "NothingSelectedHint"),
        (CustomerType.Model, "hint:director"),
        (CustomerType.Director, "NoMatchHint"), (CustomerType.Director, "buttonSellCaption"),
        (CustomerType.Robber, "hint:robber"), (CustomerType.Robber, "RobbingHint"),
    };

    private static readonly string[] Hers = { "she", "her", "hers", "herself" };
    private static readonly string[] His = { "he", "him", "his", "himself" };

    [Fact]
    public void Every_template_has_a_body_clothes_and_words_of_one_kind_of_person()
    {
        using var host = ShopHost.Load();
        var labels = host.Scene.FindComponents<TextLabel>().ToList();
        string TextAt(string where) => where.StartsWith("hint:", StringComparison.Ordinal)
            ? FirstTimeHints.Texts[Array.IndexOf(FirstTimeHints.Names, where[5..])]
            : labels.Single(l => l.Node.Name == where).Text;
        var records = ShopRoster.Customers;
        Assert.Equal(12, records.Length);
        foreach (var record in records)
        {
            var look = ShopLooks.FigureOf(record);
            bool woman = look.Build == FigureBuild.Woman;
            // The clothes are the catalogue's and cut for this body: a dress or a jacket for a woman, a suit
            // or a hoodie for a man; a mask only on a man who robs.
            Assert.True(FigureParts.Knows(look.Clothes), $"{record.Title}: {look.Clothes}");
            Assert.Contains(FigureParts.ClothesOf(look.Clothes), woman ? new[] { OutfitStyle.Dress, OutfitStyle.Suit } : new[] { OutfitStyle.Suit, OutfitStyle.Hoodie });
            Assert.Equal(record.Type == CustomerType.Robber, look.HeadCover == "balaclava");
            var model = FigureBuilder.Build(new FigureKey(look.Build, look.Shoulders, look.Hips, look.Bust,
                FigureParts.HairOf(look.Hair), FigureParts.ClothesOf(look.Clothes), FigureParts.HeadCoverOf(look.HeadCover)));
            Assert.Equal(woman, model.Anatomy.Woman);
            // A tie is a man's.
            Assert.Equal(!woman && look.Clothes == "suit", model.Rigid.Any(p => p.Look == PartLook.Accent));
            foreach (var (type, where) in Words)
            {
                if (type != record.Type)
                    continue;
                var words = TextAt(where).ToLowerInvariant().Split(' ', '\n', ',', '.', ';', '!', '?');
                var wrong = woman ? His : Hers;
                Assert.False(words.Any(wrong.Contains), $"{record.Title} ({(woman ? "she" : "he")}) is spoken of in \"{TextAt(where)}\"");
            }
        }
    }
}
