using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Story;

/// <summary>
/// The story objectives of the play scene: each part's world, music and guidance when it starts, then the
/// part's goal every frame (details to carry to a car, the flashlight, the key and doors, the towers and the
/// ladder, the car against the clock), the interaction buttons near their places, and the win.
/// A missing reference makes the step that needs it do nothing.
/// </summary>
public sealed partial class Detail : Component
{
    /// <summary>Distance below which a climb point shows its button.</summary>
    public const float TowerButtonDistance = 5f;

    /// <summary>Where a detail goes once picked up: far from anything, so it never triggers again.</summary>
    public static readonly Vector3 FarAway = new(5000f, 5000f, 5000f);

    /// <summary>Seconds the part-5 player has to reach the car.</summary>
    public const float FirthPartSeconds = 60f;

    /// <summary>Seconds a notice such as "the key is missing" stays up.</summary>
    public const float NoticeSeconds = 3f;

    internal AllObjects? _allObjects;
    internal Character? _character;
    private int _partNumber;
    private int _uppedDetails;
    private int _mustDetails;
    private bool _detailHave;
    private int _currentFindDetail;
    private bool _isRepaired;
    private bool _isKey;
    private bool _flashLightIsTaked;
    private Transform? _cameraTransform;
    private float _firthPartTimer = FirthPartSeconds;
    private readonly Vector3[] _detailStartPositionFirstPart = new Vector3[5];
    private readonly Vector3[] _detailStartPositionSecondPart = new Vector3[4];
    private bool _isGiveing;
    private bool _firstInterPanelWas;
    private bool _partDecided;
    [NotCopied] private NextPartOffer? _offer;

    /// <summary>The finish panel's fade value; the player raises it too while the part is won.</summary>
    public float AlphaFinish { get; set; }

    /// <summary>The object name of the detail picked up last in the first part; the death report sends it.</summary>
    public string LastUppedDetail { get; private set; } = "Non";

    public int PartNumber => _partNumber;

    public int UppedDetails => _uppedDetails;

    public int MustDetails => _mustDetails;

    public bool DetailHave => _detailHave;

    public bool IsRepaired => _isRepaired;

    public bool IsKey => _isKey;

    public bool FlashLightIsTaked => _flashLightIsTaked;

    public float FirthPartTimerValue => _firthPartTimer;

    internal AllObjects? Registry => _allObjects ?? AllObjects.Singleton;

    /// <summary>The part read on the first frame; none before it.</summary>
    internal int? DecidedPart => _partDecided ? _partNumber : null;

    private NextPartOffer Offer => _offer ??= new NextPartOffer(this);

    private Character? Player => _character ?? Character.Singleton;

    private string LanguageCode => Store.GetString(StoryTexts.LanguageKey);

    protected override void Start()
    {
        // The part is decided here, once; whatever comes earlier waits for it (see Finish).
        _partNumber = Store.GetInt(PartKeys.Part);
        _partDecided = true;
        _cameraTransform = Camera.MainOf(World)?.Transform;
        var registry = Registry;
        if (registry is null) return;
        SetUpPart(registry);
        // Only the two detail hunts have a "find the parts" goal on screen.
        if (!HasPartsToFind) FindCaption(registry)?.SetActive(false);
        if (_partNumber >= 1 && _partNumber <= registry.PartObjectsParent.Length) registry.PartObjectsParent[_partNumber - 1]?.SetActive(true);
        registry.BgAudio?.Play();
        registry.CarLight?.Stop();
        if (_partNumber == PartKeys.TowerDefencePart) registry.BgAudio?.Stop();
    }

    protected override void Update()
    {
        var registry = Registry;
        if (registry is not null && Character.TransformTwo is { } player)
        {
            var position = player.Position;
            switch (_partNumber)
            {
                case 1: FirstPartFrame(registry, position); break;
                case 2: SecondPartFrame(registry, position); break;
                case 4: MazePartFrame(registry, position); break;
                case 5: FirthPartFrame(registry, position); break;
            }
        }

        FinishFade();
    }

