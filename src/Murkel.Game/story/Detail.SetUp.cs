using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Story;

/// <summary>The first frame of each part: its world, its music and its guidance.</summary>
public sealed partial class Detail
{
    // The on-screen marker starts switched off in the scene; a part with a goal to point at switches it on.
    private void SetUpPart(AllObjects registry)
    {
        switch (_partNumber)
        {
            case 1: SetUpFirstPart(registry); break;
            case 2: SetUpSecondPart(registry); break;
            case 3: SetUpThirdPart(registry); break;
            case 4: SetUpMazePart(registry); break;
            case 5: SetUpFirthPart(registry); break;
            case 6: SetUpHousePart(registry); break;
            case PartKeys.TowerDefencePart: SetUpTowerDefence(registry); break;
        }
    }

    /// <summary>The broken car in the forest; before the tutorial is done the guidance stays off, the tutorial turns it on.</summary>
    private void SetUpFirstPart(AllObjects registry)
    {
        var waypoint = registry.CurrentWaypoint;
        _mustDetails = Math.Min(registry.FirstDetails.Count, _detailStartPositionFirstPart.Length);
        Record(registry.FirstDetails, _detailStartPositionFirstPart);
        Music(registry, 0, 1f);
        registry.ForestObject?.SetActive(true);
        waypoint?.ChangeTarget(DetailAt(registry.FirstDetails, 0));
        if (Store.HasKey(Tutorial.DoneKey))
        {
            registry.CurrentWaypointUI?.SetActive(true);
            registry.HowIsFinded?.GameObject.SetActive(true);
            registry.Arrow?.SetActive(true);
            waypoint?.EnableWaypoint();
        }
        else waypoint?.DisableWaypoint();

        FindedTextChange();
    }

    /// <summary>The village: four details, the marker on the first of them.</summary>
    private void SetUpSecondPart(AllObjects registry)
    {
        var waypoint = registry.CurrentWaypoint;
        _mustDetails = Math.Min(registry.SecondDetails.Count, _detailStartPositionSecondPart.Length);
        Record(registry.SecondDetails, _detailStartPositionSecondPart);
        Music(registry, 1, null);
        registry.Arrow?.SetActive(true);
        registry.HowIsFinded?.GameObject.SetActive(true);
        FindedTextChange();
        registry.CurrentWaypointUI?.SetActive(true);
        waypoint?.ChangeTarget(DetailAt(registry.SecondDetails, 0));
        waypoint?.EnableWaypoint();
    }

    /// <summary>The hunt in the forest has nothing to point at.</summary>
    private void SetUpThirdPart(AllObjects registry)
    {
        Music(registry, 2, null);
        registry.CurrentWaypoint?.DisableWaypoint();
        registry.ForestObject?.SetActive(true);
    }

    /// <summary>The maze: the marker on the car, and no jumping over the walls.</summary>
    private void SetUpMazePart(AllObjects registry)
    {
        registry.ReviewScript?.OnReviewInApp();
        Music(registry, 1, null);
        registry.CurrentWaypointUI?.SetActive(true);
        registry.CurrentWaypoint?.ChangeTarget(registry.MazePartCar);
        registry.CurrentWaypoint?.EnableWaypoint();
        registry.JumpButton?.SetActive(false);
    }

    /// <summary>The run to the car: the marker, the arrow and the clock.</summary>
    private void SetUpFirthPart(AllObjects registry)
    {
        Music(registry, 3, 1f);
        registry.CurrentWaypointUI?.SetActive(true);
        registry.CurrentWaypoint?.ChangeTarget(registry.FirthCar);
        registry.CurrentWaypoint?.EnableWaypoint();
        registry.FirthPartTimer?.GameObject.SetActive(true);
        registry.Arrow?.SetActive(true);
    }

    /// <summary>The house to hold: its hit points and the count of attackers still to come, full.</summary>
    private static void SetUpHousePart(AllObjects registry)
    {
        registry.ReviewScript?.OnReviewInApp();
        Music(registry, 0, null);
        registry.CartoonSlider?.GameObject.SetActive(true);
        registry.FivePartHouseHP?.GameObject.SetActive(true);
        registry.FivePartHouseHPText?.GameObject.SetActive(true);
        if (registry.CartoonSlider is { } slider)
        {
            slider.Max = registry.FivePartEnemyCounter;
            slider.Value = slider.Max;
        }

        if (registry.CartoonText is { } count) count.Value = NumberText.Of(registry.FivePartEnemyCounter);
        registry.CurrentWaypoint?.DisableWaypoint();
    }

    /// <summary>Tower defence: the rain, the defended objects and the mini-map; the story's music stays off.</summary>
    private static void SetUpTowerDefence(AllObjects registry)
    {
        Music(registry, 0, null);
        if (registry.BgAudio is { } bg) bg.Enabled = false;
        registry.CurrentWaypoint?.DisableWaypoint();
        registry.RainObject?.SetActive(true);
        foreach (var defended in registry.TowerDefence?.HpOfObjectScripts ?? []) defended?.GameObject.SetActive(true);
        registry.MiniMap?.SetActive(true);
    }

    private static void Record(List<SceneObject> details, Vector3[] starts)
    {
        for (int i = 0; i < details.Count && i < starts.Length; i++)
            if (details[i] is { } detail) starts[i] = detail.Transform.Position;
    }

    private static void Music(AllObjects registry, int clip, float? volume)
    {
        if (registry.BgAudio is not { } bg) return;
        if (clip < registry.BgClips.Length) bg.Clip = registry.BgClips[clip];
        if (volume is { } v) bg.Volume = v;
    }
}
