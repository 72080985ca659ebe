/*
 * Holds the play scene's shared references behind one static instance, so that monsters, the tower
 * defence controller and other classes can reach them without searching the scene. Awake publishes
 * the instance, Start resolves a few component references and then runs the set-up of the saved
 * part, and OnDestroy withdraws the instance. The set-up picks templates by the scene's skin
 * variant, hands the copies the player and this registry, and lists most of them in
 * EnemiesAtScene. Tower defence waves later add their own monsters to that same list, so its
 * readers see both sources.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Rewards;
using Murkel.Game.Services;
using Murkel.Game.Story;
using Murkel.Game.Weapons;

namespace Murkel.Game.Flow;

/// <summary>
/// The play scene's registry: the references more than one class needs, a few tuning values, the values
/// shared at run time and the list of live monsters. On its first frame it creates the monsters of the
/// saved part. Every field is set when the scene is authored unless it says otherwise.
/// </summary>
public sealed partial class AllObjects : Component
{
    /// <summary>
    /// Null until a registry has run Awake and again after that registry is destroyed, so readers
    /// need a null check; TowerDefence.Start, for one, carries on without it.
    /// </summary>
    public static AllObjects? Singleton { get; private set; }

    public Review? ReviewScript;
    public JoystickController? JoyController;
    public Restart? Restart;
    public Weapon? Weapon;
    public SceneObject? VolumeObject;
    public Ads? Ads;
    /// <summary>
    /// Copy assigns this to a monster at the moment it is made, so it must be set before Start; a
    /// later change does not reach monsters already created. TowerDefence.Start prefers it over
    /// Character.Singleton.
    /// </summary>
    public Character? CharacterScript;
    public CameraController? CameraControllerScript;
    public Detail? DetailScript;
    public Tutorial? TutorialScript;
    public TowerDefence? TowerDefence;

    /// <summary>The hub map's pieces, left here by the map's builder for the wave controller built after it.</summary>
    public Scenes.Maps.TowerDefenceMap? DefenceMap;
    public Roulette? Roulette;
    public Donation? Donation;
    public VoteContoller? VoteContoller;
    public ShieldsManager? ShieldsManager;
    public SceneObject? RainObject;
    /// <summary>
    /// Part 4 makes one monster per entry, all from the same variant template and without rotation:
    /// three positions give three monsters, an empty array none.
    /// </summary>
    public Vector3[] MazePartMurkelHeadPosition = [];
    public float DistanceForDeadBetweenCharacterAndEnemy;
    public float DistanceForDeadBetweenObjectForAttackAndEnemy;
    public float MaxTimerForAttackOfEnemy;
    public List<SceneObject> FirstDetails = new();
    public SceneObject[] FirstPartArrowToDetails = [];
    public TargetWaypoint? CurrentWaypoint;
    public SceneObject? CurrentWaypointUI;
    public List<SceneObject> SecondDetails = new();
    public SceneObject[] SecondPartArrowToDetails = [];
    public AnimationClipPlayer? ItemToInventoryAnim;
    public Text? NeetToGetText;
    public SceneObject? SecondPartFlashLight;
    public SceneObject? TakeFlashLightButton;
    public SceneObject? FlashLightArrows;
    public SceneObject? DetailInstalBtn;
    public Text? CurrentFindText;
    public SceneObject? WhatIsFloorUp;
    public SceneObject? WhatIsFloorDown;
    public SceneObject? FirstCarArrows;
    public SceneObject? Arrow;
    public SceneObject? FlashLightOnHands;
    public SceneObject[] CharacterStartPositionOnPart = [];
    public SceneObject? ForestObject;
    public Transform? ForestMapCenter;
    public SceneObject[] PartObjectsParent = [];
    public SceneObject? FirstPartCar;
    public SceneObject? RepairedCar;
    public SceneObject? SecondPartCar;
    public SceneObject? StartEngBtn;
    public ParticleSystem? CarLight;
    public Transform? MazePartCar;
    public Transform? ThatTowerUp;
    public SceneObject? TowerUpBtn;
    public Transform? ThatTowerDown;
    public SceneObject? TowerDownBtn;
    public Transform? KeyObject;
    public SceneObject? KeyUpButton;
    public Transform? ThatDoorInPos;
    public Transform? ThatDoorOutPos;
    public SceneObject? DoorInBtn;
    public SceneObject? DoorOutBtn;
    public Transform? ThatLadderUp;
    public SceneObject? LadderUpBtn;
    public Transform? ThatLadderDown;
    public SceneObject? LadderDownBtn;
    public Transform? HouseForMurkel;
    public Transform? MurkelFirstPoint;
    public Transform? MurkelSecondPoint;
    public Transform? FirthCar;
    public Transform? FivePartHousePosition;
    /// <summary>Part 6: where the attackers step out, taken in turn; without them each comes at its template's own place.</summary>
    public Transform[] FivePartEnemySpawnPoints = [];
    public SceneObject? JetpackButton;
    public SceneObject? JetpackActiveButton;
    public SceneObject[] AnotherGameButton = [];
    public Image? FinishPanel;
    public SceneObject? FinishBlack;
    public SceneObject[] FinishTexts = [];
    public SceneObject? AnotherGameAndSM;
    public Image? FailImage;
    public Text? RespawnTimerText;
    public Text? YouWillRespawn;
    public Image? MurkelDistanceImage;
    /// <summary>
    /// Start looks for a Button on this image; without one, CameraShootButtonComponent stays null
    /// and the part-3 monster's CameraShoot is not hooked up.
    /// </summary>
    public Image? CameraShootButton;
    public Text? OutWorldCountText;
    public SceneObject? DeadZoneVinet;
    public SceneObject? MazeCarButton;
    public SceneObject? SettingsMenu;
    public Slider? SensitivityBar;
    public Slider? CartoonSlider;
    public Text? CartoonText;
    public SceneObject? HaveNotKey;
    public Text? NeedToRepairTheCarText;
    public Text? HowIsFinded;
    public Text? FirthPartTimer;
    public Text? MurkelTimerText;
    public SceneObject? ImmortalityObject;
    public Slider? FivePartHouseHP;
    public Text? FivePartHouseHPText;
    public SceneObject? FailMenu;
    public SceneObject? FirthCarButton;
    public SceneObject? JumpButton;
    public SceneObject? NextPartButton;
    public SceneObject? GoToMenuButtonOnFinishPart;
    public SceneObject? SocialMediaPanel;
    public AnimationClipPlayer? InAppButtonAnimation;
    public Image? FlyMonsterAttackImage;
    public SceneObject? DiamondsForPumb;
    public AnimationClipPlayer? DiamondsForPumbAnim;
    public Text? MoneyTextInFinishPanel;
    public SceneObject? WalletObjectInFinishPanel;
    public SceneObject? OfferPanelToTowerDefence;
    public PartItem[] AllPartItems = [];
    public Text? NextPartPriceText;
    public SceneObject? RestartButton;
    /// <summary>
    /// In the tower defence part, TowerDefence.Start subscribes Lose to the Button found here, so a
    /// click resets the saved money and wave and reloads the scene.
    /// </summary>
    public SceneObject? RestartButtonForTower;
    public SceneObject? RespawnButtonForTower;
    public Sprite[] SmileSprites = [];
    public Sprite? BossSmileSprite;
    public SceneObject? MiniMap;
    public SceneObject? InterPanelLastDetail;
    public SceneObject? InterPanelSecondDetail;
    public AudioSource? FailStartAudio;
    public AudioSource? GoAudio;
    public AudioSource? RepairAudio;
    public AudioSource? BgAudio;
    public AudioClip[] BgClips = [];
    public AudioSource? MiniMurkelDead;
    public AudioSource? FailAudio;
    public AudioSource? HeardAudio;
    public AudioSource? IsKeyNot;
    public AudioSource? DoorOpen;
    public AudioSource? StepAudio;
    public AudioClip[] FirstSteps = [];
    public AudioClip[] SecondSteps = [];
    public AudioSource? JumpSound;
    public AudioClip[] JumpClips = [];
    public AudioSource? MainSound;
    public AudioClip? ErrorClip;
    public AudioClip? WeaponChosenClip;
    public AudioClip? BuyingClip;
    public AudioClip? HouseGetDamageClip;
    public AudioClip? TutorialNextStepClip;
    public AudioClip? TakingClip;
    public AudioClip? StoreOpeninigClip;
    public AudioClip? MurkelDeadClip;
    public AudioClip? SelectWeaponFirst;
    public AudioClip? SelectWeaponAnother;
    public AudioClip? DamageRecived;
    /// <summary>
    /// Its integer value is the index VariantOf uses in the template arrays and
    /// EnemyScreamerSprite, so their entries must follow the order of the enum's values. An index
    /// outside an array yields null, and that monster or sprite is skipped; left unset, the value
    /// is 0 and picks the first entries.
    /// </summary>
    public CrossGames CrossGames;
    public SceneObject[] FirstPartMurkelHeadTemplates = [];
    /// <summary>
    /// Part 1 creates this monster besides the main one and appends it second, so EnemiesAtScene
    /// starts as main, then training.
    /// </summary>
    public SceneObject[] FirstPartTutorialMurkelHeadTemplates = [];
    /// <summary>
    /// The copy made for part 2 gets the player and this registry but is not added to
    /// EnemiesAtScene, so code that walks the list does not meet it.
    /// </summary>
    public SceneObject[] SecondPartMurkelHeadTemplates = [];
    public SceneObject[] ThirdPartMurkelHeadTemplates = [];
    /// <summary>
    /// Set-up only selects an entry here and creates no monster from it; the choice is kept in
    /// MiniMurkelTemplate.
    /// </summary>
    public SceneObject[] MiniMurkelTemplates = [];
    public SceneObject[] MazePartMurkelHeadTemplates = [];
    /// <summary>
    /// Used by part 5, whose single monster is added to EnemiesAtScene.
    /// </summary>
    public SceneObject[] FirthPartMurkelHeadTemplates = [];
    /// <summary>
    /// Read for part 6 together with FifthEnemyTemplatesB; set-up stores one choice from each array
    /// and spawns nothing itself.
    /// </summary>
    public SceneObject[] FifthEnemyTemplatesA = [];
    public SceneObject[] FifthEnemyTemplatesB = [];
    public Sprite[] EnemyScreamerSprite = [];

    /// <summary>Cleared by the player's respawn; nothing sets it true.</summary>
    public bool CharacterIsFlying { get; set; }

    /// <summary>
    /// Filled by set-up only in part 1, and null there too if the variant has no template or its
    /// copy carries no MurkelHead.
    /// </summary>
    public SceneObject? FirstPartMurkelHead { get; set; }

    public MurkelHead? FirstPartMurkelHeadScript { get; set; }

    public SceneObject? FirstPartTutorialMurkelHead { get; set; }

    public SceneObject? ThirdPartMurkelHead { get; set; }

    /// <summary>
    /// The same monster as ThirdPartMurkelHead, set only in part 3; its CameraShoot is subscribed
    /// to the shoot button during set-up.
    /// </summary>
    public MurkelHead? ThirdPartMurkelHeadScript { get; set; }

    public SceneObject? MiniMurkelTemplate { get; set; }

    /// <summary>
    /// A template, not a live monster: set-up assigns it in part 6 and leaves it null if the
    /// variant has no entry.
    /// </summary>
    public SceneObject? FifthEnemyTemplateA { get; set; }

    public SceneObject? FifthEnemyTemplateB { get; set; }

    /// <summary>True while a panel that halts play is open: monsters, timers and the wave clock hold.</summary>
    public bool MurkelIsStop { get; set; }

    /// <summary>
    /// Resolved in Start before the part is set up, because SetUpThirdPart subscribes to its
    /// OnClick.
    /// </summary>
    public Button? CameraShootButtonComponent { get; set; }

    /// <summary>Part-6 enemies still to defeat.</summary>
    public int FivePartEnemyCounter { get; set; } = 20;

    /// <summary>Part-6 gap between two enemies, in seconds.</summary>
    public float FivePartEnemySpawnTimerValue { get; set; } = 5f;

    /// <summary>How much the part-6 gap shrinks with every enemy.</summary>
    public float FivePartEnemySpawnTimerDelta { get; set; } = 0.1f;

    public SceneObject? FailImageObject { get; set; }

    public SceneObject? CurrentFindTextObject { get; set; }

    /// <summary>Live monsters in the order they were made; empty when the scene loads.</summary>
    public List<MurkelHead> EnemiesAtScene { get; } = new();

    /// <summary>
    /// A later registry replaces an earlier one here, which is why OnDestroy checks whose instance
    /// is published.
    /// </summary>
    protected override void Awake() => Singleton = this;

    /// <summary>
    /// The order matters: the button must be resolved before SetUpPart, or part 3 would find it
    /// null and silently skip the camera-shoot subscription.
    /// </summary>
    protected override void Start()
    {
        CurrentFindTextObject = CurrentFindText?.GameObject;
        FailImageObject = FailImage?.GameObject;
        CameraShootButtonComponent = CameraShootButton?.GetComponent<Button>();
        // Without an entry for the variant, the sprite set on the image in the scene stays.
        if (FailImage is not null && VariantOf(EnemyScreamerSprite) is { } screamer) FailImage.Sprite = screamer;
        // Parts 1 to 6 have a set-up; another saved value creates no monsters here.
        SetUpPart(Store.GetInt(PartKeys.Part));
    }

    /// <summary>
    /// If the next scene's registry has already run Awake, Singleton points to that one and must
    /// survive this call; clearing it unconditionally would leave the new scene without a registry.
    /// </summary>
    protected override void OnDestroy()
    {
        // A registry of an unloaded scene must not be reached through the singleton.
        if (Singleton == this) Singleton = null;
    }
}
