using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Shop;

/// <summary>Making up one model fades her own hair only: not another copy of her, nor the pooled avatar.</summary>
public class ShopHairLookTests
{
    [Fact]
    public void Makeup_on_one_copy_of_a_model_leaves_the_hair_of_her_other_copies_and_the_pool_alone()
    {
        using var host = ShopHost.Load();
        host.RunFrames(2);
        var pooled = AvatarManager.instance.avatarsInside[0];
        var made = host.Scene.Instantiate(pooled);
        var other = host.Scene.Instantiate(pooled);
        host.RunFrames(2);
        Material Hair(SceneObject avatar) => avatar.GetComponent<AvatarShadersControl>()!.hairMat!;
        Assert.NotSame(Hair(made), Hair(other));
        Assert.NotSame(Hair(pooled), Hair(made));
        // What draws her hair draws the material her look control fades.
        foreach (var renderer in made.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.DrawMaterials)
            {
                if (material.Name == Hair(pooled).Name)
                    Assert.Same(Hair(made), material);
            }
        }

        MakeupTool.instance.avatarOnIt = made;
        MakeupTool.instance.MakeUpDone();
        host.RunSeconds(1.2);

        const string look = "Vector1_3C90AD37";
        Assert.InRange(Hair(made).GetFloat(look), 0.95f, 1f);
        Assert.Equal(0f, Hair(other).GetFloat(look));
        Assert.Equal(0f, Hair(pooled).GetFloat(look));
        // A model restored after a restart is copied from the pool again: her hair shows the scene's value.
        Assert.Equal(0f, Hair(host.Scene.Instantiate(pooled)).GetFloat(look));
    }
}
