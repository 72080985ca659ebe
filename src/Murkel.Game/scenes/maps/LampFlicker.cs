using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Maps;

/// <summary>An old lamp's unsteady light: its intensity wavers round the set value and now and then nearly dies.</summary>
public sealed class LampFlicker : Component
{
    private Light? _light;
    private float _base;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _base = _light?.Intensity ?? 0f;
    }

    protected override void Update()
    {
        if (_light is null) return;
        float t = (float)World.Time.Time;
        float waver = 0.88f + 0.08f * MathF.Sin(t * 7.3f) + 0.04f * MathF.Sin(t * 17.9f + 1.3f);
        // A dip of a fraction of a second every few seconds.
        float dip = MathF.Sin(t * 0.9f) > 0.985f ? 0.3f : 1f;
        _light.Intensity = _base * waver * dip;
    }
}
