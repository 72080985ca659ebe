using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Player;

/// <summary>
/// The look surface: finger drags (and the desktop's mouse look, which arrives as the same movement) turn
/// the view, the camera rides at the player's eyes and the body turns with the yaw. It also owns each part's
/// opening view, the look sensitivity, and the respawn that puts the player, the monsters and the story back.
/// </summary>
public sealed class CameraController : Component, IDragHandler
{
    public const string SensKey = "Sens";
    public const float DefaultSensitivity = 6f;
    public const float PitchLimit = 85f;

    /// <summary>The scene registry.</summary>
    public AllObjects? AllObjects;

    /// <summary>The player.</summary>
    public Character? Character;

    /// <summary>Height of the eyes above the player's feet; the camera rides there.</summary>
    public float EyeHeight = 1.6f;

    /// <summary>A jolt added to where the eyes ride this frame (the giant's steps); it never turns the look.</summary>
    public Vector3 ViewShake;

    private Transform? _cameraTransform;
    private float _moveX;
    private float _moveY;
    private float _sensitivity = DefaultSensitivity;
    private int _partNumber;

    /// <summary>The camera's opening flight of part 5; the camera is left to it while it plays.</summary>
    public AnimationClipPlayer? FivePartAnim;

    /// <summary>Yaw in degrees, within -360..360.</summary>
    public float MoveX => _moveX;

    /// <summary>Pitch in degrees, within -85..85; positive looks down.</summary>
    public float MoveY => _moveY;

    public float Sensitivity => _sensitivity;

    /// <summary>Each part's opening view, yaw then pitch.</summary>
    public static (float Yaw, float Pitch) StartingView(int part) => part switch
    {
        1 => (88.6f, 1f),
        2 => (71.833f, -1.5f),
        3 => (146f, -2.4f),
        4 => (84f, 0f),
        _ => (0f, 0f),
    };

    public void OnDrag(PointerEventData eventData) => Turn(eventData.Delta);

    /// <summary>
    /// Turns the view by a drag of (dx, dy) pixels: up raises the view, right turns right; with the player's
    /// inverted look, up lowers it.
    /// </summary>
    public void Turn(Vector2 delta)
    {
        AllObjects?.TutorialScript?.DoStep(Steps.MoveTheCamera);
        float dy = World.Options.InvertLook ? -delta.Y : delta.Y;
        _moveY = Math.Clamp(_moveY - dy / _sensitivity, -PitchLimit, PitchLimit);
        _moveX = WrapYaw(_moveX + delta.X / _sensitivity);
    }

    /// <summary>
    /// The sensitivity divides every drag, so a saved value of zero, below zero or not a number (a damaged
    /// settings file) would throw the view to infinity; such a value falls back to the default.
    /// </summary>
    public static float Usable(float sensitivity) =>
        float.IsFinite(sensitivity) && sensitivity > 0.01f ? sensitivity : DefaultSensitivity;

    public static float WrapYaw(float yaw)
    {
        if (yaw < -360f) yaw += 360f;
        if (yaw > 360f) yaw -= 360f;
        return Math.Clamp(yaw, -360f, 360f);
    }

    /// <summary>
    /// The view and place the tutorial needs to face its training monster: straight at it, the sight on its
    /// chest, so the gun in hand takes it.
    /// </summary>
    public void MoveCameraForTutorial()
    {
        _moveY = 1f;
        _moveX = 90f;
        if (Character is { } character)
        {
            var p = character.Transform.Position;
            character.Transform.Position = new Vector3(90.6f, p.Y, 62.1f);
        }
    }

    /// <summary>The respawn: the player, the listed monsters and the story objectives together, in this order.</summary>
    public void FirstPartRestart()
    {
        (_moveX, _moveY) = StartingView(_partNumber);
        var registry = AllObjects;
        registry?.FailImageObject?.SetActive(false);
        registry?.FailMenu?.SetActive(false);

        if (Character is { } character)
        {
            character.WasRestarted = false;
            character.HouseHpFull();
        }

        registry?.DetailScript?.PartRestart();
        if (Character is { } player)
        {
            player.IsDead = false;
            player.Transform.Position = player.SpawnPosition;
        }

        if (registry?.MurkelDistanceImage is { } danger) danger.Alpha = 0f;
        if (Character is { } body) body.GravityValue = Character.DefaultGravity;
        if (registry is null) return;
        registry.CharacterIsFlying = false;
        registry.JumpButton?.SetActive(true);

        foreach (var monster in registry.EnemiesAtScene)
        {
            monster.SetPositionToSpawn();
            monster.MonsterRespawn();
        }

        if (_partNumber != 5 && _partNumber != 7) registry.Weapon?.OpenWeaponSelectWindow();
        ResetArrows(registry);
    }

    protected override void Start()
    {
        _cameraTransform = Camera.MainOf(World)?.Transform;
        _partNumber = Store.GetInt(PartKeys.Part);
        _sensitivity = Usable(Store.HasKey(SensKey) ? Store.GetFloat(SensKey) : DefaultSensitivity);
        if (AllObjects?.SensitivityBar is { } bar) bar.Value = _sensitivity;
        (_moveX, _moveY) = StartingView(_partNumber);
        if (_partNumber == 5) FivePartAnim?.Play();
    }

    protected override void Update()
    {
        var registry = AllObjects;
        if (registry?.SensitivityBar is { } bar)
        {
            _sensitivity = Usable(bar.Value);
            if (registry.SettingsMenu is { ActiveSelf: true }) Store.SetFloat(SensKey, _sensitivity);
        }

        // The desktop's mouse look and right stick arrive as screen movement, as a drag would; like a
        // finger, they cannot turn the view through the fail picture or the settings menu.
        if (Input.LookDelta != Vector2.Zero && !ScreenCovered(registry)) Turn(Input.LookDelta);
        if (_partNumber == 5 && FivePartAnim is { IsPlayingAny: true }) return;
        if (_cameraTransform is null || Character is null) return;

        // The body turns first: the eyes ride on it, and their own turn must be the last word.
        var body = Character.Transform;
        float roll = _cameraTransform.EulerAngles.Z;
        body.EulerAngles = new Vector3(0f, _moveX, 0f);
        _cameraTransform.Position = body.Position + Vector3.UnitY * EyeHeight + ViewShake;
        _cameraTransform.EulerAngles = new Vector3(_moveY, _moveX, roll);
    }

    private static bool ScreenCovered(AllObjects? registry) =>
        registry is not null && (registry.FailImageObject is { ActiveSelf: true } || registry.SettingsMenu is { ActiveSelf: true });

    private static void ResetArrows(AllObjects registry)
    {
        foreach (var arrow in registry.FirstPartArrowToDetails) arrow?.SetActive(false);
        var second = registry.SecondPartArrowToDetails;
        foreach (var arrow in second) arrow?.SetActive(true);
        foreach (int i in HiddenSecondArrows)
        {
            if (i < second.Length) second[i]?.SetActive(false);
        }

        if (registry.FirstPartArrowToDetails.Length > 0) registry.FirstPartArrowToDetails[0]?.SetActive(true);
    }

    private static readonly int[] HiddenSecondArrows = [3, 8, 9];
}
