using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Defence;

/// <summary>The vote panel: three shares that add up to 100; a watched ad moves one point to the chosen one.</summary>
public sealed class VoteContoller : Component
{
    internal Text?[] _items = new Text?[3];
    internal int[] _itemProcents = new int[3];

    public IReadOnlyList<int> Procents => _itemProcents;

    protected override void Start()
    {
        _itemProcents[0] = Random.Range(5, 14);
        _itemProcents[1] = Random.Range(32, 41);
        _itemProcents[2] = 100 - _itemProcents[0] - _itemProcents[1];
        Refresh();
    }

    /// <summary>A vote for <paramref name="item"/>: it gains a point taken from another share; the sum stays 100.</summary>
    public void ChangeProcent(int item)
    {
        if (item is < 0 or > 2) return;
        _itemProcents[item] += 1;
        if (item == 2) _itemProcents[0] -= 1;
        else _itemProcents[2] -= 1;
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < 3 && i < _items.Length; i++)
        {
            if (_items[i] is { } text) text.Value = NumberText.Of(_itemProcents[i]) + "%";
        }
    }
}
