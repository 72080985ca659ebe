using Murkel.Engine.Navigation;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;

namespace Murkel.Game.Monsters;

/// <summary>The monster's first frame: what it copies from the registry, its size and collider by part, and its bar.</summary>
public partial class MurkelHead
{
    protected override void Start()
    {
        _partNumber = Store.GetInt(PartKeys.Part);
        // The small hunters of part 3 are placed with the forest, before the player exists to be given them.
        Character ??= Player.Character.Singleton;
        AllObjects ??= Flow.AllObjects.Singleton;
        if (!_isTutorialMonster) _navAgent = GetComponent<NavAgent>();
        Anim ??= GetComponentInChildren<MonsterRigAnimator>();
        _tag = Tag;

        var registry = AllObjects;
        if (registry is not null)
        {
            _maxTimerForAttack = registry.MaxTimerForAttackOfEnemy;
            _distanceForDead = registry.DistanceForDeadBetweenCharacterAndEnemy;
            _distanceForAttackOfObject = registry.DistanceForDeadBetweenObjectForAttackAndEnemy;
        }

        _spawnPos = Transform.Position;
        Hp = MaxHp;
        SetUpForPart();
        SetUpBar();
    }

    private void SetUpForPart()
    {
        switch (_partNumber)
        {
            case 1:
                Size = _isTutorialMonster ? 1 : 3;
                TakeCollider();
                break;
            case 2:
            case 4:
                Size = 2;
                TakeCollider();
                break;
            case 3:
                // The tall one takes a hundred times the shots a small one does; the flash is what saves the player.
                Size = _tag == MiniMurkelTag ? 1 : 100;
                TakeCollider();
                AllObjects?.CameraShootButton?.GameObject.SetActive(true);
                break;
            case 5:
                Size = 3;
                _firthPartHold = StartSequence(FirthPartTimer(7));
                break;
            case 6:
                Size = 1;
                break;
            case PartKeys.TowerDefencePart:
                TakeCollider();
                SetUpForTowerDefence();
                break;
        }
    }

    private void SetUpForTowerDefence()
    {
        if (IsBoss)
        {
            SetSpeed(_runSpeed);
            return;
        }

        var waves = AllObjects?.TowerDefence;
        int r = Random.Range(0, 15);
        if (waves is not null && !waves.FirstEnemySpawned)
        {
            // The first ordinary monster of a scene is always a big one: the player learns what is coming.
            waves.FirstEnemySpawned = true;
            r = 14;
        }

        var scale = Transform.LocalScale;
        if (r <= 6)
        {
            Size = 1;
            Transform.LocalScale = scale * 0.5f;
        }
        else if (r <= 11)
        {
            Size = 2;
        }
        else
        {
            Size = 3;
            Transform.LocalScale = scale * 2f;
        }

        SetSpeed(_runSpeed - Size);
    }

    private void SetUpBar()
    {
        if (HpSlider is { } slider)
        {
            NeedHpSlider = true;
            slider.Max = MaxHp;
            slider.Value = MaxHp;
            HpSliderText?.GameObject.SetActive(false);
        }

        if (_partNumber != PartKeys.TowerDefencePart) return;
        var registry = AllObjects;
        if (_smileImage is { } face && registry is not null && registry.SmileSprites.Length >= 2)
        {
            // The last face of the list belongs to no ordinary monster.
            face.Sprite = registry.SmileSprites[Random.Range(0, registry.SmileSprites.Length - 1)];
            if (IsBoss && registry.BossSmileSprite is { } bossFace) face.Sprite = bossFace;
        }

        if (IsBoss && registry?.TowerDefence?.BossSliderHp is { } bossBar)
        {
            bossBar.Max = MaxHp;
            bossBar.Value = MaxHp;
        }
    }
}
