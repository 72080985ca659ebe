using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Scenes.Demo;

/// <summary>The watcher's slow breathing sway: the eye drifts a few centimetres and the gaze wanders a degree or two.</summary>
public sealed class DemoCameraSway : Component
{
    public Vector3 Eye = DemoLayout.Eye;

    /// <summary>Pitch and yaw, in degrees, the gaze rests on.</summary>
    public Vector2 Gaze = new(-7f, 0.5f);

    protected override void Start() => Apply(0f);

    protected override void LateUpdate() => Apply((float)Time.Time);

    private void Apply(float t)
    {
        var drift = new Vector3(0.05f * MathF.Sin(t * 0.31f), 0.025f * MathF.Sin(t * 0.9f), 0.03f * MathF.Sin(t * 0.23f + 1f));
        Transform.Position = Eye + drift;
        float pitch = Gaze.X + 0.6f * MathF.Sin(t * 0.27f + 0.4f);
        float yaw = Gaze.Y + 1.5f * MathF.Sin(t * 0.17f);
        float roll = 0.5f * MathF.Sin(t * 0.21f + 2f);
        Transform.EulerAngles = new Vector3(pitch, yaw, roll);
    }
}
