namespace Murkel.Engine.UI;

/// <summary>A line or block of text in its element's rectangle; the host measures and draws the glyphs.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>In canvas units; the draw list gives it in pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Lets the host shrink or grow the size between the two limits so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 64f;

    internal override void Describe(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Text;
        item.Text = Value;
        item.FontSize = FontSize * item.PixelsPerUnit;
        item.MinFontSize = MinFontSize * item.PixelsPerUnit;
        item.MaxFontSize = MaxFontSize * item.PixelsPerUnit;
        item.Alignment = Alignment;
        item.Wrap = Wrap;
        item.Bold = Bold;
        item.BestFit = BestFit;
    }

    public override string ToString() => $"{base.ToString()} \"{Value}\"";
}
