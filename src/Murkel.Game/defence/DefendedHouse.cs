using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Defence;

/// <summary>
/// The house and the three things defended before it: their hit points, the level the upgrades have
/// reached, the prices of a repair and of the next upgrade, and the house's bar and marks on the screen.
/// </summary>
public sealed class DefendedHouse
{
    public const int HouseUpdateStateMax = 5;

    /// <summary>The three defended objects; entry i is what an enemy sent to point i strikes.</summary>
    public HpOfObject?[] Objects { get; set; } = [];

    public ShopItem? RepairItem { get; set; }
    public ShopItem? UpdateItem { get; set; }
    public Slider? HpOfObjectsSlider { get; set; }
    public Text? HpOfAllObjectsInProcent { get; set; }

    /// <summary>One mark per upgrade level reached.</summary>
    public SceneObject?[] HpUpdateStateImages { get; set; } = [];

    /// <summary>Shown on the upgrade when it can be paid.</summary>
    public SceneObject?[] HouseWindowAttention { get; set; } = [];

    /// <summary>The house window's pictures, animated while the house step waits.</summary>
    public Image?[] HouseImageObjects { get; set; } = [];

    /// <summary>The upgrade level, 0 to <see cref="HouseUpdateStateMax"/>.</summary>
    public int Level { get; private set; }

    public bool AtTop => Level >= HouseUpdateStateMax;

    /// <summary>The repair price at the current level.</summary>
    public int RepairPrice => 10 * Level + 10;

    /// <summary>The upgrade price at a house level; level 5 has none to pay (its figure is never used).</summary>
    public static int UpgradePrice(int level) => level switch { 0 => 100, 1 => 300, 2 => 500, 3 => 1000, 4 => 3000, _ => 100 * level + 100 };

    /// <summary>The saved level, kept inside its range, with the hit points it gives.</summary>
    public void Restore(int savedLevel)
    {
        Level = Math.Clamp(savedLevel, 0, HouseUpdateStateMax);
        ApplyLevel();
    }

    public void LevelUp()
    {
        Level += 1;
        ApplyLevel();
    }

    /// <summary>Every object back to full hit points; the entries show the prices of now.</summary>
    public void MakeWhole()
    {
        foreach (var obj in Objects) obj?.MakeWhole();
    }

    public void ShowPrices()
    {
        if (RepairItem is not null) RepairItem.Price = RepairPrice;
        if (UpdateItem is not null) UpdateItem.Price = UpgradePrice(Level);
    }

    private void ApplyLevel()
    {
        foreach (var obj in Objects)
        {
            if (obj is null) continue;
            obj.MaxHP = 50 * Level + 100;
            if (obj.HpSlider is { } bar)
            {
                bar.Max = obj.MaxHP;
                if (bar.GameObject.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(obj.MaxHP / 3 + 100, 50f);
            }
        }

        MakeWhole();
    }

    public bool NeedsRepair
    {
        get
        {
            int total = 0, max = 0;
            foreach (var obj in Objects)
            {
                if (obj is null) continue;
                total += obj.Hp;
                max += obj.MaxHP;
            }

            return total < max;
        }
    }

    /// <summary>Every defended object stands at full hit points.</summary>
    public bool AllWhole => Objects.All(o => o is null || o.Hp >= o.MaxHP);

    /// <summary>The house bar and its percentage from the objects' hit points as they stand; the screen keeps it so every frame.</summary>
    public void ShowBar()
    {
        float hp = 0f, max = 0f;
        int count = 0;
        foreach (var obj in Objects)
        {
            if (obj is null) continue;
            // A broken object's last blow can leave it below zero; it counts as nothing left, not less.
            hp += Math.Max(0, obj.Hp);
            max = obj.MaxHP;
            count++;
        }

        if (HpOfObjectsSlider is not null)
        {
            HpOfObjectsSlider.Max = max * count;
            HpOfObjectsSlider.Value = hp;
        }

        if (HpOfAllObjectsInProcent is not null && count > 0 && max > 0f)
        {
            HpOfAllObjectsInProcent.Value = NumberText.Of((int)(hp / (max * count) * 100f)) + "%";
        }
    }

    /// <summary>The level marks, the upgrade's price and its attention mark when <paramref name="money"/> pays it.</summary>
    public void ShowMarks(int money)
    {
        int price = UpgradePrice(Level);
        if (UpdateItem is not null) UpdateItem.Price = price;
        for (int i = 0; i < HpUpdateStateImages.Length; i++) HpUpdateStateImages[i]?.SetActive(i < Level);
        foreach (var mark in HouseWindowAttention) mark?.SetActive(!AtTop && money >= price);
        if (AtTop) UpdateItem?.PriceText?.GameObject.SetActive(false);
    }

    /// <summary>The house window's pictures call for the repair, or stop and turn white again.</summary>
    public void AnimateWindow(bool calling)
    {
        foreach (var image in HouseImageObjects)
        {
            if (image is null) continue;
            var anim = image.GameObject.GetComponent<AnimationClipPlayer>();
            if (calling)
            {
                anim?.Play();
                continue;
            }

            anim?.Stop();
            image.Color = Color.White;
        }
    }
}
