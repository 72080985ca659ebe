using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// The one monster of the game: the giant of the story parts, the training monster, the small hunters of
/// part 3, the maze monsters, the house attackers and every tower-defence enemy and boss. Its life (set-up,
/// hit points, death, respawn) is here and in its Damage file; what it does every frame, part by part, is in
/// its Behaviour file. Fields with an underscore that are internal are set when the template is authored.
/// </summary>
public partial class MurkelHead : Component
{
    /// <summary>The tag of a small monster of part 3.</summary>
    public const string MiniMurkelTag = "MiniMurkel";

    /// <summary>The layer every monster's body is on: the navigation grid is baked without it, the shots still strike it.</summary>
    public const int BodyLayer = 9;

    /// <summary>The monster's own transform.</summary>
    public new Transform Transform => base.Transform;

    public float Hp { get; set; }

    public float MaxHp { get; } = 100f;

    /// <summary>The player; set by whoever creates the monster.</summary>
    public Character? Character { get; set; }

    /// <summary>The scene registry; set by whoever creates the monster.</summary>
    public AllObjects? AllObjects { get; set; }

    /// <summary>True from the start of a death until the respawn; weapons, the player and other monsters read it.</summary>
    public bool IsDead { get; set; }

    /// <summary>Tower defence: which of the three defended objects this monster walks to.</summary>
    public int WhatObjectForAttack { get; set; }

    internal float _walkSpeed = 2f;
    internal float _runSpeed = 4f;

    /// <summary>The training monster of part 1 has no legs to speak of: it never moves.</summary>
    internal bool _isTutorialMonster;

    /// <summary>The two markers that point at the training monster.</summary>
    internal SceneObject?[] _tutorialArrows = [];

    /// <summary>The hit-point bar; optional.</summary>
    public Slider? HpSlider;

    /// <summary>Set on the first frame when there is a bar; every use of the bar asks it first.</summary>
    public bool NeedHpSlider;

    public Text? HpSliderText;

    /// <summary>The face on the bar of a tower-defence monster.</summary>
    internal Image? _smileImage;

    /// <summary>This monster's own blood splash for the weapons; the colour variants set it.</summary>
    public SceneObject? BloodParticle;

    private NavAgent? _navAgent;

    /// <summary>The body's animation, posed by "State": 0 stand, 1 walk, 2 run or fly, 3 dead, 4 attack.</summary>
    public MonsterRigAnimator? Anim;

    public BoxCollider? Collider { get; set; }

    private bool _isAfraid;
    private int _partNumber;
    private bool _point;
    private float _pointTimer;
    private string _tag = "";
    private Vector3 _spawnPos;
    private float _distanceForDead;
    private float _distanceForAttackOfObject;
    private bool _recievedDamage;
    private bool _firthPartTimer;
    private bool _firthPartSetPosition;
    [NotCopied] private Sequence? _firthPartHold;
    private float _timerForAttack;
    private float _maxTimerForAttack;

    /// <summary>Divides the damage the monster takes; in tower defence it is also the damage of its blow.</summary>
    public int Size;

    /// <summary>The eyes that turn red when the part-1 monster is provoked; optional.</summary>
    internal MeshRenderer? _skinnedMeshRenderer;
    internal Material? _redEyesMat;

    /// <summary>A tower-defence variant whose head blinks through three materials after death.</summary>
    internal bool _trafficHead;
    private float _timerTraffic;
    internal MeshRenderer? _skinnedMeshRendererTraffic;
    internal Material?[] _trafficMaterials = [];
    private int _trafficCounter = 1;

    /// <summary>A variant whose eyes go dark after death.</summary>
    internal bool _needToOffEyes;
    internal MeshRenderer?[] _skinnedMeshRendererEyes = [];
    internal Material? _eyesOff;

    public bool IsBoss { get; set; }

    /// <summary>A boss's blow against a defended object.</summary>
    public int BossDamage;

    /// <summary>The monster's mark on the mini-map; optional.</summary>
    internal SceneObject? _miniMapCursor;

    /// <summary>The colour variant of this monster; optional.</summary>
    public RunksChanger? RunksChanger;

    /// <summary>A colour variant: its song winds down when it dies.</summary>
    internal bool _isRunki;

    /// <summary>The pose shown now.</summary>
    public int State => Anim?.State ?? MonsterState.Stand;

    /// <summary>The part this monster plays in, read on its first frame.</summary>
    public int PartNumber => _partNumber;

    /// <summary>Where respawns put the monster.</summary>
    public Vector3 SpawnPos => _spawnPos;

    /// <summary>Part 3: standing still for a while after the camera flash.</summary>
    public bool IsAfraid => _isAfraid;

    /// <summary>Part 1: hit since the last respawn, so it hunts at a run with red eyes.</summary>
    public bool RecievedDamage => _recievedDamage;

    /// <summary>Part 5: the hold at the spawn point is over.</summary>
    public bool HoldOver => _firthPartTimer;

    public NavAgent? NavAgent => _navAgent;

    private void TakeCollider() => Collider = GetComponent<BoxCollider>();

    private void SetState(int state)
    {
        if (Anim is not null) Anim.State = state;
    }

    private void SetSpeed(float speed)
    {
        if (_navAgent is not null) _navAgent.Speed = speed;
    }

    private void SetDestination(Vector3 target) => _navAgent?.SetDestination(target);

    private void WarpAgent(Vector3 position) => _navAgent?.Warp(position);

    private void MakeTrigger(bool trigger)
    {
        if (Collider is not null) Collider.IsTrigger = trigger;
    }

    /// <summary>Straight-line distance from this monster to the player; infinitely far without one.</summary>
    private float DistanceToPlayer() =>
        Character is { } player ? Vector3.Distance(Transform.Position, player.Transform.Position) : float.PositiveInfinity;

    private bool PlayerAlive => Character is { IsDead: false };

    private void KillPlayer()
    {
        if (Character is { IsDead: false } player) player.Dead();
    }

    /// <summary>Keeps the giants' feet on the forest floor whatever the ground under the agent says.</summary>
    private void KeepOnGround()
    {
        var p = Transform.Position;
        if (p.Y != 0f) Transform.Position = new Vector3(p.X, 0f, p.Z);
    }
}
