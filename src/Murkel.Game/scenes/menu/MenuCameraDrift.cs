using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Scenes.Menu;

/// <summary>A slow, uneasy sway of the menu's camera, as if someone stood in the woods looking on.</summary>
public sealed class MenuCameraDrift : Component
{
    private Vector3 _origin;

    protected override void Start() => _origin = Transform.Position;

    protected override void Update()
    {
        float t = (float)Time.Time;
        Transform.Position = _origin + new Vector3(MathF.Sin(t * 0.11f) * 1.2f, MathF.Sin(t * 0.23f) * 0.15f, MathF.Sin(t * 0.07f) * 2f);
        Transform.EulerAngles = new Vector3(-9f + MathF.Sin(t * 0.17f) * 1.5f, 6f + MathF.Sin(t * 0.09f) * 4f, MathF.Sin(t * 0.13f) * 0.6f);
    }
}
