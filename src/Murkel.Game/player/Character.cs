using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Services;
using Murkel.Game.Weapons;

namespace Murkel.Game.Player;

/// <summary>
/// The one player of the play scene: a first-person body on a capsule mover. It walks where the joystick
/// points relative to the view, falls, jumps, flies the jetpack of tower defence, plays its steps, keeps
/// itself inside the map, and owns death with its fail picture and the countdown to the respawn. In part 6
/// it also runs the defence of the house. Scene references are the public fields without an underscore.
/// </summary>
public sealed partial class Character : Component, IPlayerReport
{
    public const float DefaultGravity = -9.81f;
    public const string DeadZoneTag = "DeadZone";

    /// <summary>Height the jetpack no longer pushes at.</summary>
    public const float JetpackCeiling = 20f;

    /// <summary>Below this height a falling player is put back on the map.</summary>
    public const float FallOutHeight = -15f;

    private const float HandsYaw = 100f;

    public static Character? Singleton { get; private set; }

    /// <summary>True from death until the respawn clears it; monsters stop hunting a dead player.</summary>
    public bool IsDead { get; set; }

    /// <summary>True once the part is won; death is ignored from then on.</summary>
    public bool IsFinish { get; set; }

    /// <summary>The player's own transform.</summary>
    public new Transform Transform => base.Transform;

    public Vector3 SpawnPosition { get; set; }

    public CapsuleMover? CharController { get; set; }

    public float GravityValue { get; set; } = DefaultGravity;

    /// <summary>While above zero, monsters cannot kill the player.</summary>
    public float Immortality { get; set; }

    /// <summary>The scene registry.</summary>
    public AllObjects? AllObjects;

    /// <summary>The player's transform, for whoever needs it without the instance.</summary>
    public static Transform? TransformTwo { get; private set; }

    private float _playerSpeed = 5.5f;
    private float _jumpHeight = 1f;
    private float _failImageAlpha = 1f;
    private float _outWorldCount = 5f;
    private float _stepTime = 0.5f;
    private int _houseHPFivePart = 5;

    /// <summary>Set by the tower-defence monsters once every defended object is broken; read by the wave clock.</summary>
    public bool IsDeadInTD;

    public bool FirstInterPanelWas { get; set; }

    private Transform? _cameraTransform;
    private int _partNumber;
    private SceneObject? _cartoon;
    private bool _cartoonASpawn;
    private bool _isStepping;
    private Vector3 _playerVelocity;
    private bool _groundedPlayer;
    private bool _isJumping;
    private float _fivePartEnemySpawnTimer;
    private int _fivePartEnemyCounter;
    private int _fivePartEnemyCounterMax;

    /// <summary>Set by the flying monster while it attacks; the warning overlay follows it.</summary>
    public bool FlyMonsterIsAttacking { get; set; }

    private float _respawnTimer;

    public bool CharacterIsMoving { get; private set; }

    /// <summary>The hands-and-gun model; the weapon controller moves it too.</summary>
    public Transform? Hands;

    /// <summary>The weapon controller.</summary>
    public Weapon? Weapon;

    private bool _isEulerAnglesZZeroForWalk;
    private bool _isEulerAnglesZZeroForIdle;
    private bool _isEulerAnglesZZeroForShoot;

    /// <summary>The hands' animation controller, with the states "Walk", "Idle" and one per gun.</summary>
    public Animator? Anim;

    /// <summary>True from a restart request until the respawn clears it.</summary>
    public bool WasRestarted { get; set; }

    /// <summary>The jetpack's looping sound, switched on only while it pushes.</summary>
    public AudioSource? JetPackSource;

    /// <summary>Jetpack strength.</summary>
    public float JetpackForce = 3f;

    private int _jetpackUp;

    /// <summary>The part number read on the first frame.</summary>
    public int PartNumber => _partNumber;

