using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Scenes.Maps;

/// <summary>Bobs and turns a marker in the air, so an arrow over a car part catches the eye between the trees.</summary>
public sealed class FloatingMarker : Component
{
    private Vector3 _rest;

    public float Amplitude { get; set; } = 0.25f;

    /// <summary>Bobs per second.</summary>
    public float Frequency { get; set; } = 0.6f;

    /// <summary>Degrees per second about the vertical.</summary>
    public float TurnSpeed { get; set; } = 70f;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)World.Time.Time;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * Frequency * MathF.Tau) * Amplitude, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, t * TurnSpeed % 360f, 0f);
    }
}
