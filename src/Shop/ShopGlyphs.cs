using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The control glyphs on the buttons a pad or the keyboard presses directly: A (Enter) on each screen's main
/// button, LB and RB (the arrow keys) on the left and right decisions, B on the ways back, Start (Esc) on the
/// pause button, A (Space) on a grooming activity's card, which says to hold. Pad faces in the usual colours (A green, B red), shoulders and Start dark; keys as white caps.
/// </summary>
public static class ShopGlyphs
{
    private const float Size = 76f;
    private const float PillWidth = 130f;
    private const float FontSize = 38f;

    private static readonly Colour PadA = Colour.FromHex("#2E9E44");
    private static readonly Colour PadB = Colour.FromHex("#D23B3B");
    private static readonly Colour PadDark = Colour.FromHex("#2B2B36");
    private static readonly Colour KeyCap = Colour.FromHex("#FFFFFF");
    private static readonly Colour KeyInk = Colour.FromHex("#2B2B36");

    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var glyphs = new List<ControlGlyph>();
        void On(string[] names, string pad, Colour face, string key)
        {
            foreach (var button in scene.FindComponents<Button>())
            {
                if (Array.IndexOf(names, button.Name) >= 0)
                    glyphs.Add(Glyph(scene, button, pad, face, key));
            }
        }
        On(["ButtonStart", "NextLevel", "resumeButton", "GroomMenuButtonFun", "QuickSellModel", "SellModelToDirector"], "A", PadA, "Enter");
        On(["DealReject", "DealRobbed", "buttonPrevious"], "LB", PadDark, "\u2190");
        On(["DealAccept", "DealSlapped", "buttonNext"], "RB", PadDark, "\u2192");
        On(["QuickSellPanelDisAppear", "SellPanelDisAppear", "GroomSystemCloseButtonFun", "DeactivatePodium", "cancelResetButton"], "B", PadB, "");
        On(["pauseButton"], "Start", PadDark, "Esc");
        // The activity's card says to hold: A on a pad, Space on the keyboard.
        foreach (var panel in scene.FindComponents<Panel>())
        {
            if (panel.Name.EndsWith("ActivityPanel", StringComparison.Ordinal))
                glyphs.Add(Glyph(scene, panel, "A", PadA, "Space"));
        }
        var manager = ShopKit.Node(scene, "ControlGlyphs", scene.Find("Managers")!.Node, Vector3.Zero).AddComponent<ControlGlyphs>();
        manager.glyphs = glyphs.ToArray();
    }

    // A circle for a face button, a pill for a longer name, over the button's top-left corner so that it never
    // covers the caption; the pointer passes through it to the button.
    // The pause button is small: its glyph stands below it.
    private static ControlGlyph Glyph(Scene scene, Widget button, string pad, Colour padFace, string key)
    {
        float padWidth = pad.Length > 1 ? PillWidth : Size;
        float keyWidth = key.Length > 1 ? PillWidth : Size;
        var rect = button.Name == "pauseButton"
            ? new UiRect(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 10f), new Vector2(padWidth, 10f + Size))
            : new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(-22f, -30f), new Vector2(-22f + padWidth, -30f + Size));
        var face = ShopUi.Panel(scene, button.Name + "Glyph", button.Node, rect, padFace, Size / 2f, ShopPalette.UiWhite);
        face.RaycastTarget = false;
        var label = ShopUi.Label(scene, button.Name + "GlyphText", face.Node, UiRect.Fill(), pad, FontSize, ShopPalette.UiWhite, bold: true);
        var glyph = face.SceneObject.AddComponent<ControlGlyph>();
        glyph.face = face;
        glyph.label = label;
        glyph.padText = pad;
        glyph.padFace = padFace;
        glyph.padInk = ShopPalette.UiWhite;
        glyph.keyText = key;
        glyph.keyFace = KeyCap;
        glyph.keyInk = KeyInk;
        glyph.padWidth = padWidth;
        glyph.keyWidth = keyWidth;
        // Hidden until a key or a pad is used.
        face.SceneObject.SetActive(false);
        return glyph;
    }
}