    // The objectives' half of the fade; the player adds the other half in its own frame.
    private void FinishFade()
    {
        if (_character is not { IsFinish: true }) return;
        AlphaFinish += 0.5f * Time.DeltaTime;
        if (Registry?.FinishPanel is { } panel) panel.Alpha = AlphaFinish;
    }

    /// <summary>After a respawn: the details lie where they lay at the start and the count begins again.</summary>
    public void PartRestart()
    {
        var registry = Registry;
        _uppedDetails = 0;
        if (registry is not null)
        {
            if (_partNumber == 1)
            {
                PutBack(registry.FirstDetails, _detailStartPositionFirstPart, null);
                registry.CarLight?.Stop();
                _isGiveing = false;
                registry.CurrentWaypoint?.ChangeTarget(DetailAt(registry.FirstDetails, 0));
                if (Store.HasKey(Tutorial.DoneKey)) registry.CurrentWaypoint?.EnableWaypoint();
            }
            else if (_partNumber == 2)
            {
                PutBack(registry.SecondDetails, _detailStartPositionSecondPart, registry.CurrentWaypoint);
                _flashLightIsTaked = false;
                registry.FlashLightOnHands?.SetActive(false);
                registry.SecondPartFlashLight?.SetActive(true);
                _isGiveing = false;
                registry.CurrentWaypoint?.ChangeTarget(DetailAt(registry.SecondDetails, 0));
            }
            else if (_partNumber == 5)
            {
                _firthPartTimer = FirthPartSeconds;
            }

            // Elsewhere the caption would cover the part's own texts, such as the run's clock.
            if (HasPartsToFind) FindCaption(registry)?.SetActive(true);
        }

        _currentFindDetail = 0;
        _detailHave = false;
        FindedTextChange();
    }

    /// <summary>Only the two detail hunts have parts of a car to find.</summary>
    private bool HasPartsToFind => _partNumber is 1 or 2;

    private static SceneObject? FindCaption(AllObjects registry) => registry.CurrentFindTextObject ?? registry.CurrentFindText?.GameObject;

    private static void PutBack(List<SceneObject> details, Vector3[] starts, TargetWaypoint? waypoint)
    {
        for (int i = 0; i < details.Count && i < starts.Length; i++)
        {
            if (details[i] is not { } detail) continue;
            detail.SetActive(true);
            waypoint?.EnableWaypoint();
            detail.Transform.Position = starts[i];
        }
    }

    private static Transform? DetailAt(List<SceneObject> details, int index) =>
        index >= 0 && index < details.Count ? details[index]?.Transform : null;

    /// <summary>"Found: n/m" in the player's language.</summary>
    private void FindedTextChange()
    {
        if (Registry?.HowIsFinded is { } text) text.Value = StoryTexts.Found(LanguageCode, _uppedDetails, _mustDetails);
    }

    private static void PlayTaking(AllObjects? registry)
    {
        if (registry?.MainSound is { } sound && registry.TakingClip is { } clip) sound.PlayOneShot(clip);
    }

    private float DistanceTo(Vector3 position, Transform? target) =>
        target is null ? float.PositiveInfinity : Vector3.Distance(position, target.Position);

    /// <summary>Turns the guide arrow a little towards <paramref name="target"/>, as seen from the camera.</summary>
    private void TurnArrow(AllObjects registry, Transform? target)
    {
        if (registry.Arrow is not { } arrow || target is null) return;
        var from = (_cameraTransform ?? Character.TransformTwo)?.Position ?? arrow.Transform.Position;
        var direction = target.Position - from;
        var look = direction.Length() < 0.00001f ? Quaternion.Identity : Angles.LookRotation(Vector3.Normalize(direction));
        float t = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        arrow.Transform.Rotation = Quaternion.Slerp(arrow.Transform.Rotation, look, t);
    }
}
