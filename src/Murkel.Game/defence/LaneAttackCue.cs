using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;

namespace Murkel.Game.Defence;

/// <summary>
/// Tells the player which defended object is being hit and where it is: while its lane is under attack the
/// object's floating bar flashes red and its screen-edge marker swells and reddens, and one alarm sounds when
/// an attack begins. Blows that follow within <see cref="BurstGap"/> seconds belong to the same attack, so
/// the alarm does not sound on every blow; the wave controller's objects are only read.
/// </summary>
public sealed class LaneAttackCue : Component
{
    /// <summary>Seconds without a blow after which a lane's attack is over.</summary>
    public const float BurstGap = 3f;

    /// <summary>How much larger the marker grows at the top of its beat.</summary>
    public const float MarkerSwell = 0.18f;

    internal TowerDefence? _waves;

    /// <summary>The floating tags, by the index of the object they show.</summary>
    internal DefendedObjectTag?[] _tags = [];

    internal AudioSource? _source;
    internal AudioClip? _alarm;

    private static readonly Color AlarmColor = new(1f, 0.15f, 0.1f, 1f);

    private HpOfObject?[] _watched = [];
    private int[] _lastHp = [];
    private float[] _sinceHit = [];
    private Color[] _markerColor = [];

    /// <summary>Attacks begun since the scene loaded, over all lanes: each one sounded the alarm once.</summary>
    public int AttacksBegun { get; private set; }

    /// <summary>Whether the object at <paramref name="index"/> was hit within the last <see cref="BurstGap"/> seconds.</summary>
    public bool IsUnderAttack(int index) => index >= 0 && index < _sinceHit.Length && _sinceHit[index] < BurstGap;

    protected override void Update()
    {
        var objects = _waves?.HpOfObjectScripts ?? [];
        if (_watched.Length != objects.Length) Resize(objects.Length);
        float dt = Time.DeltaTime;
        float beat = 0.5f + 0.5f * MathF.Sin((float)(Time.Time * Math.PI * 8.0));
        for (int i = 0; i < objects.Length; i++)
        {
            var obj = objects[i];
            if (obj is null) continue;
            if (!ReferenceEquals(obj, _watched[i])) Watch(i, obj);
            bool hit = obj.Hp < _lastHp[i];
            _lastHp[i] = obj.Hp;
            if (hit)
            {
                if (_sinceHit[i] >= BurstGap) Begin();
                _sinceHit[i] = 0f;
            }
            else if (_sinceHit[i] < BurstGap)
            {
                _sinceHit[i] += dt;
            }

            bool attacked = IsUnderAttack(i) && !obj.IsBroken;
            if (i < _tags.Length && _tags[i] is { } tag) tag.UnderAttack = attacked;
            ShowOnMarker(i, obj, attacked ? beat : -1f);
        }
    }

    private void Begin()
    {
        AttacksBegun++;
        if (_alarm is not null) _source?.PlayOneShot(_alarm);
    }

    private void Watch(int index, HpOfObject obj)
    {
        _watched[index] = obj;
        _lastHp[index] = obj.Hp;
        _sinceHit[index] = float.PositiveInfinity;
        _markerColor[index] = obj._img?.Color ?? Color.White;
    }

    /// <summary>The marker's beat, 0 to 1, while attacked; below 0 puts it back as it was.</summary>
    private void ShowOnMarker(int index, HpOfObject obj, float beat)
    {
        if (obj._img is not { } marker) return;
        bool attacked = beat >= 0f;
        float scale = attacked ? 1f + MarkerSwell * beat : 1f;
        marker.Transform.LocalScale = new Vector3(scale, scale, 1f);
        marker.Color = attacked ? Color.Lerp(_markerColor[index], AlarmColor, beat) : _markerColor[index];
    }

    private void Resize(int count)
    {
        _watched = new HpOfObject?[count];
        _lastHp = new int[count];
        _sinceHit = new float[count];
        _markerColor = new Color[count];
        Array.Fill(_sinceHit, float.PositiveInfinity);
    }
}
