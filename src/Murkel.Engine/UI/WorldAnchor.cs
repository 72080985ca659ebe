using System.Numerics;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.UI;

/// <summary>
/// Pins an interface element to a point in the world: each frame, after everything has moved, the element's
/// pivot goes to the main camera's picture of <see cref="Target"/> + <see cref="Offset"/>. A point behind the
/// camera, farther than <see cref="MaxDistance"/>, off the screen or switched off is out of sight: the element is moved away
/// and <see cref="InSight"/> turns false, so what hangs on it can say so too.
/// </summary>
public sealed class WorldAnchor : Component
{
    /// <summary>Where an element goes while its point is out of sight.</summary>
    public static readonly Vector2 OutOfSight = new(-10000f, -10000f);

    public Transform? Target { get; set; }

    /// <summary>From the target's position to the point shown, in metres (world axes).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Beyond this many metres from the camera the element hides; infinity for never.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Pixels past the screen's edges the point may lie and still count as in sight, so a label slides off rather than blinking out.</summary>
    public float EdgeMargin { get; set; } = 40f;

    /// <summary>Placed every frame by itself; off when an owner places it (and then perhaps nudges it) in its own turn.</summary>
    public bool PlacesItself { get; set; } = true;

    /// <summary>The point was in front of the camera, near enough and on the screen at the last placement.</summary>
    public bool InSight { get; private set; }

    /// <summary>The point's screen position in pixels from the bottom left at the last placement (meaningful while <see cref="InSight"/>).</summary>
    public Vector2 ScreenPoint { get; private set; }

    /// <summary>Metres from the camera at the last placement.</summary>
    public float Distance { get; private set; }

    private RectTransform? _rect;

    protected internal override void Start() => _rect = GetComponent<RectTransform>();

    protected internal override void LateUpdate()
    {
        if (PlacesItself) Place();
    }

    /// <summary>Puts the element where its point is now; also called by hand after a camera moved late.</summary>
    public void Place()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is null) return;
        var camera = Camera.MainOf(World);
        if (camera is null || Target is null || !Target.GameObject.ActiveInHierarchy)
        {
            Hide();
            return;
        }

        var point = Target.Position + Offset;
        Distance = Vector3.Distance(point, camera.Transform.Position);
        var screen = camera.WorldToScreenPoint(point);
        ScreenPoint = new Vector2(screen.X, screen.Y);
        bool onScreen = screen.X >= -EdgeMargin && screen.X <= camera.PixelWidth + EdgeMargin
            && screen.Y >= -EdgeMargin && screen.Y <= camera.PixelHeight + EdgeMargin;
        if (screen.Z <= 0f || Distance > MaxDistance || !onScreen)
        {
            Hide();
            return;
        }

        InSight = true;
        _rect.ScreenPosition = ScreenPoint;
    }

    private void Hide()
    {
        InSight = false;
        if (_rect is not null) _rect.ScreenPosition = OutOfSight;
    }
}
