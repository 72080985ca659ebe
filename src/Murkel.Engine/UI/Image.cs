/*
 * Copies an image's settings into a draw item whose placement and colour are already set. Describe
 * fills in the sprite's data, lets FitAspect shrink the item's rectangle if asked, then passes
 * filled images to UiFill.
 */
using Murkel.Engine.Rendering;

namespace Murkel.Engine.UI;

/// <summary>A picture (or, without a sprite, a plain coloured rectangle) filling its element.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp lets NaN through, so it is turned into 0 first.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Describe(ref UiDrawItem item)
    {
        item.Kind = UiDrawKind.Image;
        item.Sprite = Sprite;
        item.Texture = Sprite?.Texture;
        item.SourceRect = Sprite?.Rect ?? default;
        item.ImageType = Type;
        item.Border = Sprite?.Border ?? default;
        // Runs before the fill, which then receives the fitted rectangle; sliced images keep the
        // full one.
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced) FitAspect(ref item, Sprite);
        if (Type == ImageType.Filled) UiFill.Apply(ref item, FillMethod, FillOrigin, _fillAmount, FillClockwise);
    }

    private static void FitAspect(ref UiDrawItem item, Sprite sprite)
    {
        var r = item.Rect;
        // Empty sizes leave the rectangle unchanged and would otherwise divide by zero below.
        if (sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return;
        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float w = r.Width;
        float h = r.Height;
        // A square sprite in a 200 by 100 element gives 2 > 1, so the width becomes 100 and X
        // moves by 50 to centre it.
        if (w / h > spriteAspect) w = h * spriteAspect;
        else h = w / spriteAspect;
        item.Rect = new ScreenRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
