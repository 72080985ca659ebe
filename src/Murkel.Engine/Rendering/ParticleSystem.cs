using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>
/// Sparks, blood, smoke: particles born from a shape, flying, falling and fading until their lifetime runs out.
/// The world simulates every live system after Update, in game time times <see cref="SimulationSpeed"/>. The
/// particles sit in one array made when the system wakes, so an effect makes no garbage while it plays.
/// </summary>
public sealed class ParticleSystem : Component
{
    [NotCopied] private Particle[]? _particles;
    [NotCopied] private int _count;
    [NotCopied] private bool _playing;
    [NotCopied] private float _time;
    [NotCopied] private float _emitDebt;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends, instead of stopping.</summary>
    public bool Looping { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by the end of its life; null keeps its start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>The size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Acceleration of every particle in world space, metres per second squared (0, -9.81, 0 for falling drops).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Plays whenever the system's object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Most particles alive at once; further births are skipped. Best set before the system wakes, as a change remakes its array.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>True while the system emits: from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while it plays or still has particles in flight.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the host to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        // Bursts at the very start of the cycle go off now, not a frame late.
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var particles = _particles!;
        var world = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        var random = World.Random;
        for (int i = 0; i < count && _count < particles.Length; i++)
        {
            ParticleEmitter.Sample(random, Shape, ShapeRadius, ConeAngle, BoxSize, out var local, out var direction);
            ref var p = ref particles[_count++];
            p.Position = Vector3.Transform(local, world);
            p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed;
            p.StartSize = StartSize;
            p.Size = StartSize;
            p.StartColor = StartColor;
            p.Color = StartColor;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
        }
    }

    protected internal override void Awake() => EnsureBuffer();

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnDestroy() => World.Rendering.Remove(this);

    internal void Simulate(float deltaTime)
    {
        EnsureBuffer();
        float dt = deltaTime * SimulationSpeed;
        if (dt <= 0f) return;
        Age(dt);
        if (_playing) Advance(dt);
    }

    private void Age(float dt)
    {
        var particles = _particles!;
        var gravity = Gravity;
        for (int i = 0; i < _count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last particle fills the gap; the order of particles means nothing to the picture.
                particles[i] = particles[--_count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            p.Color = EndColor is { } end ? Color.Lerp(p.StartColor, end, t) : p.StartColor;
            i++;
        }
    }

    private void Advance(float dt)
    {
        float from = _time;
        float to = from + dt;
        float duration = MathF.Max(Duration, 1e-3f);
        if (to < duration)
        {
            EmitOver(from, to, dt);
            _time = to;
            return;
        }

        EmitOver(from, duration, duration - from);
        if (!Looping)
        {
            _time = duration;
            _playing = false;
            return;
        }

        // A new cycle: its bursts arm again. A frame longer than a whole cycle is clipped to one.
        float rest = MathF.Min(to - duration, duration);
        FireBursts(-1f, 0f);
        EmitOver(0f, rest, rest);
        _time = rest;
    }

    private void EmitOver(float from, float to, float dt)
    {
        FireBursts(from, to);
        _emitDebt += EmissionRate * dt;
        int whole = (int)_emitDebt;
        if (whole <= 0) return;
        _emitDebt -= whole;
        Emit(whole);
    }

    /// <summary>Fires the bursts whose time lies after <paramref name="from"/> and no later than <paramref name="to"/>.</summary>
    private void FireBursts(float from, float to)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = bursts[i].Time;
            if (t > from && t <= to) Emit(bursts[i].Count);
        }
    }

    /// <summary>Makes the particle array, or remakes it when the limit has changed since (keeping what fits).</summary>
    private void EnsureBuffer()
    {
        int size = Math.Max(1, MaxParticles);
        if (_particles is not null && _particles.Length == size) return;
        Array.Resize(ref _particles, size);
        _count = Math.Min(_count, size);
    }
}
