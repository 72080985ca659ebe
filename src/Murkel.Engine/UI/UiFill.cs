/*
 * Trims an item's screen rectangle and its texture rectangle by the same fraction, so a partly
 * filled picture is cropped rather than squeezed. It reads both rectangles from the item, so they
 * must be set beforehand, and a second call would cut them again.
 */
namespace Murkel.Engine.UI;

/// <summary>Cuts a filled image: straight fills arrive at the host already cut, radial ones carry their settings.</summary>
internal static class UiFill
{
    public static void Apply(ref UiDrawItem item, FillMethod method, int origin, float amount, bool clockwise)
    {
        var r = item.Rect;
        var s = item.SourceRect;
        switch (method)
        {
            case FillMethod.Horizontal:
                float w = r.Width * amount;
                float sw = s.Width * amount;
                if (origin == 1)
                {
                    // Origin 1 keeps the right edge fixed: X 100, width 200 and amount 0.25 leave
                    // 50 pixels starting at 250.
                    item.Rect = new ScreenRect(r.XMax - w, r.Y, w, r.Height);
                    item.SourceRect = new ScreenRect(s.XMax - sw, s.Y, sw, s.Height);
                }
                else
                {
                    item.Rect = r with { Width = w };
                    item.SourceRect = s with { Width = sw };
                }

                break;
            case FillMethod.Vertical:
                float h = r.Height * amount;
                float sh = s.Height * amount;
                // Texture rows run from the top, screen rows from the bottom.
                if (origin == 1)
                {
                    item.Rect = new ScreenRect(r.X, r.YMax - h, r.Width, h);
                    item.SourceRect = s with { Height = sh };
                }
                else
                {
                    item.Rect = r with { Height = h };
                    // Filling from the bottom needs the texture's last rows: height 64 from Y 0 at
                    // amount 0.25 takes 16 rows starting at 48.
                    item.SourceRect = new ScreenRect(s.X, s.YMax - sh, s.Width, sh);
                }

                break;
            case FillMethod.Radial360:
                // Both rectangles stay whole here.
                item.Radial = true;
                item.FillOrigin = origin;
                item.FillAmount = amount;
                item.FillClockwise = clockwise;
                break;
        }
    }
}
