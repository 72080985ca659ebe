using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// The one monster of the game: the giant of the story parts, the training monster, the small hunters of
/// part 3, the maze monsters, the house attackers and every tower-defence enemy and boss. It holds the
/// monster's fields and answers its public operations; the work is done by small helpers, one per concern:
/// <see cref="MonsterSetUp"/> (first frame), <see cref="MonsterHits"/> (damage and splash),
/// <see cref="MonsterBar"/>, <see cref="MonsterDeaths"/>, <see cref="MonsterRespawner"/>, and the frame of
/// each part: <see cref="GiantStalk"/>, <see cref="StoryChases"/>, <see cref="HouseAttack"/>,
/// <see cref="TowerAttack"/>. Fields with an underscore that are internal are set when the template is
/// authored or are the monster's own state, shared with its helpers.
/// </summary>
public class MurkelHead : Component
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

    internal NavAgent? _navAgent;

    /// <summary>The body's animation, posed by "State": 0 stand, 1 walk, 2 run or fly, 3 dead, 4 attack.</summary>
    public MonsterRigAnimator? Anim;

    public BoxCollider? Collider { get; set; }

    internal bool _isAfraid;
    internal int _partNumber;
    internal bool _point;
    internal float _pointTimer;
    internal string _tag = "";
    internal Vector3 _spawnPos;
    internal float _distanceForDead;
    internal float _distanceForAttackOfObject;
    internal bool _recievedDamage;
    internal bool _firthPartTimer;
    internal bool _firthPartSetPosition;
    [NotCopied] internal Sequence? _firthPartHold;
    internal float _timerForAttack;
    internal float _maxTimerForAttack;

    /// <summary>Divides the damage the monster takes; in tower defence it is also the damage of its blow.</summary>
    public int Size;

    /// <summary>The eyes that turn red when the part-1 monster is provoked; optional.</summary>
    internal MeshRenderer? _skinnedMeshRenderer;
    internal Material? _redEyesMat;

    /// <summary>A tower-defence variant whose head blinks through three materials after death.</summary>
    internal bool _trafficHead;
    internal float _timerTraffic;
    internal MeshRenderer? _skinnedMeshRendererTraffic;
    internal Material?[] _trafficMaterials = [];
    internal int _trafficCounter = 1;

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

    // The helpers belong to this one monster: a copy made from a template makes its own on first use.
    [NotCopied] private MonsterMotion? _motion;
    [NotCopied] private MonsterBar? _bar;
    [NotCopied] private MonsterHits? _hits;
    [NotCopied] private MonsterDeaths? _deaths;
    [NotCopied] private MonsterRespawner? _respawner;
    [NotCopied] private GiantStalk? _stalk;
    [NotCopied] private StoryChases? _chases;
    [NotCopied] private HouseAttack? _houseAttack;
    [NotCopied] private TowerAttack? _towerAttack;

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

    internal MonsterMotion Motion => _motion ??= new MonsterMotion(this);
    internal MonsterBar Bar => _bar ??= new MonsterBar(this);
    internal MonsterDeaths Deaths => _deaths ??= new MonsterDeaths(this);
    private MonsterHits Hits => _hits ??= new MonsterHits(this);
    private MonsterRespawner Respawner => _respawner ??= new MonsterRespawner(this);
    private GiantStalk Stalk => _stalk ??= new GiantStalk(this);
    private StoryChases Chases => _chases ??= new StoryChases(this);
    private HouseAttack HouseAttack => _houseAttack ??= new HouseAttack(this);
    private TowerAttack TowerAttack => _towerAttack ??= new TowerAttack(this);

    protected override void Start() => new MonsterSetUp(this).FirstFrame(Store.GetInt(PartKeys.Part));

    protected override void Update()
    {
        Motion.Halt(IsDead || _isAfraid || (AllObjects?.MurkelIsStop ?? false));
        float dt = Time.DeltaTime;
        switch (_partNumber)
        {
            case 1: Stalk.Frame(dt); break;
            case 2: Chases.Patrol(dt); break;
            case 3: Chases.Hunt(); break;
            case 4: Chases.Maze(); break;
            case 5: Chases.RunDown(); break;
            case 6: HouseAttack.Frame(); break;
            case PartKeys.TowerDefencePart: TowerAttack.Frame(dt); break;
        }
    }

    /// <summary>
    /// One hit. An explosion uses the rocket launcher's strength whatever gun is in the hands; anything else
    /// the gun in the hands. Without a gun to judge the hit by, nothing happens.
    /// </summary>
    public virtual void GetDamage(bool Expolse)
    {
        if (!Hits.LowerHp(Expolse)) return;
        // The player's weapon shows that the hit landed (its marker, this monster's flash).
        (AllObjects ?? Flow.AllObjects.Singleton)?.Weapon?.MonsterHit(this);
        switch (_partNumber)
        {
            case 1 when _isTutorialMonster: Hits.TrainingMonsterHit(); break;
            case 1: Hits.FirstPartMonsterHit(); break;
            case 2:
            case 4: Hits.FallingBodyHit(); break;
            case 3: Hits.ThirdPartHit(); break;
            // The runner of part 5 cannot be killed: the player can only outrun it.
            case 5: break;
            case 6: Hits.HouseAttackerHit(); break;
            case PartKeys.TowerDefencePart: Hits.TowerDefenceHit(); break;
        }
    }

    /// <summary>Splash around this monster: every listed neighbour within a few metres takes a hit of the gun in the hands.</summary>
    public virtual void CheckForRPG() => Hits.Splash();

    public void HpSliderUpdate() => Bar.Refresh();

    public void HpSliderOff() => Bar.Hide();

    /// <summary>Tower defence: the end of the wave kills every monster still standing, without pay.</summary>
    public void DeadForSeventhPart() => Deaths.EndOfWave();

    /// <summary>Back at the spawn point, for the player's respawn; the training monster stays where it stands.</summary>
    public void SetPositionToSpawn() => Respawner.BackToSpawn();

    /// <summary>Full hit points and the part's starting state again, after the player's respawn.</summary>
    public void MonsterRespawn() => Respawner.Respawn();

    /// <summary>The camera flash, bound to the flash button in part 3: the tall monster stands still for a while.</summary>
    public void CameraShoot() => Chases.CameraShoot();

    /// <summary>One hit's damage in the game's own 32-bit arithmetic: the two divisions in this order.</summary>
    public static float DamageOf(float maxHp, int damageForKilling, int size) => maxHp / damageForKilling / size;
}
