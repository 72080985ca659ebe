using System.Globalization;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Services;

/// <summary>The frames-per-second readout: the frame time smoothed over about 200 frames.</summary>
public sealed class FpsText : Component
{
    internal Text? _fpsText;
    public float DeltaTime;

    private int _shown = int.MinValue;

    protected override void Start() => _fpsText ??= GetComponent<Text>();

    protected override void Update()
    {
        DeltaTime += (Time.UnscaledDeltaTime - DeltaTime) * 0.005f;
        if (_fpsText is null || DeltaTime <= 0f) return;
        float fps = 1f / DeltaTime;
        // The text is made again only when the whole number changes.
        int rounded = (int)MathF.Min(MathF.Round(fps), int.MaxValue);
        if (rounded == _shown) return;
        _shown = rounded;
        _fpsText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", fps);
    }
}
