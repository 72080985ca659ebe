using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>
/// One fog and lighting set-up of a scene: shown, it sets the scene's fog and ambient light; the lamps it
/// holds are its children and go out with it.
/// </summary>
public sealed class FogPreset : Component
{
    public Color FogColor = Color.Gray;
    public float FogDensity = 0.02f;
    public Color AmbientColor = new(0.2f, 0.2f, 0.2f);

    protected override void OnEnable()
    {
        var settings = World.Rendering.Settings;
        settings.FogEnabled = true;
        settings.FogColor = FogColor;
        settings.FogDensity = FogDensity;
        settings.AmbientColor = AmbientColor;
    }
}
