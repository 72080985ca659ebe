using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Defence;

/// <summary>
/// A defended object in front of the house: its hit points, the bar over it and the marker that keeps it
/// in sight at the screen's edge.
/// </summary>
public sealed class HpOfObject : Component
{
    internal Image? _img;
    internal Text? _hpText;

    /// <summary>The bar of this object's hit points.</summary>
    public Slider? HpSlider;

    internal Transform? _target;
    internal AnimationClipPlayer? _attackAnim;
    internal Image? _sliderGreenImage;

    /// <summary>Hit points; 100 when created.</summary>
    public int Hp { get; set; } = 100;

    /// <summary>Maximum hit points: 50 per house level above 100.</summary>
    public int MaxHP = 100;

    /// <summary>No longer a target; counts towards the house's fall.</summary>
    public bool IsBroken { get; private set; }

    internal Vector3 _offset;
    internal Camera? _camera;
    internal AllObjects? _allObjects;

    protected override void Start()
    {
        _allObjects ??= AllObjects.Singleton;
        _camera ??= Camera.MainOf(World);
    }

    /// <summary>One blow of a monster of <paramref name="size"/> (or a boss's damage): small, normal and big monsters strike 1, 3 and 5.</summary>
    public void GetDamage(int size)
    {
        _attackAnim?.Play();
        var registry = _allObjects ?? AllObjects.Singleton;
        if (registry?.DamageRecived is { } clip) registry.MainSound?.PlayOneShot(clip);
        int damage = size is >= 1 and <= 3 ? 2 * size - 1 : size;
        Hp -= damage;
        if (Hp <= 0) Break();
    }

    /// <summary>Back to full hit points and whole again: a repair, an upgrade or a new load.</summary>
    public void MakeWhole()
    {
        Hp = MaxHP;
        IsBroken = false;
        _target?.GameObject.SetActive(true);
        if (_img is not null) EnableWaypoint();
    }

    private void Break()
    {
        IsBroken = true;
        DisableWaypoint();
        _target?.GameObject.SetActive(false);
    }

    public void EnableWaypoint()
    {
        _img?.GameObject.SetActive(true);
        _hpText?.GameObject.SetActive(true);
    }

    public void DisableWaypoint()
    {
        _img?.GameObject.SetActive(false);
        _hpText?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_img is null) return;
        _camera ??= Camera.MainOf(World);
        if (_camera is not null && _target is not null && _img.GetComponent<RectTransform>() is { } marker
            && marker.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } screen)
        {
            // Placed in the units of the layer the marker lives on, measured from its lower left corner.
            var size = screen.Size;
            var point = _target.Position + _offset;
            var viewport = _camera.WorldToViewportPoint(point);
            bool behind = Vector3.Dot(point - _camera.Transform.Position, _camera.Transform.Forward) < 0f;
            marker.AnchorMin = marker.AnchorMax = Vector2.Zero;
            marker.AnchoredPosition = MarkerPosition(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z), marker.SizeDelta, size, behind);
        }

        if (Hp < 0)
        {
            if (_hpText is not null) _hpText.Value = "0%";
            if (HpSlider is not null) HpSlider.Value = 0f;
            Break();
            return;
        }

        if (_hpText is not null) _hpText.Value = NumberText.Of(Hp) + "%";
        if (HpSlider is { } bar)
        {
            bar.Value = Hp;
            float t = bar.Max > 0f ? Math.Clamp(bar.Value / bar.Max, 0f, 1f) : 0f;
            if (_sliderGreenImage is not null) _sliderGreenImage.Color = new Color(1f - t, t, 0f, 1f);
        }

        IsBroken = false;
        EnableWaypoint();
        _target?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Where the marker goes: the projected point kept inside the screen, at least 250 pixels plus half the
    /// marker from the top and bottom; a target behind is shown at the edge opposite its projected side.
    /// </summary>
    public static Vector2 MarkerPosition(Vector3 projected, Vector2 marker, Vector2 screen, bool behind)
    {
        float minX = marker.X / 2f, maxX = screen.X - marker.X / 2f;
        float minY = 250f + marker.Y / 2f, maxY = screen.Y - minY;
        float x = projected.X;
        if (behind) x = x < (int)screen.X / 2 ? maxX : minX;
        x = Math.Clamp(x, minX, Math.Max(minX, maxX));
        float y = projected.Y;
        if (y > maxY) y = maxY;
        if (y < minY) y = minY;
        return new Vector2(x, y);
    }
}
