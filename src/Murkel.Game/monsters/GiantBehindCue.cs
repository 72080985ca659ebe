using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// A warning for the back of the neck: when the tall one comes within <see cref="Range"/> while the player looks
/// away, a slow breath over rising strings swells, louder the nearer it is. Once for each approach: it comes again
/// only after the giant has gone out of range or been seen, and never sooner than <see cref="Cooldown"/>. Turning
/// to face it cuts the swell off.
/// </summary>
public sealed class GiantBehindCue : Component
{
    public MurkelHead? Monster;

    /// <summary>Plays the swell; not spatial, the volume follows the distance.</summary>
    public AudioSource? Source;

    /// <summary>Closer than this, in metres, the giant at the player's back is heard.</summary>
    public float Range = 35f;

    /// <summary>Half the width of what the player sees, in degrees across the ground; the giant within it is in view.</summary>
    public float ViewHalfAngle = 50f;

    /// <summary>Seconds from one swell to the earliest next.</summary>
    public float Cooldown = 20f;

    /// <summary>The swell's volume at the edge of the range and right behind the player.</summary>
    public float FarVolume = 0.35f, NearVolume = 1f;

    private float _sinceCue = float.PositiveInfinity;
    private bool _armed = true;

    /// <summary>Swells started so far.</summary>
    public int Count { get; private set; }

    protected override void Update()
    {
        _sinceCue += Time.DeltaTime;
        if (Source is null || Monster is null) return;
        var eyes = Camera.MainOf(World)?.Transform;
        var player = Monster.Character;
        if (eyes is null || player is null) return;

        var toGiant = Transform.Position - eyes.Position;
        float distance = Vector3.Distance(Transform.Position, player.Transform.Position);
        bool seen = InView(eyes.Forward, toGiant);
        bool near = distance < Range;
        if (seen || distance > Range * 1.2f) _armed = true;
        // Nor while it cannot come on: dead, frozen by the flash, or held while a menu or panel is open.
        bool quiet = Monster.IsDead || Monster.IsAfraid || player.IsDead || Monster.AllObjects is { MurkelIsStop: true };
        if (seen || quiet)
        {
            if (Source.IsPlaying) Source.Stop();
            return;
        }

        if (!near) return;
        Source.Volume = FarVolume + (NearVolume - FarVolume) * (1f - distance / Range);
        if (!_armed || _sinceCue < Cooldown) return;
        _armed = false;
        _sinceCue = 0f;
        Count++;
        Source.Play();
    }

    /// <summary>Whether the giant lies within the view's width, judged across the ground (its height is always in sight).</summary>
    public bool InView(Vector3 forward, Vector3 toGiant)
    {
        var f = new Vector2(forward.X, forward.Z);
        var g = new Vector2(toGiant.X, toGiant.Z);
        if (f.LengthSquared() < 1e-6f || g.LengthSquared() < 1e-6f) return true;
        float cos = Vector2.Dot(Vector2.Normalize(f), Vector2.Normalize(g));
        return cos > MathF.Cos(ViewHalfAngle * MathF.PI / 180f);
    }
}
