using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>
/// Shows its object to players of one kind only: a Telegram object to those whose device speaks Russian, any
/// other object with this component to the rest.
/// </summary>
public sealed class LangCheck : Component
{
    internal bool _isTelegram;

    protected override void Start()
    {
        bool russian = World.Services.Language.TwoLetterCode == "ru";
        if (_isTelegram != russian) GameObject.SetActive(false);
    }
}
