namespace ModelAgency.Engine;

/// <summary>A picture: a rectangle of a texture (x, y from the top-left, in pixels).</summary>
public sealed class Sprite(Texture texture, ScreenRect textureRect, string name = "")
{
    public Texture Texture { get; } = texture;
    public ScreenRect TextureRect { get; } = textureRect;
    /// <summary>The sprite's own rectangle (its size); the same as TextureRect for a packed sprite.</summary>
    public ScreenRect Rect => TextureRect;
    public string Name { get; } = name;

    public static Sprite Whole(Texture texture, string name = "") => new(texture, new ScreenRect(0, 0, texture.Width, texture.Height), name);
}
