using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// How the shop's props move in each state of their controllers, as transform clips the window plays: the
/// door swings on its hinge, the sneaker flies at the robber's head, the scroll unrolls, the brushes and
/// the lipstick of the makeup box come up and work. Only the picture changes; states and events stay.
/// </summary>
public static class ShopPropMotions
{
    /// <summary>How far the door swings into the shop, in degrees.</summary>
    public const float DoorOpenDegrees = 100f;

    /// <summary>The sneaker reaches the robber's head this long after the throw, before the slap effect.</summary>
    public const float SneakerHitSeconds = 0.26f;

    public static AnimatorController Door(AnimatorController c)
    {
        var open = new Vector3(0f, DoorOpenDegrees, 0f);
        Clip(c, "Opening").Track("", TransformKey.At(0f), TransformKey.At(0.5f, degrees: open, ease: Ease.Out));
        Clip(c, "Open").Track("", TransformKey.At(0f, degrees: open));
        // It falls shut, overshoots a little and settles.
        Clip(c, "Closing").Track("",
            TransformKey.At(0f, degrees: open),
            TransformKey.At(0.45f, degrees: new Vector3(0f, -4f, 0f), ease: Ease.In),
            TransformKey.At(0.6f, ease: Ease.Out));
        return c;
    }

    /// <summary>
    /// The throw, from the sneaker's place on the desk to a head standing at the desk, in the desk's frame:
    /// up in an arc, tumbling, off the head and down out of sight.
    /// </summary>
    public static AnimatorController Sneaker(AnimatorController c, Vector3 restOnDesk, Vector3 headOnDesk)
    {
        var to = headOnDesk - restOnDesk;
        const int steps = 6;
        const float rise = 0.45f;
        var keys = new List<TransformKey>();
        for (int i = 0; i <= steps; i++)
        {
            float u = (float)i / steps;
            var at = to * u + new Vector3(0f, 4f * rise * u * (1f - u), 0f);
            keys.Add(TransformKey.At(SneakerHitSeconds * u, position: at, degrees: new Vector3(-300f * u, 0f, 0f)));
        }
        var bounce = to + new Vector3(-0.15f, 0.2f, -0.3f);
        keys.Add(TransformKey.At(0.4f, position: bounce, degrees: new Vector3(-380f, 20f, 0f), ease: Ease.Out));
        keys.Add(TransformKey.At(0.6f, position: to + new Vector3(-0.3f, -0.7f, -0.45f), degrees: new Vector3(-460f, 40f, 0f),
            scale: Vector3.Zero, ease: Ease.In));
        Clip(c, "Thrown").Track("", keys.ToArray());
        return c;
    }

    /// <summary>The scroll rolled up is a narrow band between its two rolls; unrolling parts them.</summary>
    public static AnimatorController Scroll(AnimatorController c, string sheet, string rollTop, string rollBottom, float rollsApart)
    {
        var rolled = new Vector3(1f, 0.1f, 1f);
        var topIn = new Vector3(0f, -rollsApart * 0.42f, 0f);
        var bottomIn = new Vector3(0f, rollsApart * 0.42f, 0f);
        Clip(c, "Folded")
            .Track(sheet, TransformKey.At(0f, scale: rolled))
            .Track(rollTop, TransformKey.At(0f, position: topIn))
            .Track(rollBottom, TransformKey.At(0f, position: bottomIn));
        Clip(c, "Unfolding")
            .Track(sheet, TransformKey.At(0f, scale: rolled), TransformKey.At(0.4f, ease: Ease.Out))
            .Track(rollTop, TransformKey.At(0f, position: topIn), TransformKey.At(0.4f, ease: Ease.Out))
            .Track(rollBottom, TransformKey.At(0f, position: bottomIn), TransformKey.At(0.4f, ease: Ease.Out));
        Clip(c, "Folding")
            .Track(sheet, TransformKey.At(0f), TransformKey.At(0.4f, scale: rolled, ease: Ease.InOut))
            .Track(rollTop, TransformKey.At(0f), TransformKey.At(0.4f, position: topIn, ease: Ease.InOut))
            .Track(rollBottom, TransformKey.At(0f), TransformKey.At(0.4f, position: bottomIn, ease: Ease.InOut));
        return c;
    }

    /// <summary>While held, a brush comes up out of the box and sweeps; the lipstick and kajal strokes likewise.</summary>
    public static AnimatorController MakeupBox(AnimatorController c, string brushLeft, string brushRight, string lipstick)
    {
        Clip(c, "BrushLeft").Track(brushLeft, Sweep(0.5f, 1f));
        Clip(c, "BrushRight").Track(brushRight, Sweep(0.5f, -1f));
        Clip(c, "KajolLeft").Track(brushLeft, Stroke(0.8f, 1f));
        Clip(c, "KajolRight").Track(brushRight, Stroke(0.8f, -1f));
        Clip(c, "Lipstick").Track(lipstick, Stroke(0.8f, 0f));
        return c;
    }

    // Up out of the box, tilted one way and the other, once each loop.
    private static TransformKey[] Sweep(float length, float side)
    {
        var up = new Vector3(0f, 0.12f, 0f);
        return new[]
        {
            TransformKey.At(0f, position: up, degrees: new Vector3(0f, 0f, 18f * side)),
            TransformKey.At(length * 0.5f, position: up + new Vector3(0f, 0.02f, 0f), degrees: new Vector3(0f, 0f, -18f * side), ease: Ease.InOut),
            TransformKey.At(length, position: up, degrees: new Vector3(0f, 0f, 18f * side), ease: Ease.InOut),
        };
    }

    // Up, one stroke, back into the box.
    private static TransformKey[] Stroke(float length, float side)
    {
        var up = new Vector3(0f, 0.14f, 0f);
        return new[]
        {
            TransformKey.At(0f),
            TransformKey.At(length * 0.3f, position: up, degrees: new Vector3(10f, 0f, 15f * side), ease: Ease.Out),
            TransformKey.At(length * 0.65f, position: up + new Vector3(0.03f * side, 0.01f, 0f), degrees: new Vector3(-10f, 0f, -15f * side), ease: Ease.InOut),
            TransformKey.At(length, ease: Ease.In),
        };
    }

    private static TransformClip Clip(AnimatorController c, string state)
    {
        var s = c.FindState(state) ?? throw new InvalidOperationException($"the controller {c.Name} has no state {state}");
        return s.Clip ??= new TransformClip();
    }
}
