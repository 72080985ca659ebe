using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>
/// The roulette as the player sees it: a disc of coloured sectors turning under a pointer. While the player
/// decides, the disc turns exactly as the roulette does, so the sector under the pointer is always the
/// multiplier on offer. Taking the money with a video holds the roulette on the multiplier of that moment;
/// the disc then whirls once more, slows down and stops on that multiplier's sector, shows it a moment, and
/// only then the roulette asks for the video. Which multiplier is won is the roulette's alone.
/// </summary>
public sealed class RouletteWheel : Component
{
    /// <summary>From the press to the disc at rest.</summary>
    public const float BrakeSeconds = 2f;

    /// <summary>How long the stopped disc is shown before the video starts.</summary>
    public const float ShowSeconds = 0.7f;

    internal Roulette? _roulette;

    /// <summary>The disc that turns; counter-clockwise by its z angle.</summary>
    internal Transform? _disc;

    /// <summary>Whether a video is on screen; the disc stays at rest until it is over.</summary>
    internal Func<bool>? _videoOnScreen;

    private enum Phase { Following, Braking, Showing, Waiting }

    private Phase _phase;
    private float _from, _travel, _clock;

    /// <summary>The disc's turn, in turns (a whole number of turns looks the same).</summary>
    public float DisplayAngle { get; private set; }

    /// <summary>The disc is stopping or stopped on a won multiplier.</summary>
    public bool Stopping => _phase != Phase.Following;

    /// <summary>The disc has come to rest on the won multiplier.</summary>
    public bool AtRest => _phase is Phase.Showing or Phase.Waiting;

    /// <summary>The sector the pointer shows on the disc.</summary>
    public int SectorUnderPointer => SectorAt(DisplayAngle, _roulette?._sectors.Length ?? 0);

    /// <summary>The sector under the pointer for a disc turned by <paramref name="turns"/>, as the roulette counts them.</summary>
    public static int SectorAt(float turns, int count)
    {
        if (count <= 0) return 0;
        float frac = turns - MathF.Floor(turns);
        return Math.Clamp((int)(frac * count), 0, count - 1);
    }

    /// <summary>
    /// Where a disc at <paramref name="from"/> comes to rest on <paramref name="sector"/>'s middle, always ahead
    /// and between half a turn and one and a half turns on, so it visibly runs down.
    /// </summary>
    public static float StopAngle(float from, int sector, int count)
    {
        float centre = (sector + 0.5f) / count;
        float ahead = centre - (from - MathF.Floor(from));
        ahead -= MathF.Floor(ahead);
        return from + (ahead < 0.5f ? ahead + 1f : ahead);
    }

    /// <summary>The watch-video button: the multiplier under the pointer now is the one won.</summary>
    public void Take()
    {
        if (_roulette is null || _phase != Phase.Following) return;
        // Held still, the roulette keeps this multiplier until the disc has come to rest on it.
        _roulette.Enabled = false;
        _from = _roulette.Angle;
        _travel = StopAngle(_from, SectorAt(_from, _roulette._sectors.Length), _roulette._sectors.Length) - _from;
        _clock = 0f;
        _phase = Phase.Braking;
    }

    // After the roulette's own frame, so the disc shows this frame's turn.
    protected override void LateUpdate()
    {
        if (_roulette is null) return;
        float dt = Time.DeltaTime;
        switch (_phase)
        {
            case Phase.Following:
                DisplayAngle = _roulette.Angle;
                break;
            case Phase.Braking:
                _clock += dt;
                float u = Math.Clamp(_clock / BrakeSeconds, 0f, 1f);
                float eased = 1f - (1f - u) * (1f - u) * (1f - u);
                DisplayAngle = _from + _travel * eased;
                if (u >= 1f) (_phase, _clock) = (Phase.Showing, 0f);
                break;
            case Phase.Showing:
                _clock += dt;
                if (_clock >= ShowSeconds)
                {
                    _roulette.Enabled = true;
                    _phase = Phase.Waiting;
                    _roulette.RecieveMoney();
                }

                break;
            case Phase.Waiting:
                // The video banks the money and closes the panel; without one the roulette goes on turning.
                if (_videoOnScreen?.Invoke() != true) _phase = Phase.Following;
                break;
        }

        if (_disc is not null) _disc.LocalEulerAngles = new Vector3(0f, 0f, DisplayAngle * 360f);
    }

    protected override void OnDisable()
    {
        // The panel closed (the plain money taken meanwhile): the roulette turns freely next time.
        if (_roulette is not null) _roulette.Enabled = true;
        _phase = Phase.Following;
    }
}
