using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Defence;

/// <summary>The diamonds after a boss wave: ten per wave number, doubled by a video; the chill waits while the panel is open.</summary>
public sealed class BossDiamonds
{
    public SceneObject? DiamondsPanel { get; set; }
    public Text? DiamondsForReceivingText { get; set; }

    public int DiamondsForReceiving { get; private set; }

    public bool IsOpen { get; private set; }

    public void Open(int wave)
    {
        DiamondsForReceiving = wave * 10;
        if (DiamondsForReceivingText is not null) DiamondsForReceivingText.Value = NumberText.Of(DiamondsForReceiving);
        DiamondsPanel?.SetActive(true);
        IsOpen = true;
    }

    /// <summary>Closes the panel; the diamonds to grant, doubled when <paramref name="twox"/>, or null when it was not open.</summary>
    public int? Take(bool twox)
    {
        if (!IsOpen) return null;
        DiamondsPanel?.SetActive(false);
        IsOpen = false;
        return twox ? 2 * DiamondsForReceiving : DiamondsForReceiving;
    }
}
