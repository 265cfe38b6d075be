namespace ModelAgency.Engine;

/// <summary>Text that may carry simple tags: &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt;.</summary>
public sealed class RichTextLabel : TextLabel
{
}
