using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// The ground shaking under the player as the tall one's feet come down: each step jolts the view, harder the
/// nearer it is (nothing beyond <see cref="Reach"/>), and the jolt dies away before the next. It only moves the
/// eyes a little (the camera controller adds the offset), never the look: the aim stays where the player put it.
/// </summary>
public sealed class GiantTremor : Component
{
    public MurkelHead? Monster;

    public GiantSteps? Steps;

    /// <summary>The look surface whose eyes shake; the registry's when left empty.</summary>
    public CameraController? Eyes;

    /// <summary>Beyond this distance, in metres, a step is not felt.</summary>
    public float Reach = 30f;

    /// <summary>The jolt of a step right at the feet, in metres of the eyes' movement.</summary>
    public float MaxJolt = 0.12f;

    /// <summary>Seconds for a jolt to fall to about a third.</summary>
    public float Decay = 0.22f;

    /// <summary>How fast the view shudders, in shakes per second.</summary>
    public float Shudder = 11f;

    private float _jolt;
    private float _age;

    /// <summary>The offset given to the eyes this frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>How hard a step <paramref name="distance"/> metres off is felt: 0 at or beyond the reach, rising to 1 at the feet.</summary>
    public float Strength(float distance)
    {
        if (!(distance < Reach) || Reach <= 0f) return 0f;
        float x = 1f - MathF.Max(distance, 0f) / Reach;
        return x * x;
    }

    protected override void OnEnable()
    {
        if (Steps is not null) Steps.Stepped += OnStep;
    }

    protected override void OnDisable()
    {
        if (Steps is not null) Steps.Stepped -= OnStep;
        _jolt = 0f;
        Apply(Vector3.Zero);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        // A dead giant, or one the flash holds, shakes nothing, even a jolt still dying away.
        if (Monster is { IsDead: true } or { IsAfraid: true }) _jolt = 0f;
        float amount = _jolt * MathF.Exp(-_age / MathF.Max(Decay, 0.01f));
        if (amount < 0.0005f)
        {
            Apply(Vector3.Zero);
            return;
        }

        float w = _age * Shudder * MathF.Tau;
        // Mostly up and down, as the ground drops and kicks back, with a little sideways wobble.
        Apply(new Vector3(MathF.Sin(w * 0.7f + 1.3f) * 0.35f, MathF.Sin(w), MathF.Sin(w * 0.55f + 0.4f) * 0.25f) * amount);
    }

    private void OnStep(GiantSteps steps)
    {
        float strength = Strength(DistanceToPlayer());
        if (strength <= 0f) return;
        _jolt = MaxJolt * strength;
        _age = 0f;
    }

    private float DistanceToPlayer()
    {
        var player = Monster?.Character?.Transform ?? Character.TransformTwo;
        if (player is null) return float.PositiveInfinity;
        return Vector3.Distance(player.Position, Transform.Position);
    }

    private void Apply(Vector3 offset)
    {
        Offset = offset;
        var eyes = Eyes ?? Monster?.AllObjects?.CameraControllerScript;
        if (eyes is not null) eyes.ViewShake = offset;
    }
}
