using System.Collections;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>The monsters' deaths and the hold of the part-5 runner: each a timed sequence that runs on the monster and stops with it.</summary>
internal sealed class MonsterDeaths(MurkelHead head)
{
    /// <summary>The death of every monster but the two giants of the story: it falls, screams, and goes.</summary>
    public void Fall() => head.StartSequence(MurkelDead());

    /// <summary>The tall monster of part 3 falls, and with it the part is won.</summary>
    public void Win() => head.StartSequence(Winner());

    /// <summary>The giant of part 1 lies still for a while, then is gone for the rest of the scene.</summary>
    public void GiantGone() => head.StartSequence(MurkelSetFalse());

    /// <summary>Part 5: the monster is held at its spawn point for <paramref name="seconds"/>; a hold still running is dropped.</summary>
    public void HoldAtSpawn(int seconds)
    {
        head.StopSequence(head._firthPartHold);
        head._firthPartHold = head.StartSequence(FirthPartTimer(seconds));
    }

    /// <summary>Tower defence: the end of the wave kills every monster still standing, without pay.</summary>
    public void EndOfWave()
    {
        if (head.IsDead) return;
        head.Hp = 0f;
        head.Bar.Hide();
        if (head.AllObjects?.TowerDefence is { } waves) waves.CountOfEnemiesOnScene -= 1;
        Fall();
    }

    private IEnumerator MurkelDead()
    {
        var registry = head.AllObjects;
        if (registry?.MiniMurkelDead is { } scream) scream.PlayOneShot(scream.Clip);
        head.IsDead = true;
        head.Motion.Pose(MonsterState.Dead);
        int part = head._partNumber;
        if (part == 1)
        {
            foreach (var arrow in head._tutorialArrows.Take(2)) arrow?.SetActive(false);
            registry?.TutorialScript?.DoStep(Steps.KillTheMonster);
        }

        if (part == PartKeys.TowerDefencePart)
        {
            yield return Wait.Seconds(0.1f);
            if (head.Collider is not null) head.Collider.Enabled = false;
        }

        yield return Wait.Seconds(3f);
        // In part 2 the body stays where it fell.
        if (part == 2) yield break;
        if (part == PartKeys.TowerDefencePart)
        {
            registry?.EnemiesAtScene.Remove(head);
            head.GameObject.SetActive(false);
            head.Destroy(head.GameObject);
            yield break;
        }

        head.GameObject.SetActive(false);
    }

    private IEnumerator Winner()
    {
        head.Motion.MakeTrigger(true);
        head.IsDead = true;
        head.Motion.Pose(MonsterState.Dead);
        yield return Wait.Seconds(3f);
        head.AllObjects?.DetailScript?.DoFinish();
    }

    private IEnumerator MurkelSetFalse()
    {
        yield return Wait.Seconds(4f);
        var registry = head.AllObjects;
        if (head.Character is { FirstInterPanelWas: false } player)
        {
            registry?.InterPanelLastDetail?.SetActive(true);
            player.Settings(true);
            player.FirstInterPanelWas = true;
        }

        head.GameObject.SetActive(false);
    }

    private IEnumerator FirthPartTimer(int time)
    {
        yield return Wait.Seconds(time);
        head._firthPartTimer = true;
    }
}
