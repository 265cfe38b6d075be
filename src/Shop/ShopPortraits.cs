using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// Paints the portraits of the avatar pool into one picture sheet, a tile per avatar, and cuts a sprite for
/// each: a face in the skin tone of her record, her hair, and the collar or mask of her trade.
/// </summary>
public static class ShopPortraits
{
    public const int Tile = 96;

    public static Sprite[] Paint(IReadOnlyList<CustomerRecord> records)
    {
        var sheet = new Texture(Tile * records.Count, Tile, "PortraitSheet");
        var sprites = new Sprite[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            PaintTile(sheet, i * Tile, 0, records[i], records[i].MakeUp == MakeUpState.MakeUpDone, records[i].Outfit == OutfitState.OutfitUpdated);
            sprites[i] = new Sprite(sheet, new ScreenRect(i * Tile, 0, Tile, Tile), "Portrait" + Name(records[i]));
        }
        sheet.Apply();
        return sprites;
    }

    /// <summary>
    /// Each portrait again in the looks grooming gives: made up, in the new outfit, and both; one row each of
    /// a second sheet, in the order of the records.
    /// </summary>
    public static (Sprite[] madeUp, Sprite[] dressed, Sprite[] both) PaintLooks(IReadOnlyList<CustomerRecord> records)
    {
        var sheet = new Texture(Tile * records.Count, Tile * 3, "PortraitLooksSheet");
        var rows = new Sprite[3][];
        for (int row = 0; row < 3; row++)
        {
            rows[row] = new Sprite[records.Count];
            bool makeUp = row != 1, outfit = row != 0;
            for (int i = 0; i < records.Count; i++)
            {
                PaintTile(sheet, i * Tile, row * Tile, records[i], makeUp, outfit);
                rows[row][i] = new Sprite(sheet, new ScreenRect(i * Tile, row * Tile, Tile, Tile), "Portrait" + Name(records[i]) + "Look" + row);
            }
        }
        sheet.Apply();
        return (rows[0], rows[1], rows[2]);
    }

    private static string Name(CustomerRecord record) => record.Title.Replace(" ", "", StringComparison.Ordinal);

    private static void PaintTile(Texture sheet, int x0, int y0, CustomerRecord record, bool madeUp, bool newOutfit)
    {
        var background = record.Type switch
        {
            CustomerType.Director => Colour.FromHex("#90CAF9"),
            CustomerType.Robber => Colour.FromHex("#B0A6A0"),
            _ => Colour.FromHex("#F8BBD0"),
        };
        var skin = ShopLooks.Skin(record.Type == CustomerType.Model ? record.SkinTone : SkinTone.Average, record);
        var hair = ShopPalette.HairColours[record.HairColour % ShopPalette.HairColours.Length];
        var cloth = record.Type switch
        {
            CustomerType.Director => ShopPalette.Suit,
            CustomerType.Robber => ShopPalette.RobberJacket,
            _ => newOutfit
                ? ShopPalette.NewOutfitColours[record.OutfitId % ShopPalette.NewOutfitColours.Length]
                : ShopPalette.DressColours[record.OutfitId % ShopPalette.DressColours.Length],
        };
        bool model = record.Type == CustomerType.Model;
        for (int y = 0; y < Tile; y++)
        {
            for (int x = 0; x < Tile; x++)
            {
                float u = (x - Tile / 2f) / Tile;
                float v = (y - Tile * 0.42f) / Tile;
                var c = Colour.Lerp(background, Colour.White, y / (float)Tile * 0.35f);
                // Shoulders.
                if (y > Tile * 0.72f && MathF.Abs(u) < 0.42f - (Tile - y) / (float)Tile * 0.3f)
                    c = cloth;
                // Hair behind the face (long for models).
                float hairReach = record.Type == CustomerType.Model ? 0.62f : 0.34f;
                if (u * u / 0.075f + (v + 0.04f) * (v + 0.04f) / 0.09f < 1f && y < Tile * hairReach + Tile * 0.1f)
                    c = hair;
                // Neck and face.
                if (MathF.Abs(u) < 0.07f && v > 0.15f && v < 0.33f)
                    c = skin;
                if (u * u / 0.045f + v * v / 0.07f < 1f)
                    c = skin;
                // Fringe.
                if (u * u / 0.05f + (v + 0.2f) * (v + 0.2f) / 0.02f < 1f && v < -0.12f)
                    c = hair;
                // Eyes and mouth.
                if ((MathF.Abs(u - 0.085f) < 0.025f || MathF.Abs(u + 0.085f) < 0.025f) && MathF.Abs(v + 0.02f) < 0.02f)
                    c = ShopPalette.Kajal;
                // Made up: shadow over the eyes and fuller lips.
                if (model && madeUp && (MathF.Abs(u - 0.085f) < 0.04f || MathF.Abs(u + 0.085f) < 0.04f) && v > -0.07f && v < -0.035f)
                    c = ShopPalette.EyeShadow;
                float lip = model && madeUp ? 0.026f : 0.016f;
                if (MathF.Abs(u) < 0.07f && MathF.Abs(v - 0.15f) < lip)
                    c = model ? ShopPalette.Lipstick : Colour.FromHex("#8D5A4A");
                // The robber's mask over the eyes.
                if (record.Type == CustomerType.Robber && MathF.Abs(v + 0.02f) < 0.05f && MathF.Abs(u) < 0.2f
                    && !((MathF.Abs(u - 0.085f) < 0.025f || MathF.Abs(u + 0.085f) < 0.025f) && MathF.Abs(v + 0.02f) < 0.02f))
                    c = ShopPalette.RobberMask;
                // The director's tie.
                if (record.Type == CustomerType.Director && y > Tile * 0.78f && MathF.Abs(u) < 0.03f)
                    c = ShopPalette.UiRed;
                sheet.SetPixel(x0 + x, y0 + y, Pack(c));
            }
        }
    }

    private static uint Pack(Colour c) =>
        Texture.Rgba((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
