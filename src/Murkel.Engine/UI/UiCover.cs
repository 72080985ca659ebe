namespace Murkel.Engine.UI;

/// <summary>
/// Marks a panel that covers play (a settings page, a shop, an end screen). While it is open, every button
/// drawn beneath it whose centre it covers cannot be used, by pointer or by hot key: the player sees the
/// panel, so the keys of what it hides must not act behind it. Its own buttons work as usual.
/// </summary>
public sealed class UiCover : Component
{
    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
