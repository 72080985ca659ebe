using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Services;
using Murkel.Game.Weapons;

namespace Murkel.Game.Player;

/// <summary>The tutorial's steps in the order the player meets them.</summary>
public enum Steps
{
    Welcome = 0,
    MoveTheCamera = 1,
    PickUpFirstDetail = 2,
    RadarAndArrowInfo = 3,
    WeaponChosen = 4,
    KillTheMonster = 5,
    End = 6,
}

/// <summary>
/// The first-part tutorial: six panels in order, each passed by doing the thing (other parts of the game report
/// it) or by its skip button. While it runs the monsters stand still; once done it never runs again.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>Saved once the tutorial is done or skipped; it never runs again.</summary>
    public const string DoneKey = "Tutorial";

    /// <summary>How long a passed panel slides away before the next one shows.</summary>
    public const float SlideSeconds = 0.75f;

    /// <summary>Screen pixels per second the passed panel moves up.</summary>
    public const float SlideSpeed = 300f;

    /// <summary>The analytics value of each step passed, by step.</summary>
    public static readonly string[] StepNames = ["welcome", "moveTheCamera", "pickUpDetail", "radarAndArrowInfo", "weaponChosen", "killTheMonster"];

    internal AllObjects? _allObjects;

    /// <summary>The step now expected; also the index of its panel.</summary>
    public int PanelIndex;

    internal SceneObject?[] _panels = [];
    private float _timer;
    private SceneObject? _tutorialMonster;
    private int _partNumber;
    private bool _offAllPanels;
    private bool _cameraLookAtMonster;
    internal SceneObject?[] _tutorialHideObjects = [];
    internal SceneObject? _moveCameraHelperPanel;
    internal SceneObject?[] _pickUpDetailObjects = [];
    internal SceneObject?[] _radarAndArrowObjects = [];
    internal SceneObject?[] _gunChosenObjects = [];
    internal SceneObject?[] _killTheMonsterObjects = [];
    internal AnimationClipPlayer?[] _animationObjects = [];
    internal SceneObject? _secondArrows;
    internal SceneObject? _tutorialCollider;

    private AllObjects? Registry => _allObjects ?? AllObjects.Singleton;

    private bool Running => _partNumber == 1 && !Store.HasKey(DoneKey);

    protected override void Start()
    {
        _partNumber = Store.GetInt(PartKeys.Part);
        if (!Running) return;
        Show(_tutorialHideObjects, false);
        TakeTutorialMonster();
        _tutorialCollider?.SetActive(true);
        foreach (var anim in _animationObjects) anim?.Play();
    }

    protected override void Update()
    {
        if (!Running) return;
        // The training monster waits out of sight until its own step, so no early shot can take it.
        if (_tutorialMonster is null) TakeTutorialMonster();
        float dt = Time.DeltaTime;
        _timer += dt;
        if (_timer < SlideSeconds)
        {
            if (PanelIndex != 0 && PanelIndex != 5) SlideUp(Panel(PanelIndex - 1), dt);
            return;
        }

        if (_offAllPanels)
        {
            Show(_panels, false);
            _offAllPanels = false;
        }

        if (PanelIndex > 6) return;
        Panel(PanelIndex)?.SetActive(true);
        switch (PanelIndex)
        {
            case 1:
                _moveCameraHelperPanel?.SetActive(true);
                break;
            case 2:
                Show(_pickUpDetailObjects, true);
                break;
            case 3:
                Show(_radarAndArrowObjects, true);
                Registry?.CurrentWaypoint?.DisableWaypoint();
                break;
            case 4:
                Show(_gunChosenObjects, true);
                break;
            case 5:
                _tutorialMonster?.SetActive(true);
                if (!_cameraLookAtMonster)
                {
                    _cameraLookAtMonster = true;
                    Registry?.CameraControllerScript?.MoveCameraForTutorial();
                }

                Show(_killTheMonsterObjects, true);
                break;
        }
    }

    /// <summary>Reports that the player has done <paramref name="step"/>; only the expected step counts.</summary>
    public void DoStep(Steps step) => DoStep((int)step);

    /// <summary>The same for buttons, which pass the step as a number.</summary>
    public void DoStep(int step)
    {
        if (!Running || step != PanelIndex) return;
        SkipPanel();
    }

    /// <summary>Passes the current step: the skip buttons of the panels.</summary>
    public void SkipPanel()
    {
        if (!Running || PanelIndex > 5) return;
        var registry = Registry;
        AnalyticsEventManager.OnEvent(AnalyticsEvents.Tutorial, "WhatStep", StepNames[PanelIndex]);
        switch (PanelIndex)
        {
            case 1:
                if (registry?.MainSound is { } sound && registry.TutorialNextStepClip is { } clip) sound.PlayOneShot(clip);
                _moveCameraHelperPanel?.SetActive(false);
                StartSequence(WaypointOnLater());
                break;
            case 2:
                Show(_pickUpDetailObjects, false);
                registry?.JoyController?.JoystickUp();
                registry?.CurrentWaypoint?.DisableWaypoint();
                break;
            case 3:
                Show(_radarAndArrowObjects, false);
                break;
            case 4:
                Show(_gunChosenObjects, false);
                break;
            case 5:
                End(registry);
                break;
        }

        _offAllPanels = true;
        _timer = 0f;
        PanelIndex++;
    }


    private void TakeTutorialMonster()
    {
        _tutorialMonster = Registry?.FirstPartTutorialMurkelHead;
        if (PanelIndex < (int)Steps.KillTheMonster) _tutorialMonster?.SetActive(false);
    }

    private IEnumerator WaypointOnLater()
    {
        yield return Wait.Seconds(0.7f);
        Registry?.CurrentWaypoint?.EnableWaypoint();
    }

    private void End(AllObjects? registry)
    {
        foreach (var anim in _animationObjects)
        {
            if (anim is null) continue;
            anim.Stop();
            if (anim.GetComponent<Image>() is { } image) image.Color = Color.White;
        }

        Store.SetInt(DoneKey, 1);
        Show(_tutorialHideObjects, true);
        registry?.CurrentWaypoint?.EnableWaypoint();
        _tutorialCollider?.SetActive(false);
        _secondArrows?.SetActive(true);
        foreach (int i in new[] { 5, 7, 8, 9, 16 }) Hidden(i)?.SetActive(false);
        // Without a gun in hand the ammunition entries stay as they are.
        if (registry?.Weapon?.CurrentGun is { } gun && gun.Name != Gun.GrenadeName && gun.Name != Gun.RpgName)
        {
            Hidden(3)?.SetActive(false);
            Hidden(4)?.SetActive(false);
        }

        // The frame update stops with the saved key, so nothing would take down what is still up: a panel
        // still on its way out, the last step's highlights.
        Show(_killTheMonsterObjects, false);
        Show(_panels, false);
        Panel(6)?.SetActive(true);
        if (registry is not null) registry.MurkelIsStop = false;
        StartSequence(EndPanelAway());
    }

    private IEnumerator EndPanelAway()
    {
        yield return Wait.Seconds(3f);
        Panel(6)?.SetActive(false);
        Hidden(7)?.SetActive(true);
        Hidden(9)?.SetActive(true);
    }

    private SceneObject? Panel(int index) => index >= 0 && index < _panels.Length ? _panels[index] : null;

    private SceneObject? Hidden(int index) => index >= 0 && index < _tutorialHideObjects.Length ? _tutorialHideObjects[index] : null;

    private static void Show(SceneObject?[] objects, bool on)
    {
        foreach (var obj in objects) obj?.SetActive(on);
    }

    private static void SlideUp(SceneObject? panel, float dt)
    {
        if (panel is null) return;
        if (panel.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition += new Vector2(0f, SlideSpeed * dt);
        else panel.Transform.Position += new Vector3(0f, SlideSpeed * dt, 0f);
    }
}
