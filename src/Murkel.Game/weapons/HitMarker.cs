using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Weapons;

/// <summary>
/// The marks at the crosshair that tell a hit landed: shown for a moment on every hit, white for a wound and
/// red for a kill, so a player sees it even on a monster without a bar, or on one lost in the dark. Each hit
/// pops it out large and lets it settle, so a new hit reads even while the marker is still up.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.18f;

    /// <summary>How much larger than its rest size the marker jumps out on a hit.</summary>
    public const float PopScale = 1.4f;

    /// <summary>Seconds the marker takes to shrink from its pop to its rest size.</summary>
    public const float PopSeconds = 0.07f;

    public static readonly Color WoundColor = new(1f, 1f, 1f, 1f);
    public static readonly Color KillColor = new(1f, 0.15f, 0.1f, 1f);

    internal Image? _image;
    private Vector2 _restSize;
    private float _left;

    /// <summary>Seconds the marker stays up; 0 once it has gone.</summary>
    public float Left => _left;

    /// <summary>The marker's size now over its rest size: <see cref="PopScale"/> at a hit, 1 once settled.</summary>
    public float Scale => PopSeconds <= 0f ? 1f : 1f + (PopScale - 1f) * Math.Clamp((_left - (ShowSeconds - PopSeconds)) / PopSeconds, 0f, 1f);

    public void Show(bool killed)
    {
        _left = ShowSeconds;
        if (_image is null) return;
        _image.Color = killed ? KillColor : WoundColor;
        _image.GameObject.SetActive(true);
        Resize();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left > 0f)
        {
            Resize();
            return;
        }

        _left = 0f;
        Resize();
        _image?.GameObject.SetActive(false);
    }

    private void Resize()
    {
        if (_image?.RectTransform is not { } rect) return;
        // The size it was built with is its rest size, taken at the first hit.
        if (_restSize == Vector2.Zero) _restSize = rect.SizeDelta;
        rect.SizeDelta = _restSize * Scale;
    }
}
