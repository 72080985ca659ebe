using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;

namespace Murkel.Game.Player;

/// <summary>
/// The on-screen marker of the current goal: it sits over the goal's place on the screen, slides along the
/// edge while the goal is off screen, flips to the far side when the goal is behind, and shows the distance
/// in whole metres. The object it sits on decides what "behind" means, by its own place and facing.
/// </summary>
public sealed class TargetWaypoint : Component
{
    /// <summary>The marker icon.</summary>
    public Image? Img;

    /// <summary>The distance label.</summary>
    public Text? DistanceText;

    private Transform? _target;

    /// <summary>Added to the goal's place before it is put on the screen, e.g. to float above a detail.</summary>
    public Vector3 Offset;

    private Camera? _camera;
    private int _shownMetres = int.MinValue;

    /// <summary>The marker's attention animation.</summary>
    public AnimationClipPlayer? Anim;

    public Transform? Target => _target;

    public void EnableWaypoint()
    {
        Enabled = true;
        StartSequence(On());
        Anim?.Play();
    }

    public void DisableWaypoint()
    {
        Enabled = false;
        Img?.GameObject.SetActive(false);
        DistanceText?.GameObject.SetActive(false);
    }

    public void ChangeTarget(Transform? newTarget)
    {
        _target = newTarget;
        Anim?.Play();
    }

    public void DestroyWaypoint()
    {
        if (Img is not null) Destroy(Img.GameObject);
        Destroy(this);
    }

    /// <summary>Whole metres with halves to the even neighbour, as the label shows them.</summary>
    public static string DistanceLabel(float metres) => LabelOf(WholeMetres(metres));

    private static int WholeMetres(float metres) => (int)MathF.Round(metres, MidpointRounding.ToEven);

    private static string LabelOf(int metres) => string.Format(CultureInfo.InvariantCulture, Core.Texts.Get("{0}m"), metres);

    /// <summary>
    /// The icon's screen point for a projected goal: a goal behind goes to the edge opposite its projection,
    /// and the icon keeps half its size away from every edge.
    /// </summary>
    public static Vector2 PlaceOnScreen(Vector2 projected, bool behind, Vector2 halfSize, Vector2 screen)
    {
        float minX = halfSize.X, maxX = screen.X - halfSize.X;
        float minY = halfSize.Y, maxY = screen.Y - halfSize.Y;
        var p = projected;
        if (behind) p.X = p.X < (int)screen.X / 2 ? maxX : minX;
        p.X = Math.Clamp(p.X, minX, MathF.Max(minX, maxX));
        p.Y = Math.Clamp(p.Y, minY, MathF.Max(minY, maxY));
        return p;
    }

    protected override void Start() => _camera = Camera.MainOf(World);

    protected override void Update()
    {
        if (Img?.RectTransform is not { } icon || _target is null) return;
        _camera ??= Camera.MainOf(World);
        if (_camera is null) return;

        var box = icon.ScreenRect;
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var projected = _camera.WorldToScreenPoint(_target.Position + Offset);
        bool behind = Vector3.Dot(_target.Position - Transform.Position, Transform.Forward) < 0f;
        var screen = new Vector2(Screen.Width, Screen.Height);
        icon.ScreenPosition = PlaceOnScreen(new Vector2(projected.X, projected.Y), behind, half, screen);

        // The label changes only when the whole metres do, so walking makes no new text every frame.
        int metres = WholeMetres(Vector3.Distance(_camera.Transform.Position, _target.Position));
        if (DistanceText is { } label && (metres != _shownMetres || label.Value.Length == 0))
        {
            _shownMetres = metres;
            label.Value = LabelOf(metres);
        }
    }

    private IEnumerator On()
    {
        yield return Wait.Seconds(0.05f);
        Img?.GameObject.SetActive(true);
        DistanceText?.GameObject.SetActive(true);
    }
}
