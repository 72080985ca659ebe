namespace Murkel.Engine.UI;

/// <summary>Two usable buttons whose rectangles share some of the screen: a press there reaches only one of them.</summary>
public readonly record struct OverlappingButtons(Button First, Button Second)
{
    public override string ToString() =>
        $"{ButtonCoverCheck.PathOf(First.GameObject)} overlaps {ButtonCoverCheck.PathOf(Second.GameObject)}";
}
