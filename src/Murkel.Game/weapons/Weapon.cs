using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Weapons;

/// <summary>
/// The player's one weapon controller: the catalogue of seventeen guns, the selected gun, the magazine,
/// the reload, the scope, the crosshair and the firing. Ordinary guns fire by themselves while the line of
/// sight rests on a live monster; the rocket launcher and the grenade wait for the shoot button.
/// Every reference is set when the scene is authored.
/// </summary>
public sealed partial class Weapon : Component
{
    /// <summary>The crosshair while nothing is in it.</summary>
    public static readonly Color IdleColor = new(1f, 1f, 1f, 1f);

    /// <summary>The crosshair while a live monster is in it and firing is off.</summary>
    public static readonly Color TargetColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The crosshair from the moment firing switches on.</summary>
    public static readonly Color FiringColor = new(1f, 0f, 0f, 1f);

    public const float ReloadSeconds = 2f;
    public const float ScopeOffFieldOfView = 75f;

    // Written once the first-part tutorial is done or skipped.
    private const string TutorialKey = Player.Tutorial.DoneKey;

    public Gun? Awp;
    public Gun? Rpg;
    public Gun? Rp9;
    public Gun? Ak47;
    public Gun? Grenade;
    public Gun? Awptwo;
    public Gun? Ak47two;
    public Gun? Famas;
    public Gun? Pompa;
    public Gun? M222;
    public Gun? Redemption;
    public Gun? Rpd;
    public Gun? M4;
    public Gun? Kriss;
    public Gun? Mp9;
    public Gun? Aug;
    public Gun? Minigun;

    /// <summary>The selected gun; none until the first choice.</summary>
    public Gun? CurrentGun { get; internal set; }

    /// <summary>True from a fired shot until firing stops or the magazine runs dry; the hands play the gun's firing while it holds.</summary>
    public bool IsShootingAndDontReload { get; private set; }

    public GunsInParts? M4Rew;
    public GunsInParts? PompaRew;
    public GunsInParts? GrenadeRew;
    public GunsInParts? RpgRew;
    public GunsInParts? MinigunRew;
    public GunsInParts? AwpRew;
    public GunsInParts? RpdRew;

    internal AllObjects? _allObjects;
    internal SceneObject? _raycastTarget;
    internal SceneObject? _shootButton;
    internal Image? _shootButtonImage;
    internal Text? _shootButtonReloadTimerText;
    internal Image? _weaponBarCurrentGunImage;
    internal Text? _bulletValueText;
    internal Button? _weaponChooseButton;
    internal SceneObject? _aimButtonObject;
    internal SceneObject? _aimButtonOffObject;
    internal SceneObject[] _aimUI = [];
    internal Slider? _aimSlider;
    internal Image? _reloadBar;
    internal SceneObject? _gunsPanel;
    internal Image? _aimPointImage;
    internal SceneObject? _grenadeTemplate;
    internal SceneObject? _bulletTemplate;
    private int _partNumber;
    private float _sliderSetFalseTimer;
    private RaycastHit _hitForHpBar;
    private RaycastHit _hitForShooting;
    private RaycastHit _hitForCrossPromo;
    private RaycastHit _hit;
    private int _bulletValue = 10;
    private int _bulletValueMax = 10;
    private bool _aiming;
    private Camera? _camera;

    /// <summary>Where bullets, rockets and grenades start, with its rotation.</summary>
    public SceneObject? MuzzlePosition;

    /// <summary>The rocket.</summary>
    public SceneObject? ProjectileTemplate;

    private float _reloadTimer;
    private float _shooting;
    private float _shootingDelay;
    internal Image? _aimImage;
    internal Sprite?[] _aimSprite = new Sprite?[2];
    internal SceneObject? _bloodParticle;
    internal SceneObject? _reloadButton;
    internal SceneObject? _explosionButton;
    internal SceneObject? _shieldButton;

    /// <summary>Bullets left in the magazine.</summary>
    public int BulletValue => _bulletValue;

    /// <summary>Seconds left of a running reload.</summary>
    public float ReloadTimer => _reloadTimer;

    /// <summary>Firing is switched on.</summary>
    public bool IsShooting => _shooting == 1f;

    /// <summary>The scope is up.</summary>
    public bool IsAiming => _aiming;

    /// <summary>A reload runs: its bar is shown.</summary>
    public bool IsReloading => _reloadBar is not null ? _reloadBar.GameObject.ActiveSelf : _reloadTimer > 0f;

    /// <summary>The catalogue in its declared order, with the name each gun is unlocked by.</summary>
    public IEnumerable<(string UnlockName, Gun? Gun)> Catalogue()
    {
        yield return ("Awp", Awp);
        yield return ("Rpg", Rpg);
        yield return ("Rp9", Rp9);
        yield return ("Ak47", Ak47);
        yield return ("Grenade", Grenade);
        yield return ("Awptwo", Awptwo);
        yield return ("Ak47two", Ak47two);
        yield return ("Famas", Famas);
        yield return ("Pompa", Pompa);
        yield return ("M222", M222);
        yield return ("Redemption", Redemption);
        yield return ("Rpd", Rpd);
        yield return ("M4", M4);
        yield return ("Kriss", Kriss);
        yield return ("Mp9", Mp9);
        yield return ("Aug", Aug);
        yield return ("Minigun", Minigun);
    }

    /// <summary>The catalogue gun unlocked by <paramref name="unlockName"/>; none for a name the catalogue lacks.</summary>
    public Gun? GunByUnlockName(string unlockName)
    {
        foreach (var (name, gun) in Catalogue())
        {
            if (name == unlockName) return gun;
        }

        return null;
    }

    protected override void Start()
    {
        _partNumber = Store.GetInt(PartKeys.Part);
        _camera = Camera.MainOf(World);
        // The run to the car has no guns; tower defence hands them out through its shop.
        if (_partNumber is 5 or 7) return;
        ShootButtonOn();
        _bulletValueText?.GameObject.SetActive(true);
        OpenWeaponSelectWindow();
        if (_partNumber == 1 && !TutorialDone) _gunsPanel?.SetActive(false);
        _weaponChooseButton?.GameObject.SetActive(true);
    }

    private bool TutorialDone => Store.HasKey(TutorialKey);

    private AllObjects? Registry => _allObjects ?? AllObjects.Singleton;

    // A gun handed over before the first frame (a reward) still finds the camera.
    private Camera? MainCamera => _camera ??= Camera.MainOf(World);
}