    /// <summary>The vertical speed, metres per second; positive is up.</summary>
    public float VerticalSpeed => _playerVelocity.Y;

    /// <summary>Seconds left of the dead-zone countdown.</summary>
    public float OutWorldCount => _outWorldCount;

    /// <summary>Seconds left before the automatic respawn once the fail picture has gone dark.</summary>
    public float RespawnTimer => _respawnTimer;

    /// <summary>The speed of this frame's walking, as the step sounds and the hands judge it.</summary>
    public float WalkingSpeed { get; private set; }

    public int HouseHp => _houseHPFivePart;

    /// <summary>Part-6 enemies spawned since the part (re)started.</summary>
    public int FivePartEnemiesSpawned => _fivePartEnemyCounter;

    public void Jump() => StartSequence(JumpWait());

    public void JetpackUp() => _jetpackUp = 1;

    public void JetpackUpOff() => _jetpackUp = 0;

    /// <summary>On shows the fly button instead of the offer; once on, nothing switches it off again.</summary>
    public void JetpackActivation(bool on)
    {
        var registry = AllObjects;
        registry?.JetpackButton?.SetActive(on);
        registry?.JetpackActiveButton?.SetActive(!on);
        if (!on) _jetpackUp = 0;
    }

    /// <summary>Holds or releases the monsters around the settings menu and the one-time panels.</summary>
    public void Settings(bool IsOpen)
    {
        var registry = AllObjects;
        if (registry is null) return;
        if (IsOpen)
        {
            registry.MurkelIsStop = true;
            return;
        }

        registry.MurkelIsStop = false;
        // Until the first-part tutorial is done its monsters wait for it, whatever panel closes.
        if (_partNumber == 1 && !Store.HasKey(Tutorial.DoneKey)) registry.MurkelIsStop = true;
    }

    Vector3 IPlayerReport.ReportedPosition => Transform.Position;

    bool IPlayerReport.ReportedIsDead => IsDead;

    bool IPlayerReport.ReportedIsFinish => IsFinish;

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        CharController = GetComponent<CapsuleMover>();
        TransformTwo = Transform;
        _cameraTransform = Camera.MainOf(World)?.Transform;
        // The weapon controller may be built after the player; the registry knows it by the first frame.
        Weapon ??= AllObjects?.Weapon;

        _partNumber = Store.GetInt(PartKeys.Part);
        _fivePartEnemyCounterMax = AllObjects?.FivePartEnemyCounter ?? 0;

        PlaceAtStart();
        if (Store.HasKey(PartKeys.Graphics) && Store.GetInt(PartKeys.Graphics) == 0) AllObjects?.VolumeObject?.SetActive(false);
        if (_partNumber == 6) ShowHouseHp(fillSlider: true);

        string part = _partNumber.ToString(CultureInfo.InvariantCulture);
        AnalyticsEventManager.OnEvent(AnalyticsEvents.PartSpawn, "WhatPart", part);
        if (_partNumber == 1) AnalyticsEventManager.OnEvent(AnalyticsEvents.PartSpawnInter, "WhatPart", "1");
        if (_partNumber == PartKeys.TowerDefencePart) JetpackActivation(true);
    }

    protected override void OnDestroy()
    {
        // A player of an unloaded scene must not be reached through the statics.
        if (Singleton == this) Singleton = null;
        if (TransformTwo == Transform) TransformTwo = null;
    }

    private void PlaceAtStart()
    {
        var starts = AllObjects?.CharacterStartPositionOnPart;
        if (starts is null || _partNumber < 1 || _partNumber > starts.Length || starts[_partNumber - 1] is not { } start) return;
        Transform.Position = start.Transform.Position;
        SpawnPosition = start.Transform.Position;
    }

    /// <summary>The reset of the hands' turn when their animation changes.</summary>
    private void SetZeroAngle()
    {
        if (Hands is not null) Hands.LocalEulerAngles = new Vector3(0f, HandsYaw, 0f);
    }
}
