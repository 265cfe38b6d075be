using System.Diagnostics;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using Xunit.Abstractions;

namespace ModelAgency.Tests.Desktop;

public class FigureBuilderTests(ITestOutputHelper output)
{
    [Fact]
    public void Counts()
    {
        foreach (var key in new[]
        {
            new FigureKey(FigureBuild.Woman, 1f, 1f, 1f, HairStyle.Long, OutfitStyle.Dress, Headwear.None),
            new FigureKey(FigureBuild.Man, 1f, 1f, 1f, HairStyle.Short, OutfitStyle.Suit, Headwear.Hat),
            new FigureKey(FigureBuild.Man, 1.1f, 1f, 1f, HairStyle.None, OutfitStyle.Hoodie, Headwear.Balaclava),
        })
        {
            var watch = Stopwatch.StartNew();
            var model = FigureBuilder.Build(key);
            output.WriteLine($"{key}: {watch.ElapsedMilliseconds} ms, {model.VertexCount(Expression.Neutral)} vertices");
            foreach (var p in model.Skinned)
                output.WriteLine($"  {p.Look} {p.VertexCount}");
            foreach (var p in model.Rigid)
                output.WriteLine($"  {p.Look} {p.VertexCount}");
        }
    }
}
