using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Weapons;

/// <summary>
/// The marks at the crosshair that tell a hit landed: shown for a moment on every hit, white for a wound and
/// red for a kill, so a player sees it even on a monster without a bar, or on one lost in the dark.
/// </summary>
public sealed class HitMarker : Component
{
    public const float ShowSeconds = 0.18f;
    public static readonly Color WoundColor = new(1f, 1f, 1f, 1f);
    public static readonly Color KillColor = new(1f, 0.15f, 0.1f, 1f);

    internal Image? _image;
    private float _left;

    /// <summary>Seconds the marker stays up; 0 once it has gone.</summary>
    public float Left => _left;

    public void Show(bool killed)
    {
        _left = ShowSeconds;
        if (_image is null) return;
        _image.Color = killed ? KillColor : WoundColor;
        _image.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        _left = 0f;
        _image?.GameObject.SetActive(false);
    }
}
