namespace Murkel.Engine.Tweening;

/// <summary>Anything whose opacity can be faded: an image, a text, a screen overlay (0 transparent, 1 opaque).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
