namespace Murkel.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,

    /// <summary>The outline of <see cref="UiDrawItem.Rect"/>, <see cref="UiDrawItem.Thickness"/> pixels wide, just outside it.</summary>
    Frame,
}
