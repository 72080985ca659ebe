namespace Murkel.Engine.UI;

/// <summary>
/// A button that a press at its centre does not reach, and the graphic that takes the press instead;
/// no graphic when nothing there catches pointers (the button is off the screen or has no graphic that does).
/// </summary>
public readonly record struct CoveredButton(Button Button, Graphic? Cover)
{
    public string ButtonName => Button.Name;

    public string CoverName => Cover?.Name ?? "nothing";

    public override string ToString() =>
        $"{ButtonCoverCheck.PathOf(Button.GameObject)} is covered by {(Cover is null ? "nothing (no graphic takes the press)" : ButtonCoverCheck.PathOf(Cover.GameObject))}";
}
