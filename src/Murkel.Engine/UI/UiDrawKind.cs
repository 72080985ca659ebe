namespace Murkel.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
