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
            PaintTile(sheet, i * Tile, records[i]);
            sprites[i] = new Sprite(sheet, new ScreenRect(i * Tile, 0, Tile, Tile), "Portrait" + records[i].Title.Replace(" ", "", StringComparison.Ordinal));
        }
        sheet.Apply();
        return sprites;
    }

    private static void PaintTile(Texture sheet, int x0, CustomerRecord record)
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
            _ => ShopPalette.DressColours[record.OutfitId % ShopPalette.DressColours.Length],
        };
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
                if (MathF.Abs(u) < 0.07f && MathF.Abs(v - 0.15f) < 0.016f)
                    c = record.Type == CustomerType.Model ? ShopPalette.Lipstick : Colour.FromHex("#8D5A4A");
                // The robber's mask over the eyes.
                if (record.Type == CustomerType.Robber && MathF.Abs(v + 0.02f) < 0.05f && MathF.Abs(u) < 0.2f
                    && !((MathF.Abs(u - 0.085f) < 0.025f || MathF.Abs(u + 0.085f) < 0.025f) && MathF.Abs(v + 0.02f) < 0.02f))
                    c = ShopPalette.RobberMask;
                // The director's tie.
                if (record.Type == CustomerType.Director && y > Tile * 0.78f && MathF.Abs(u) < 0.03f)
                    c = ShopPalette.UiRed;
                sheet.SetPixel(x0 + x, y, Pack(c));
            }
        }
    }

    private static uint Pack(Colour c) =>
        Texture.Rgba((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)(c.A * 255f));
}
