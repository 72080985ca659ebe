namespace Murkel.Game.Monsters;

/// <summary>A monster's hit-point bar (and a boss's bar on the screen): set up on the first frame, refreshed by hits, hidden by death.</summary>
internal sealed class MonsterBar(MurkelHead head)
{
    /// <summary>A monster with a bar starts it full and hides its text; a tower-defence monster also gets its face.</summary>
    public void SetUp()
    {
        if (head.HpSlider is { } slider)
        {
            head.NeedHpSlider = true;
            slider.Max = head.MaxHp;
            slider.Value = head.MaxHp;
            head.HpSliderText?.GameObject.SetActive(false);
        }

        if (head._partNumber != Core.PartKeys.TowerDefencePart) return;
        var registry = head.AllObjects;
        if (head._smileImage is { } face && registry is not null && registry.SmileSprites.Length >= 2)
        {
            // The last face of the list belongs to no ordinary monster.
            face.Sprite = registry.SmileSprites[head.World.Random.Range(0, registry.SmileSprites.Length - 1)];
            if (head.IsBoss && registry.BossSmileSprite is { } bossFace) face.Sprite = bossFace;
        }

        if (head.IsBoss && registry?.TowerDefence?.BossSliderHp is { } bossBar)
        {
            bossBar.Max = head.MaxHp;
            bossBar.Value = head.MaxHp;
        }
    }

    public void Refresh()
    {
        if (!head.NeedHpSlider) return;
        if (head.HpSlider is not null) head.HpSlider.Value = head.Hp;
        if (head.IsBoss && head.AllObjects?.TowerDefence?.BossSliderHp is { } bossBar) bossBar.Value = head.Hp;
    }

    /// <summary>Nothing shows the bar again once it is hidden.</summary>
    public void Hide()
    {
        if (!head.NeedHpSlider) return;
        head.HpSlider?.GameObject.SetActive(false);
        head._smileImage?.GameObject.SetActive(false);
        head._miniMapCursor?.SetActive(false);
    }
}
