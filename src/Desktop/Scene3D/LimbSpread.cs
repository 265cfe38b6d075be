using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>Where a character's arms hang when the blend shapes widen or narrow the figure beside them.</summary>
internal static class LimbSpread
{
    /// <summary>
    /// How much wider than built the widest skinned mesh beside a limb is drawn: arms move out (or in) by it,
    /// so a fuller figure's arms hang at her sides instead of inside her dress.
    /// </summary>
    public static float GrowthBeside(Node limb)
    {
        var parent = limb.Parent;
        if (parent == null)
            return 0f;
        float built = 0f, drawn = 0f;
        var siblings = parent.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (sibling == limb || !sibling.Object.ActiveSelf)
                continue;
            var components = sibling.Object.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not SkinnedMesh { Enabled: true } mesh)
                    continue;
                float half = 0.5f * mesh.Size.X * sibling.LocalScale.X;
                built = MathF.Max(built, half);
                drawn = MathF.Max(drawn, half * mesh.BlendScale().X);
            }
        }
        return drawn - built;
    }
}
