using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// A stamp that lands with weight each time it is shown: it drops from large and faint onto its place, squashes
/// a little on impact and settles; then, if it has a time to show, it fades and hides itself. Reduce motion
/// keeps it at its place and lets it only fade in. The stamp's plate is placed by a point anchor (its offsets
/// are its rectangle), so scaling its offsets about their middle scales the stamp.
/// </summary>
public class StampLanding : Component
{
    public Panel plate = null!;
    public TextLabel word = null!;
    /// <summary>Other text on the stamp (an amount): it fades with the stamp.</summary>
    public TextLabel? caption;
    public float dropSeconds = 0.22f;
    public float squashSeconds = 0.22f;
    public float startScale = 2.4f;
    /// <summary>How far the stamp squashes as it lands, as a share of its size.</summary>
    public float squash = 0.12f;
    /// <summary>Seconds it stays once landed before fading; 0 keeps it until someone hides it.</summary>
    public float showSeconds;
    public float fadeSeconds = 0.3f;
    /// <summary>Whether the stamp fades in and out; off for a stamp whose colours another component keeps.</summary>
    public bool fades = true;

    private bool measured;
    private Vector2 restMin;
    private Vector2 restMax;
    private float restFont;
    private float restCaptionFont;
    private Colour face;
    private Colour ink;
    private Colour captionInk;
    private float age = -1f;

    /// <summary>Whether the stamp is still on its way down or squashing (not yet at rest).</summary>
    public bool Landing => age >= 0f && age < dropSeconds + squashSeconds;

    /// <summary>How many times the stamp has come down since the scene began.</summary>
    public int Landings { get; private set; }

    protected override void OnEnable()
    {
        // Measured at each showing: the layout may have placed the stamp afresh while it was hidden.
        restMin = plate.OffsetMin;
        restMax = plate.OffsetMax;
        restFont = word.FontSize;
        if (fades || !measured)
        {
            face = plate.Color;
            ink = word.Color;
            if (caption != null)
                captionInk = caption.Color;
        }
        if (caption != null)
            restCaptionFont = caption.FontSize;
        measured = true;
        age = 0f;
        Landings++;
        Place(0f);
    }

    // Hidden mid-way, the stamp is left at its own place and size, for the layout and the next showing.
    protected override void OnDisable()
    {
        if (!measured || age < 0f)
            return;
        age = -1f;
        Rest();
    }

    protected override void Update()
    {
        if (age < 0f)
            return;
        age += DeltaTime;
        float landed = dropSeconds + squashSeconds;
        if (showSeconds <= 0f && age >= landed)
        {
            // At rest for good: placed once more and then left alone, so a new layout is not overwritten.
            age = -1f;
            Rest();
            return;
        }
        Place(age);
        if (showSeconds > 0f && age >= landed + showSeconds + fadeSeconds)
            SceneObject.SetActive(false);
    }

    private void Rest()
    {
        plate.OffsetMin = restMin;
        plate.OffsetMax = restMax;
        word.FontSize = restFont;
        if (caption != null)
            caption.FontSize = restCaptionFont;
        if (!fades)
            return;
        plate.Color = face;
        word.Color = ink;
        if (caption != null)
            caption.Color = captionInk;
    }

    private void Place(float t)
    {
        bool still = GameSettings.instance != null && GameSettings.instance.reduceMotion;
        float scale = 1f, alpha = 1f;
        if (t < dropSeconds)
        {
            float k = t / MathF.Max(dropSeconds, 1e-4f);
            // Falling faster and faster, as a stamp brought down by hand.
            scale = startScale + (1f - startScale) * k * k * k;
            alpha = MathF.Min(1f, k * 2.5f);
        }
        else if (t < dropSeconds + squashSeconds)
        {
            float u = (t - dropSeconds) / MathF.Max(squashSeconds, 1e-4f);
            scale = 1f - squash * MathF.Sin(u * MathF.PI) * (1f - u);
        }
        float after = t - dropSeconds - squashSeconds - showSeconds;
        if (showSeconds > 0f && after > 0f)
            alpha = MathF.Max(0f, 1f - after / MathF.Max(fadeSeconds, 1e-4f));
        if (still)
            scale = 1f;
        var middle = (restMin + restMax) * 0.5f;
        var half = (restMax - restMin) * (0.5f * scale);
        plate.OffsetMin = middle - half;
        plate.OffsetMax = middle + half;
        word.FontSize = restFont * scale;
        if (caption != null)
            caption.FontSize = restCaptionFont * scale;
        if (!fades)
            return;
        plate.Color = face.WithAlpha(face.A * alpha);
        word.Color = ink.WithAlpha(ink.A * alpha);
        if (caption != null)
            caption.Color = captionInk.WithAlpha(captionInk.A * alpha);
    }
}
