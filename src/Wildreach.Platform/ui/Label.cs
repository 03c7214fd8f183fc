namespace Wildreach.Platform.Ui;

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }

/// <summary>A text drawn in its rect. Sizes are canvas units, so text stays crisp at any window size.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 22f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    public bool Bold { get; set; }
    public bool Wrap { get; set; }

    /// <summary>A soft dark shadow under the glyphs, for text over the 3D world.</summary>
    public bool Shadow { get; set; }

    /// <summary>A thin dark rim round the glyphs, so text over the world reads on snow as well as on shade.</summary>
    public bool Outline { get; set; }
}
