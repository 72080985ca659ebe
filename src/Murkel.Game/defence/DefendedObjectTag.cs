using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Defence;

/// <summary>
/// A defended object's name and hit-point bar floating over it in the world, so the player sees at night
/// what stands where and how it holds. While the tag is in sight the object's screen-edge marker steps
/// back; near the crosshair the tag fades so it never hides a monster. Under attack the bar flashes red.
/// </summary>
public sealed class DefendedObjectTag : Component
{
    /// <summary>How faint the tag is while it lies over the crosshair.</summary>
    public const float FaintAlpha = 0.45f;

    internal HpOfObject? _object;
    internal WorldAnchor? _anchor;
    internal CanvasGroup? _group;
    internal Slider? _bar;
    internal Image? _fill;
    internal Image? _back;

    /// <summary>The screen-edge marker's group: hidden while the object itself is in sight.</summary>
    internal CanvasGroup? _markerGroup;

    /// <summary>Pixels round the screen's centre (the crosshair and a little room) a tag must keep clear of to be drawn in full.</summary>
    internal float _crosshairRadius = 24f;

    private static readonly Color BackColor = new(0.06f, 0.06f, 0.07f, 0.85f);
    private static readonly Color AlarmColor = new(1f, 0.08f, 0.05f, 1f);

    /// <summary>Set by the attack cue while the object's lane is under attack.</summary>
    public bool UnderAttack { get; set; }

    /// <summary>The tag is drawn over its object this frame.</summary>
    public bool Shown { get; private set; }

    /// <summary>The bar's value and range as the player reads them.</summary>
    public float BarValue => _bar?.Value ?? 0f;

    public float BarMax => _bar?.Max ?? 0f;

    public Color FillColor => _fill?.Color ?? default;

    /// <summary>Metres from the camera to the object's point at the last refresh.</summary>
    public float Distance => _anchor?.Distance ?? float.PositiveInfinity;

    /// <summary>The tag's box on the screen as it is drawn.</summary>
    public ScreenRect ScreenBox => GetComponent<RectTransform>()?.ScreenRect ?? default;

    /// <summary>Places the tag over its object and shows the object's state; called once a frame by <see cref="DefendedTagSpacing"/>.</summary>
    public void Refresh()
    {
        if (_object is null) return;
        _anchor?.Place();
        Shown = _anchor is { InSight: true } && !_object.IsBroken;
        if (_markerGroup is not null) _markerGroup.Alpha = Shown ? 0f : 1f;
        if (_group is not null) _group.Alpha = Shown ? 1f : 0f;
        ShowHitPoints();
    }

    /// <summary>Fades the tag where it is finally drawn if it lies on the crosshair; after <see cref="Refresh"/> and any lift.</summary>
    public void FadeOverCrosshair()
    {
        if (Shown && _group is not null && NearCrosshair()) _group.Alpha = FaintAlpha;
    }

    private void ShowHitPoints()
    {
        if (_bar is null || _object is null) return;
        _bar.Max = Math.Max(1, _object.MaxHP);
        _bar.Value = Math.Clamp(_object.Hp, 0, _object.MaxHP);
        float t = Math.Clamp(_bar.Value / _bar.Max, 0f, 1f);
        var health = new Color(1f - t, t, 0f, 1f);
        // A quick beat between the alarm red and the health colour, four times a second.
        float beat = UnderAttack ? 0.5f + 0.5f * MathF.Sin((float)(Time.Time * Math.PI * 8.0)) : 0f;
        if (_fill is not null) _fill.Color = Color.Lerp(health, AlarmColor, beat);
        if (_back is not null) _back.Color = Color.Lerp(BackColor, AlarmColor with { A = 0.9f }, beat * 0.8f);
    }

    private bool NearCrosshair()
    {
        var box = ScreenBox;
        var centre = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
        var nearest = Vector2.Clamp(centre, new Vector2(box.X, box.Y), new Vector2(box.XMax, box.YMax));
        return Vector2.Distance(nearest, centre) < _crosshairRadius;
    }
}
