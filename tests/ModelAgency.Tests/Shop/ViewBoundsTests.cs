using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>A podium base out of view goes unwalked whole: its ball must hold all it draws and all its lamps reach.</summary>
public class ViewBoundsTests
{
    [Fact]
    public void A_standing_bases_ball_holds_every_part_it_draws_and_its_lamps_whole_range()
    {
        using var host = ShopHost.Load();
        var template = PodiumSystem.instance.modelStandingBase;
        var bounds = template.GetComponent<ViewBounds>();
        Assert.NotNull(bounds);
        Assert.True(Matrix4x4.Invert(template.Node.WorldMatrix, out var toBase));
        int parts = 0, lamps = 0;
        var found = new List<SceneObject>();
        Collect(template, found);
        foreach (var obj in found)
        {
            var local = obj.Node.WorldMatrix * toBase;
            foreach (var component in obj.Components)
            {
                var (centre, reach) = component switch
                {
                    // As the renderer measures a part it may leave out.
                    Renderer { Shape: not Shape.None } r => (Vector3.Transform(r.Offset, local), 0.5f * r.Size.Length() * Scale(local)),
                    PointLight light => (local.Translation, light.Range),
                    _ => (Vector3.Zero, -1f),
                };
                if (reach < 0f)
                    continue;
                if (component is PointLight)
                    lamps++;
                else
                    parts++;
                Assert.True(Vector3.Distance(centre, bounds!.Centre) + reach <= bounds.Radius,
                    $"{obj.Name} reaches {Vector3.Distance(centre, bounds.Centre) + reach:0.00} m from the ball's centre, past its {bounds.Radius} m");
            }
        }
        Assert.True(parts >= 3 && lamps >= 1, $"{parts} parts and {lamps} lamps measured");
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Node.Children)
            Collect(child.Object, into);
    }

    private static float Scale(Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
