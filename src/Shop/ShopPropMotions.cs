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

    /// <summary>
    /// The features of her face as seen from the makeup box at her face while she sits (the box's axes, which
    /// are the room's; she faces the camera): the holder waits under her chin, 0.14 to her right and 0.28 in
    /// front of her standing face, and sitting takes her 0.09 back and leans her head 0.02 forward. Points on
    /// the skin (set by eye against the makeup close-up); a tool stops just short of them. "Near" is the side
    /// the box is on.
    /// </summary>
    public static readonly Vector3 MouthFromBox = new(0.148f, 0.053f, 0.262f);
    public static readonly Vector3 NearCheekFromBox = new(0.08f, 0.11f, 0.272f);
    public static readonly Vector3 FarCheekFromBox = new(0.185f, 0.11f, 0.272f);
    public static readonly Vector3 NearEyeFromBox = new(0.078f, 0.12f, 0.262f);
    public static readonly Vector3 FarEyeFromBox = new(0.19f, 0.12f, 0.262f);
    private const float ShortOfSkin = 0.012f;

    /// <summary>
    /// While held, a brush goes from the box to her cheek in the artist's hand and sweeps along it; the
    /// lipstick goes over her lips and the kajal brush along each eye once. Each tool's hand shows only while
    /// that tool is out.
    /// </summary>
    public static AnimatorController MakeupBox(AnimatorController c, string brushLeft, string brushRight, string lipstick,
        Vector3 brushLeftRest, Vector3 brushRightRest, Vector3 lipstickRest)
    {
        const float brushHalf = 0.08f;
        const float lipstickHalf = 0.045f;
        string[] hands = { brushLeft + "Hand", brushRight + "Hand", lipstick + "Hand" };
        Clip(c, "Closed").Track(hands[0], Hidden()).Track(hands[1], Hidden()).Track(hands[2], Hidden());
        Clip(c, "BrushLeft").Track(brushLeft, Sweep(0.5f, NearCheekFromBox - brushLeftRest, brushHalf, 1f))
            .Track(hands[1], Hidden()).Track(hands[2], Hidden());
        Clip(c, "BrushRight").Track(brushRight, Sweep(0.5f, FarCheekFromBox - brushRightRest, brushHalf, -1f))
            .Track(hands[0], Hidden()).Track(hands[2], Hidden());
        Clip(c, "KajolLeft").Track(brushLeft, Stroke(0.8f, NearEyeFromBox - brushLeftRest, brushHalf, 62f, 0.028f))
            .Track(hands[1], Hidden()).Track(hands[2], Hidden());
        Clip(c, "KajolRight").Track(brushRight, Stroke(0.8f, FarEyeFromBox - brushRightRest, brushHalf, 62f, 0.028f))
            .Track(hands[0], Hidden()).Track(hands[2], Hidden());
        Clip(c, "Lipstick").Track(lipstick, Stroke(0.8f, MouthFromBox - lipstickRest, lipstickHalf, 70f, 0.03f))
            .Track(hands[0], Hidden()).Track(hands[1], Hidden());
        return c;
    }

    private static TransformKey[] Hidden() => new[] { TransformKey.At(0f, scale: Vector3.Zero) };

    // Where a tool's centre goes so that its tip, tilted back towards her by degrees about x, stops just
    // short of the point (offsets from the tool's place in the box).
    private static Vector3 TipAt(Vector3 point, float half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return point - new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * half - new Vector3(0f, 0f, ShortOfSkin);
    }

    // On her cheek, down and out along the cheekbone and back up, once each loop, the brush rolling a little.
    private static TransformKey[] Sweep(float length, Vector3 cheek, float half, float side)
    {
        const float tilt = 55f;
        var high = TipAt(cheek + new Vector3(-0.012f * side, 0.012f, 0f), half, tilt);
        var low = TipAt(cheek + new Vector3(0.018f * side, -0.02f, 0.004f), half, tilt);
        return new[]
        {
            TransformKey.At(0f, position: high, degrees: new Vector3(tilt, 0f, 8f * side)),
            TransformKey.At(length * 0.5f, position: low, degrees: new Vector3(tilt, 0f, -6f * side), ease: Ease.InOut),
            TransformKey.At(length, position: high, degrees: new Vector3(tilt, 0f, 8f * side), ease: Ease.InOut),
        };
    }

    // Out of the box to the feature, one stroke across it, back into the box.
    private static TransformKey[] Stroke(float length, Vector3 feature, float half, float tilt, float across)
    {
        var from = TipAt(feature + new Vector3(-across * 0.5f, 0f, 0f), half, tilt);
        var to = TipAt(feature + new Vector3(across * 0.5f, 0.002f, 0f), half, tilt);
        var lean = new Vector3(tilt, 0f, 0f);
        return new[]
        {
            TransformKey.At(0f),
            TransformKey.At(length * 0.3f, position: from, degrees: lean, ease: Ease.Out),
            TransformKey.At(length * 0.65f, position: to, degrees: lean, ease: Ease.InOut),
            TransformKey.At(length, ease: Ease.In),
        };
    }

    private static TransformClip Clip(AnimatorController c, string state)
    {
        var s = c.FindState(state) ?? throw new InvalidOperationException($"the controller {c.Name} has no state {state}");
        return s.Clip ??= new TransformClip();
    }
}
