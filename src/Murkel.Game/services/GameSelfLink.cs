using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;

namespace Murkel.Game.Services;

/// <summary>The "Write your ideas" button: this game's own page in the store, where players leave their comments.</summary>
public sealed class GameSelfLink : Component
{
    internal string _iOSUrl = "";

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick += IdeasButton;
    }

    public void IdeasButton()
    {
        string prefix = World.Services.Links.Get(GameLinks.AppPagePrefix);
        GameLinks.OpenAddress(World, GameLinks.AppPagePrefix, prefix.Length == 0 ? "" : prefix + GameLinks.ApplicationId);
        AnalyticsEventManager.OnEvent(Restart.OpenLinkEvent, Restart.WhatLink, "WriteYourIdeas");
    }
}
