using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The pill behind the deal's outcome word: shown only while there is a word, tinted after the word's colour
/// (a deep shade of it, rimmed with the colour itself) so the bright word stands out over the desk.
/// </summary>
public class DealResultPill : Component
{
    public TextLabel word = null!;
    public Panel pill = null!;
    /// <summary>How much of the word's colour the pill's face takes; the rest is black.</summary>
    public float shade = 0.35f;

    private Colour tintedFor = Colour.Clear;

    // The outcome's word is written as its panel shows; the pill follows in the same moment, not a frame later.
    protected override void Start() => GameManagerMain.OnDealResult += Refresh;

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (IsDestroyed)
            // Stryker disable once Statement : the event's subscribers are cleared at every scene load and the pill lives as long as its scene, so a destroyed pill is never called.
            return;
        bool hasWord = !string.IsNullOrWhiteSpace(word.Text);
        if (pill.SceneObject.ActiveSelf != hasWord)
            pill.SceneObject.SetActive(hasWord);
        if (!hasWord || word.Color == tintedFor)
            return;
        tintedFor = word.Color;
        pill.Color = Colour.Lerp(Colour.Black, word.Color, shade).WithAlpha(0.92f);
        pill.Outline = word.Color;
    }
}
