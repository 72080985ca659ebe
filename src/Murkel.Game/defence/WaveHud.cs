using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Defence;

/// <summary>
/// The wave screen: the wave clock and numbers, the marks of the five-wave cycle, the chill's count,
/// the money, the next boss's icon and the inventory button. It only shows what the controller tells it.
/// </summary>
public sealed class WaveHud
{
    private static readonly Color Passed = new(0f, 1f, 0f, 1f);
    private static readonly Color Waiting = new(0.5f, 0.5f, 0.5f, 1f);

    public Slider? WoolSlider { get; set; }
    public Text? WoolCounterText { get; set; }
    public Text? WoolCounterNextText { get; set; }
    public SceneObject? ChillTimer { get; set; }
    public Text? ChillTimerText { get; set; }
    public SceneObject? ChillSkipButton { get; set; }
    public SceneObject? PanelOfEnemies { get; set; }

    /// <summary>One mark per wave of the five-wave cycle; the last is the boss's.</summary>
    public Image?[] WoolImages { get; set; } = [];

    /// <summary>Every money display: the screen's first, then the shop's.</summary>
    public Text?[] MoneyText { get; set; } = [];

    public Image? BossImage { get; set; }
    public Sprite?[] BossIcons { get; set; } = [];
    public SceneObject? InventoryButton { get; set; }

    /// <summary>Where the inventory button goes once the house step is passed.</summary>
    public RectTransform? InventoryNewPos { get; set; }

    /// <summary>The coins flying to the inventory after a kill.</summary>
    public AnimationClipPlayer? ItemToInventoryAnim { get; set; }

    public void ShowClock(float max, float value)
    {
        if (WoolSlider is null) return;
        WoolSlider.Max = max;
        WoolSlider.Value = value;
    }

    public void ShowWaveNumbers(int wave)
    {
        if (WoolCounterText is not null) WoolCounterText.Value = NumberText.Of(wave);
        if (WoolCounterNextText is not null) WoolCounterNextText.Value = NumberText.Of(wave + 1);
    }

    /// <summary>The wave's number and clock, shown while a wave runs.</summary>
    public void ShowWave(bool shown)
    {
        WoolCounterText?.GameObject.SetActive(shown);
        WoolSlider?.GameObject.SetActive(shown);
    }

    public void ShowChillCount(float secondsLeft)
    {
        ChillTimer?.SetActive(true);
        if (ChillTimerText is not null) ChillTimerText.Value = NumberText.Of((int)secondsLeft);
    }

    /// <summary>The cycle's marks: those before <paramref name="cycle"/> passed, the rest waiting.</summary>
    public void MarkCycle(int cycle)
    {
        for (int i = 0; i < WoolImages.Length; i++)
        {
            if (WoolImages[i] is { } mark) mark.Color = i + 1 < cycle ? Passed : Waiting;
        }
    }

    /// <summary>Every cycle mark back to waiting, as the boss wave's diamonds open.</summary>
    public void ClearCycle()
    {
        foreach (var mark in WoolImages) if (mark is not null) mark.Color = Waiting;
    }

    public void ShowMoney(int money)
    {
        foreach (var text in MoneyText) if (text is not null) text.Value = NumberText.Of(money);
    }

    public void ShowMoneyTexts(bool shown)
    {
        foreach (var text in MoneyText) text?.GameObject.SetActive(shown);
    }

    public void ShowBossIcon(int boss)
    {
        if (BossImage is not null && boss < BossIcons.Length) BossImage.Sprite = BossIcons[boss];
    }

    /// <summary>The inventory button moves to its new place for good.</summary>
    public void MoveInventoryButton()
    {
        if (InventoryButton?.GetComponent<RectTransform>() is { } button && InventoryNewPos is { } to)
        {
            button.AnchorMin = to.AnchorMin;
            button.AnchorMax = to.AnchorMax;
            button.AnchoredPosition = to.AnchoredPosition;
            button.Pivot = to.Pivot;
        }
    }
}
