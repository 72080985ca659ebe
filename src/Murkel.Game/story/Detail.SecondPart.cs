/*
 * Holds the frame steps of parts 2, 4 and 5, which Update calls with the player's position. Part 2
 * takes its details through the shared GiveUp, which comes back to GatherSecond, and then leads
 * the player to the key and the car. The maze only shows its car button by distance, while part 5
 * also runs a clock that kills the player at zero. The buttons only appear here; what they do, and
 * whether a win is allowed, is decided in the methods they call.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Story;

/// <summary>The village, the maze and the sixty seconds: flashlight, key, doors, ladder, cars and the clock.</summary>
public sealed partial class Detail
{
    public const float SecondPickUpDistance = 2f;
    /// <summary>
    /// Shared by the flashlight, the key and both ends of the ladder, so changing it moves all of
    /// their buttons.
    /// </summary>
    public const float HandsDistance = 2f;
    public const float DoorDistance = 1f;
    public const float SecondCarDistance = 3f;
    public const float MazeCarDistance = 4f;
    public const float FirthCarDistance = 3f;

    private void SecondPartFrame(AllObjects registry, Vector3 position)
    {
        var details = registry.SecondDetails;
        for (int i = 0; i < details.Count; i++)
        {
            if (details[i] is not { } detail) continue;
            if (Vector3.Distance(position, detail.Transform.Position) < SecondPickUpDistance && !_detailHave && !_isGiveing)
            {
                _isGiveing = true;
                GiveUp();
            }
        }

        if (_flashLightIsTaked)
        {
            registry.TakeFlashLightButton?.SetActive(false);
            registry.FlashLightArrows?.SetActive(false);
        }
        else if (registry.SecondPartFlashLight is { } light)
        {
            float f = Vector3.Distance(position, light.Transform.Position);
            // Button and arrows are opposites: at 1.5 the button shows, at exactly 2 the arrows
            // do.
            registry.TakeFlashLightButton?.SetActive(f < HandsDistance);
            registry.FlashLightArrows?.SetActive(f >= HandsDistance);
        }

        // Once the details are found the arrow leads to the key, then to the car when the key is
        // taken; with no key object it goes straight to the car.
        var afterAll = _isKey ? registry.SecondPartCar?.Transform : registry.KeyObject ?? registry.SecondPartCar?.Transform;
        GuideArrow(registry, details, afterAll, null);

        // DistanceTo gives infinity for a missing place, so its button stays hidden.
        registry.KeyUpButton?.SetActive(!_isKey && DistanceTo(position, registry.KeyObject) < HandsDistance);
        registry.DoorInBtn?.SetActive(DistanceTo(position, registry.ThatDoorInPos) < DoorDistance);
        registry.DoorOutBtn?.SetActive(DistanceTo(position, registry.ThatDoorOutPos) < DoorDistance);
        // The climb button at the ladder's foot; on the loft its twin takes the player down again.
        registry.LadderUpBtn?.SetActive(DistanceTo(position, registry.ThatLadderUp) < HandsDistance);
        registry.LadderDownBtn?.SetActive(DistanceTo(position, registry.ThatLadderDown) < HandsDistance);
        // Shown whatever has been found; StartEngine answers with a notice while details are
        // missing.
        registry.StartEngBtn?.SetActive(DistanceTo(position, registry.SecondPartCar?.Transform) < SecondCarDistance);
    }

    private void GatherSecond(AllObjects registry)
    {
        var eye = EyePosition;
        var details = registry.SecondDetails;
        var arrows = registry.SecondPartArrowToDetails;
        for (int i = 0; i < details.Count; i++)
        {
            if (details[i] is not { } detail || Vector3.Distance(eye, detail.Transform.Position) >= GatherDistance) continue;
            detail.SetActive(false);
            detail.Transform.Position = FarAway;
            // The arrows are tied to a detail's place in the list, so reordering the details or
            // the arrows in the scene breaks this match. The detail at index 3 changes no arrows.
            switch (i)
            {
                case 2:
                    SetArrow(arrows, 5, false);
                    break;
                case 1:
                    SetArrow(arrows, 6, false);
                    // Opens once: PartRestart does not clear the flag, so taking this detail again
                    // after a respawn leaves the panel closed.
                    if (!_firstInterPanelWas && registry.InterPanelSecondDetail is { } panel)
                    {
                        panel.SetActive(true);
                        Player?.Settings(true);
                        _firstInterPanelWas = true;
                    }

                    break;
                case 0:
                    SetArrow(arrows, 1, false);
                    SetArrow(arrows, 2, false);
                    SetArrow(arrows, 8, false);
                    SetArrow(arrows, 3, true);
                    SetArrow(arrows, 9, true);
                    break;
            }
        }

        // The village's details are found in any order: the marker leads to one still lying out there, never
        // to one already taken (those are parked far off the map).
        if (_uppedDetails <= 3 && FirstLeft(details) is { } next) registry.CurrentWaypoint?.ChangeTarget(next);
        else registry.CurrentWaypoint?.DisableWaypoint();
    }

    /// <summary>
    /// Relies on gathering having switched taken details off; gives the first active one in list
    /// order, not the nearest, or null when none is left.
    /// </summary>
    private static Transform? FirstLeft(List<SceneObject> details)
    {
        foreach (var detail in details)
        {
            if (detail is { ActiveSelf: true }) return detail.Transform;
        }

        return null;
    }

    private static void SetArrow(SceneObject[] arrows, int index, bool on)
    {
        // A shorter arrow array is allowed: indexes past its end are skipped.
        if (index < arrows.Length) arrows[index]?.SetActive(on);
    }

    private void MazePartFrame(AllObjects registry, Vector3 position) =>
        registry.MazeCarButton?.SetActive(DistanceTo(position, registry.MazePartCar) < MazeCarDistance);

    private void FirthPartFrame(AllObjects registry, Vector3 position)
    {
        TurnArrow(registry, registry.FirthCar);
        registry.FirthCarButton?.SetActive(DistanceTo(position, registry.FirthCar) < FirthCarDistance);
        // The step that crosses zero still writes the text, held at 0 by the Max; from the next
        // frame on Dead is called every frame until PartRestart sets the clock back to 60.
        if (_firthPartTimer > 0f)
        {
            _firthPartTimer -= Time.DeltaTime;
            // The cast drops the fraction, so 59.9 seconds left reads 59.
            if (registry.FirthPartTimer is { } text) text.Value = StoryTexts.FindACar(LanguageCode, (int)Math.Max(0f, _firthPartTimer));
        }
        else Player?.Dead();
    }
}
