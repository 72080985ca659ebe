using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Services;

/// <summary>
/// Keeps a panel inside the screen's safe area, away from notches and rounded corners. Every mover fits its
/// own rectangle; the first one started also watches the screen for the whole run and refits them all when
/// the safe area moves. On the desktop the window is the screen: resizing it or going full screen is a new
/// resolution.
/// </summary>
public sealed class SafeAreaMover : Component
{
    // Never replaced, but left without readonly so that it is named like the shared state below it
    // (a private static readonly field would have to be PascalCase).
    private static List<SafeAreaMover> _helpers = new();

    public static event Action? OnResolutionOrOrientationChanged;

    private static bool _screenChangeVarsInitialized;
    private static ScreenOrientation _lastOrientation = ScreenOrientation.Landscape;
    private static Vector2 _lastResolution;
    private static ScreenRect _lastSafeArea;

    // Only a phone turns; the desktop's changes are changes of size.
    internal static bool _mobilePlatform = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    internal Canvas? _canvas;
    internal RectTransform? _rectTransform;
    internal RectTransform? _safeAreaTransform;

    /// <summary>The live movers, in the order of their first frames.</summary>
    public static IReadOnlyList<SafeAreaMover> Helpers => _helpers;

    /// <summary>Forgets the run's movers, listeners and last screen values, as at the start of a run; for tests.</summary>
    internal static void ResetRunState()
    {
        _helpers.Clear();
        OnResolutionOrOrientationChanged = null;
        _screenChangeVarsInitialized = false;
        _lastOrientation = ScreenOrientation.Landscape;
        _lastResolution = Vector2.Zero;
        _lastSafeArea = default;
        _mobilePlatform = OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
    }

    protected override void Start()
    {
        // A world dropped without unloading its scene (a test, the soak) never destroys its movers: they
        // would hold that whole world and keep the first place, watching a screen nobody draws.
        _helpers.RemoveAll(mover => mover.World != World);
        if (!_helpers.Contains(this)) _helpers.Add(this);
        _canvas ??= GetComponentInParent<Canvas>();
        _rectTransform ??= GetComponent<RectTransform>();
        _safeAreaTransform ??= GetComponentInChildren<RectTransform>();
        if (!_screenChangeVarsInitialized)
        {
            _lastOrientation = Screen.Orientation;
            _lastResolution = new Vector2(Screen.Width, Screen.Height);
            _lastSafeArea = Screen.SafeArea;
            _screenChangeVarsInitialized = true;
        }

        ApplySafeArea();
    }

    public void ApplySafeArea()
    {
        if (_safeAreaTransform is null) return;
        var safe = Screen.SafeArea;
        var pixels = _canvas?.PixelRect ?? new ScreenRect(0, 0, Screen.Width, Screen.Height);
        float w = pixels.Width, h = pixels.Height;
        _safeAreaTransform.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
        _safeAreaTransform.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
    }

    protected override void Update()
    {
        if (_helpers.Count == 0 || _helpers[0] != this) return;
        if (_mobilePlatform && Screen.Orientation != _lastOrientation)
        {
            _lastOrientation = Screen.Orientation;
            _lastResolution = new Vector2(Screen.Width, Screen.Height);
            OnResolutionOrOrientationChanged?.Invoke();
        }

        var safe = Screen.SafeArea;
        if (safe != _lastSafeArea)
        {
            _lastSafeArea = safe;
            foreach (var mover in _helpers) mover.ApplySafeArea();
        }

        if (Screen.Width != _lastResolution.X || Screen.Height != _lastResolution.Y)
        {
            _lastResolution = new Vector2(Screen.Width, Screen.Height);
            OnResolutionOrOrientationChanged?.Invoke();
        }
    }

    protected override void OnDestroy() => _helpers.Remove(this);
}
