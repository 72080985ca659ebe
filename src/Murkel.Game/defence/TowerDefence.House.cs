namespace Murkel.Game.Defence;

/// <summary>The house's entries in the inventory: the repair and the upgrade, paid in money or, when it falls short, by a video.</summary>
public sealed partial class TowerDefence
{
    public void House_Repair(ShopItem item)
    {
        if (FourthStepPending) return;
        if (!House.NeedsRepair)
        {
            Play(_allObjects?.WeaponChosenClip);
            return;
        }

        item.Price = RepairPrice;
        if (Money < item.Price)
        {
            _allObjects?.Ads?.BuyItemForReward(item, "HouseRepair");
            return;
        }

        House.MakeWhole();
        Money -= item.Price;
        SaveMoney();
        // The guide supplied this repair's money once; the refresh after paying does not supply it again.
        if (Guide.HouseStepRunning) Guide.HouseStepRepairPaid = true;
        HpTextUpdate();
        Play(_allObjects?.BuyingClip);
        if (Store.HasKey(HouseAdsKey)) return;
        Store.SetInt(HouseAdsKey, 1);
        _allObjects?.ReviewScript?.OnReview();
    }

    public void House_Update(ShopItem item)
    {
        if (Guide.HouseStepRunning || FourthStepPending) return;
        if (House.AtTop)
        {
            Play(_allObjects?.WeaponChosenClip);
            return;
        }

        item.Price = UpgradePrice(House.Level);
        if (Money < item.Price)
        {
            _allObjects?.Ads?.BuyItemForReward(item, "HouseUpdate");
            return;
        }

        int paid = item.Price;
        House.LevelUp();
        Store.SetInt(HomeStateKey, House.Level);
        if (House.RepairItem is not null) House.RepairItem.Price = RepairPrice;
        Money -= paid;
        SaveMoney();
        HpTextUpdate();
        Play(_allObjects?.BuyingClip);
    }
}
