/*
 * Runs the first part's frame and holds the pick-up, guide arrow and engine steps that other parts
 * share. Coming near a detail calls GiveUp, which raises the count and then gathers by part
 * number; GuideArrow and the marker follow that count. Installing empties the player's hands, and
 * once the count has reached _mustDetails it starts ChangeCar, which swaps the cars and calls
 * StartEngine for the win. The count must rise before gathering, and _isRepaired must be set
 * before StartEngine.
 */
using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Services;

namespace Murkel.Game.Story;

/// <summary>The broken car: details found, carried and installed; the car starts once all are in.</summary>
public sealed partial class Detail
{
    /// <summary>A first-part detail closer than this to the player is picked up.</summary>
    public const float FirstPickUpDistance = 3f;

    /// <summary>Every detail this close to the camera goes into the one pick-up.</summary>
    public const float GatherDistance = 5f;

    /// <summary>The install and start buttons show this close to the car.</summary>
    public const float CarButtonDistance = 4f;

    private void FirstPartFrame(AllObjects registry, Vector3 position)
    {
        var details = registry.FirstDetails;
        for (int i = 0; i < details.Count; i++)
        {
            if (details[i] is not { } detail) continue;
            // What GiveUp gathers is moved to FarAway before the loop goes on, so a neighbour
            // taken in the same pick-up fails this distance test and does not raise the count
            // again.
            if (Vector3.Distance(position, detail.Transform.Position) < FirstPickUpDistance && !_isGiveing)
            {
                _isGiveing = true;
                GiveUp();
            }
        }

        GuideArrow(registry, details, registry.FirstPartCar?.Transform, null);

        // ChangeCar swaps one car for the other, so the nearer of the two counts; a missing car is
        // infinitely far and never wins the minimum.
        float toCar = Math.Min(DistanceTo(position, registry.FirstPartCar?.Transform), DistanceTo(position, registry.RepairedCar?.Transform));
        // Installing needs a detail in hand and starting needs empty hands, so this frame never
        // turns both buttons on together.
        registry.DetailInstalBtn?.SetActive(_detailHave && DistanceTo(position, registry.FirstPartCar?.Transform) < CarButtonDistance);
        if (Store.HasKey(Tutorial.DoneKey)) registry.StartEngBtn?.SetActive(!_detailHave && toCar < CarButtonDistance);

        if (registry.ThatTowerUp is { } up) registry.TowerUpBtn?.SetActive(DistanceTo(position, up) < TowerButtonDistance);
        if (registry.ThatTowerDown is { } down) registry.TowerDownBtn?.SetActive(DistanceTo(position, down) < TowerButtonDistance);
    }

    /// <summary>
    /// The arrow points at the next detail still lying about; once all are found it points at
    /// <paramref name="afterAll"/> (the car, or the key until it is taken).
    /// </summary>
    private void GuideArrow(AllObjects registry, List<SceneObject> details, Transform? afterAll, Transform? beforeAll)
    {
        Transform? target;
        if (_uppedDetails < _mustDetails)
        {
            if (_currentFindDetail < details.Count && details[_currentFindDetail] is { } next)
            {
                // A taken detail is inactive, so the index moves past it, one step a frame, while
                // the arrow keeps its rotation. If detail 1 is taken before detail 0, the arrow
                // stays on 0; once 0 is taken too, two frames bring it to detail 2.
                if (!next.ActiveSelf)
                {
                    _currentFindDetail++;
                    return;
                }

                target = next.Transform;
            }
            else target = beforeAll;
        }
        else
        {
            registry.CurrentFindTextObject?.SetActive(false);
            target = afterAll;
        }

        TurnArrow(registry, target);
    }

    /// <summary>The pick-up: every detail near the camera is collected; it counts as one pick-up.</summary>
    public void GiveUp()
    {
        var registry = Registry;
        // Raised before gathering because GatherFirst uses the new count as the index of the next
        // detail. It goes up by one however many details are gathered.
        _uppedDetails++;
        if (registry is not null)
        {
            if (_partNumber == 1) GatherFirst(registry);
            else if (_partNumber == 2) GatherSecond(registry);
        }

        _isGiveing = false;
        FindedTextChange();
        PlayTaking(registry);
        if (registry?.ItemToInventoryAnim is { } anim)
        {
            anim.GameObject.SetActive(true);
            anim.Play();
            StartSequence(ItemToInventoryObjectFalse(anim.GameObject));
        }
    }

