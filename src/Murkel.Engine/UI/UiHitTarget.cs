using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>A graphic that stops pointers, as placed in the last layout pass.</summary>
internal struct UiHitTarget
{
    public Graphic Graphic;
    public Matrix3x2 ScreenToLocal;
    public ScreenRect Rect;
}
