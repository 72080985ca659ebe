using System.Collections;
using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Services;

/// <summary>
/// The review prompt: the game's own star panel, whose answers are reported and remembered (five stars open
/// the store page), and the store's in-app review flow, which the conditional moments start only while no
/// answer below five stars has been given.
/// </summary>
public sealed class Review : Component
{
    public const string StarsKey = "ReviewStars";
    public const string PanelEvent = AnalyticsEvents.ReviewPanel;
    public const string HowMuch = "HowMuch";

    /// <summary>An unchosen star: above 1 in each channel, so it shows at full white.</summary>
    public static readonly Color StarOff = new(224f, 224f, 224f, 1f);

    /// <summary>A chosen star: pure green.</summary>
    public static readonly Color StarOn = new(0f, 240f, 0f, 1f);

    internal IStoreReview? _reviewManager;
    internal ReviewTicket? _playReviewInfo;
    internal SceneObject? _reviewPanel;
    internal int _reviewId;
    internal Image?[] _reviewStarts = [];
    internal Button? _reviewButton;

    // The registry of this scene; a registry left over from another world is none of its business.
    private AllObjects? Registry => AllObjects.Singleton is { IsDestroyed: false } registry && registry.World == World ? registry : null;

    public void SetReviewId(int reviewId)
    {
        _reviewId = reviewId;
        foreach (var star in _reviewStarts) if (star is not null) star.Color = StarOff;
        for (int i = 0; i < reviewId && i < _reviewStarts.Length; i++)
        {
            if (_reviewStarts[i] is { } star) star.Color = StarOn;
        }

        _reviewButton?.GameObject.SetActive(true);
    }

    public void OnReviewPanelButtonClick()
    {
        AnalyticsEventManager.OnEvent(PanelEvent, HowMuch, NumberText.Of(_reviewId));
        Store.SetInt(StarsKey, _reviewId);
        if (_reviewId == 5) GameLinks.Open(World, GameLinks.StorePage);
        ReviewPanelClose();
    }

    public void ReviewPanelClose()
    {
        _reviewPanel?.SetActive(false);
        Registry?.TowerDefence?.HouseRepairTutorial();
    }

    /// <summary>The conditional in-app review: only while the player has not answered below five stars.</summary>
    public void OnReviewInApp()
    {
        if (!Store.HasKey(StarsKey) || Store.GetInt(StarsKey) == 5) StartSequence(InAppReview());
    }

    /// <summary>The in-app review whatever the answer, with the house-repair hint.</summary>
    public void OnReview()
    {
        Registry?.TowerDefence?.HouseRepairTutorial();
        StartSequence(InAppReview());
    }

    /// <summary>Opens the star panel afresh: no star chosen, the send button hidden until one is.</summary>
    public void OpenPanel()
    {
        _reviewId = 0;
        foreach (var star in _reviewStarts) if (star is not null) star.Color = StarOff;
        _reviewButton?.GameObject.SetActive(false);
        _reviewPanel?.SetActive(true);
    }

    private IEnumerator InAppReview()
    {
        // The store's request and launch end on their own time; the sequence waits on each.
        _reviewManager = World.Services.Review;
        var request = _reviewManager.RequestReview();
        if (!request.IsDone) yield return Wait.Until(() => request.IsDone);
        if (request.Failed || request.Ticket is null) yield break;

        _playReviewInfo = request.Ticket;
        var launch = _reviewManager.LaunchReview(_playReviewInfo);
        if (!launch.IsDone) yield return Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
    }
}
