namespace ModelAgency.Engine;

/// <summary>
/// A surface look: a base colour and named float and texture properties. When FadeProperty names a float,
/// the renderer draws the colour faded from Color to FadeColor by that value (0..1), and texture properties
/// named by TextureProperty are drawn on the surface.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Texture?> textures = new();

    public Material(string name, Colour color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy with the same values, owned by whoever asked for it.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        FadeColor = source.FadeColor;
        FadeProperty = source.FadeProperty;
        TextureProperty = source.TextureProperty;
        Shininess = source.Shininess;
        FadeShininess = source.FadeShininess;
        Glows = source.Glows;
        CopiedWithObject = source.CopiedWithObject;
        foreach (var kv in source.floats)
            floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures)
            textures[kv.Key] = kv.Value;
        IsCopy = true;
    }

    public string Name { get; set; }
    public Colour Color { get; set; }
    public Colour FadeColor { get; set; }
    public string? FadeProperty { get; set; }
    public string? TextureProperty { get; set; }
    public float Shininess { get; set; } = 0.2f;

    /// <summary>The shininess the fade goes to (a sheen that comes with it); below 0 the shininess stays.</summary>
    public float FadeShininess { get; set; } = -1f;

    /// <summary>Gives light rather than taking it: drawn at its own colour whatever the light (bulbs, neon).</summary>
    public bool Glows { get; set; }

    public bool IsCopy { get; }

    /// <summary>
    /// Belongs to the object that shows it rather than to the scene: a copy of the object gets its own copy
    /// of the material, shared by everything in that copy that referred to it.
    /// </summary>
    public bool CopiedWithObject { get; init; }

    /// <summary>Declares a float property with its starting value.</summary>
    public Material WithFloat(string name, float value)
    {
        floats[name] = value;
        return this;
    }

    public Material WithTexture(string name, Texture? texture = null)
    {
        textures[name] = texture;
        return this;
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || textures.ContainsKey(name);
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, Texture? texture) => textures[name] = texture;

    /// <summary>The colour to draw this frame.</summary>
    public Colour EffectiveColor => FadeProperty == null ? Color : Colour.Lerp(Color, FadeColor, GetFloat(FadeProperty));

    /// <summary>The shininess to draw this frame.</summary>
    public float EffectiveShininess => FadeProperty == null || FadeShininess < 0f
        ? Shininess
        : Shininess + (FadeShininess - Shininess) * GetFloat(FadeProperty);

    public Texture? EffectiveTexture => TextureProperty == null ? null : GetTexture(TextureProperty);
}