    private static IEnumerator ItemToInventoryObjectFalse(SceneObject flying)
    {
        yield return Wait.Seconds(2f);
        flying.SetActive(false);
    }

    /// <summary>
    /// Falls back from the camera to the player's transform, then to the world's origin, so
    /// gathering has a point to measure from.
    /// </summary>
    private Vector3 EyePosition => (_cameraTransform ?? Character.TransformTwo)?.Position ?? Vector3.Zero;

    private void GatherFirst(AllObjects registry)
    {
        var eye = EyePosition;
        var details = registry.FirstDetails;
        var arrows = registry.FirstPartArrowToDetails;
        bool tutorialDone = Store.HasKey(Tutorial.DoneKey);
        for (int i = 0; i < details.Count; i++)
        {
            // Measured from the camera, while the pick-up itself was triggered by the player's
            // distance.
            if (details[i] is not { } detail || Vector3.Distance(eye, detail.Transform.Position) >= GatherDistance) continue;
            detail.SetActive(false);
            detail.Transform.Position = FarAway;
            registry.TutorialScript?.DoStep(Steps.PickUpFirstDetail);
            if (i < arrows.Length) arrows[i]?.SetActive(false);
            // Until the tutorial is done, the next detail's arrow is not lit from here.
            if (tutorialDone && i + 1 < arrows.Length) arrows[i + 1]?.SetActive(true);
            _detailHave = true;
            // After the first pick-up the count is 1, so the marker goes to details[1], the second
            // in the list; when the count equals _mustDetails it goes to the car.
            registry.CurrentWaypoint?.ChangeTarget(_uppedDetails == _mustDetails ? registry.FirstPartCar?.Transform : DetailAt(details, _uppedDetails));
            LastUppedDetail = detail.Name;
            AnalyticsEventManager.OnEvent(AnalyticsEvents.PartDetail, "WhatDetail_Part", StoryTexts.DetailReport(detail.Name, _partNumber));
        }
    }

    /// <summary>The install button: the detail goes into the car; the last one repairs it.</summary>
    public void DetailInstal()
    {
        var registry = Registry;
        _detailHave = false;
        registry?.RepairAudio?.Play();
        // The count is of details picked up, not installed, so the repair starts at the first
        // install after the last pick-up.
        if (_uppedDetails != _mustDetails) return;
        registry?.CarLight?.Stop();
        StartSequence(ChangeCar());
    }

    private IEnumerator ChangeCar()
    {
        yield return Wait.Seconds(0.5f);
        var registry = Registry;
        registry?.FirstPartCar?.SetActive(false);
        registry?.RepairedCar?.SetActive(true);
        // Must come before StartEngine, which would otherwise take its unrepaired branch and play
        // the failed start instead of winning.
        _isRepaired = true;
        StartEngine();
    }

    /// <summary>The start-engine and car buttons; the win when the car can go.</summary>
    public void StartEngine()
    {
        var registry = Registry;
        switch (_partNumber)
        {
            // The guarded cases stand before the plain ones, so part 1 wins only when repaired and
            // part 2 only with all details found; parts 4 and 5 win at once.
            case 1 when !_isRepaired:
                registry?.FailStartAudio?.Play();
                if (registry?.NeedToRepairTheCarText is { } text)
                {
                    // With 5 needed and 2 picked up, the text says 3 are left. It is written in
                    // any case, but shown as a timed notice only after the tutorial.
                    text.Value = StoryTexts.DetailsLeft(LanguageCode, _mustDetails - _uppedDetails);
                    if (Store.HasKey(Tutorial.DoneKey)) TextTime(text.GameObject);
                }

                break;
            case 1:
                registry?.GoAudio?.Play();
                registry?.CarLight?.Play();
                DoFinish();
                break;
            case 2 when _uppedDetails != _mustDetails:
                if (registry?.NeetToGetText is { } need) TextTime(need.GameObject);
                break;
            case 2:
            case 4:
            case 5:
                registry?.GoAudio?.Play();
                DoFinish();
                break;
        }
    }
}
