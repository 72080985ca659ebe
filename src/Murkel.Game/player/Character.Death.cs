using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Core;
using Murkel.Game.Monsters;

namespace Murkel.Game.Player;

/// <summary>The edge of the world, death, and the part-6 house with the small enemies that attack it.</summary>
public sealed partial class Character
{
    private const int HouseMaxHp = 5;

    /// <summary>Kills the player: the fail picture comes up, darkens, and the countdown to the respawn follows.</summary>
    public void Dead()
    {
        if (Immortality > 0f || IsDead || IsFinish) return;
        var registry = AllObjects;
        registry?.FailImageObject?.SetActive(true);
        _respawnTimer = 6f;
        if (registry?.FailAudio is { } fail) fail.PlayOneShot(fail.Clip);
        if (_partNumber == 1)
        {
            string lastDetail = registry?.DetailScript?.LastUppedDetail ?? "";
            Services.AnalyticsEventManager.OnEvent(Services.AnalyticsEvents.PartDead, "WhatDetail_Part",
                string.Format(CultureInfo.InvariantCulture, "{0}, {1}", lastDetail, _partNumber));
        }

        IsDead = true;
    }

    /// <summary>Part 6: a small enemy reached the house. At no hit points left the house falls, and the player with it.</summary>
    public void HouseGetDamage()
    {
        // A fallen house takes no more: attackers still on their way during the countdown find it at 0.
        _houseHPFivePart = Math.Max(0, _houseHPFivePart - 1);
        ShowHouseHp(fillSlider: false);
        if (_houseHPFivePart > 0) return;
        Immortality = 0f;
        Dead();
    }

    /// <summary>The part-6 defence from its start again, for the respawn.</summary>
    public void HouseHpFull()
    {
        _fivePartEnemyCounter = 0;
        _houseHPFivePart = HouseMaxHp;
        ShowHouseHp(fillSlider: false);
    }

    /// <summary>
    /// One small part-6 enemy from the templates A and B in turn, starting with A. It steps out at the next of
    /// the house's spawn points, so the attackers come from every side in turn; without them, at the template's place.
    /// </summary>
    public void CartoonSpawn()
    {
        var registry = AllObjects;
        if (registry?.FifthEnemyTemplateA is null) return;
        var template = _cartoonASpawn ? registry.FifthEnemyTemplateB : registry.FifthEnemyTemplateA;
        if (template is null) return;
        var points = registry.FivePartEnemySpawnPoints;
        var at = points.Length > 0 && points[_fivePartEnemyCounter % points.Length] is { } point ? point.Position : template.Transform.Position;
        _cartoon = Instantiate(template, at, Quaternion.Identity);
        _cartoonASpawn = !_cartoonASpawn;
        var monster = _cartoon.GetComponent<MurkelHead>();
        if (monster is not null)
        {
            monster.Character = this;
            monster.AllObjects = registry;
        }

        _cartoon.SetActive(true);
        if (monster is not null) registry.EnemiesAtScene.Add(monster);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(DeadZoneTag)) return;
        var registry = AllObjects;
        registry?.DeadZoneVinet?.SetActive(true);
        if (_outWorldCount > 0f)
        {
            _outWorldCount -= Time.DeltaTime;
            if (registry?.OutWorldCountText is { } text) text.Value = NumberText.Of((int)_outWorldCount);
            return;
        }

        if (_partNumber is 1 or 3 && registry?.ForestMapCenter is { } centre) PullTowards(centre.Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(DeadZoneTag)) return;
        var registry = AllObjects;
        registry?.DeadZoneVinet?.SetActive(false);
        if (registry?.OutWorldCountText is { } text) text.Value = "";
        _outWorldCount = 5f;
    }

    /// <summary>One metre straight towards the map's centre, then up to a safe height above the trees' roots.</summary>
    private void PullTowards(Vector3 centre)
    {
        var p = Transform.Position;
        var toCentre = centre - p;
        float distance = toCentre.Length();
        p = distance <= 1f ? centre : p + toCentre / distance;
        Transform.Position = new Vector3(p.X, 3f, p.Z);
    }

    private void HouseDefence(float dt)
    {
        var registry = AllObjects;
        if (registry is null) return;
        if (!registry.MurkelIsStop)
        {
            if (_fivePartEnemySpawnTimer > 0f)
            {
                _fivePartEnemySpawnTimer -= dt;
            }
            else if (_fivePartEnemyCounterMax >= _fivePartEnemyCounter && !IsFinish)
            {
                CartoonSpawn();
                _fivePartEnemyCounter += 1;
                registry.FivePartEnemySpawnTimerValue -= registry.FivePartEnemySpawnTimerDelta;
                _fivePartEnemySpawnTimer = registry.FivePartEnemySpawnTimerValue;
            }
        }

        if (registry.FivePartEnemyCounter <= 0 && !IsFinish && !IsDead)
        {
            IsFinish = true;
            registry.DetailScript?.Finish();
        }
    }

    private void ShowHouseHp(bool fillSlider)
    {
        var registry = AllObjects;
        if (registry?.FivePartHouseHP is { } slider)
        {
            if (fillSlider) slider.Max = HouseMaxHp;
            slider.Value = _houseHPFivePart;
            if (registry.FivePartHouseHPText is { } text)
            {
                text.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", slider.Value, slider.Max);
            }
        }
    }
}
