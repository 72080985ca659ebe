using System.Collections;
using Murkel.Engine;
using Murkel.Game.Core;

namespace Murkel.Game.Monsters;

/// <summary>What the monster does every frame, part by part, and the camera flash of part 3.</summary>
public partial class MurkelHead
{
    /// <summary>Inside this the part-1 giant runs and the danger tint grows; beyond it the giant walks.</summary>
    public const float FirstPartNearDistance = 15f;

    /// <summary>A player this high up (a tower, a roof) is out of the part-1 giant's reach.</summary>
    public const float FirstPartSafeHeight = 30f;

    public const float FirstPartMaxTint = 0.4f;
    public const float PatrolChargeDistance = 5f;
    public const float PatrolSwitchSeconds = 6f;
    public const float MazeRunDistance = 10f;
    public const float FlashFearSeconds = 5f;

    /// <summary>The camera flash, bound to the flash button in part 3: the tall monster stands still for 5 s.</summary>
    public void CameraShoot()
    {
        if (_isAfraid || !GameObject.ActiveInHierarchy || _partNumber != 3) return;
        StartSequence(CamShoot());
    }

    protected override void Update()
    {
        if (_navAgent is not null) _navAgent.IsStopped = IsDead || _isAfraid || (AllObjects?.MurkelIsStop ?? false);
        float dt = Time.DeltaTime;
        switch (_partNumber)
        {
            case 1:
                FirstPart(dt);
                break;
            case 2:
                SecondPart(dt);
                break;
            case 3:
                ThirdPart();
                break;
            case 4:
                MazePart();
                break;
            case 5:
                RunPart();
                break;
            case 6:
                HousePart();
                break;
            case PartKeys.TowerDefencePart:
                if (IsDead) TowerDefenceDeathEffects(dt);
                else TowerDefencePart();
                break;
        }
    }

    private void FadeTint(float dt)
    {
        if (AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha > 0f) tint.Alpha -= dt;
    }

    private void GrowTint(float dt)
    {
        if (AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha < FirstPartMaxTint) tint.Alpha += dt / 5f;
    }

    private void SetHeardPitch(float pitch)
    {
        if (AllObjects?.HeardAudio is { } sound) SoundPitch.Set(sound, pitch);
    }

    private IEnumerator CamShoot()
    {
        var registry = AllObjects;
        if (registry?.CameraShootButton is { } button) button.FillAmount = 0f;
        if (registry?.CameraShootButtonComponent is { } click) click.Interactable = false;
        _isAfraid = true;
        yield return Wait.Seconds(FlashFearSeconds);
        _isAfraid = false;
    }
}
