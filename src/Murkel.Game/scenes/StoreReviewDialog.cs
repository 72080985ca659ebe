using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes;

/// <summary>
/// The desktop's stand-in for a store's in-app review: a small dialog on the left of the screen, between the
/// top buttons and the joystick, that asks the player to rate the game on its store page, with "open" and "not now". Like a store, it waits for a calm
/// moment: it shows once no gun window, settings, shop or other panel over play is open. Play goes on around it; the
/// buttons under it wait until it is answered. It closes when answered or when its scene goes.
/// </summary>
public sealed class StoreReviewDialog : Component
{
    public const string ObjectName = "StoreReviewDialog";
    public static readonly Vector2 BoxSize = new(820f, 230f);
    public static readonly Vector2 BoxPosition = new(470f, -430f);

    private SceneObject? _box;
    private bool _closed;

    /// <summary>Called once when the dialog goes, answered or not.</summary>
    public event Action? Closed;

    /// <summary>Shows the dialog on the scene's screen; null when the scene has no screen to show it on.</summary>
    public static StoreReviewDialog? Show(World world)
    {
        if (world.Find(ObjectName)?.GetComponent<StoreReviewDialog>() is { } open) return open;
        var canvas = world.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.IsRoot);
        if (canvas is null) return null;

        var holder = UiKit.Stretch(world, canvas.GameObject, ObjectName).GameObject;
        var dialog = holder.AddComponent<StoreReviewDialog>();
        var box = UiKit.Panel(world, holder, "StoreReviewBox", UiKit.TopLeft, BoxPosition, BoxSize, new Color(0.06f, 0.06f, 0.08f, 0.97f)).GameObject;
        box.AddComponent<UiCover>();
        dialog._box = box;
        UiKit.Label(world, box, "Question", "Do you enjoy Murkel? Rate it on its store page", 34f, UiKit.Top, new Vector2(0f, -55f), new Vector2(780f, 80f));
        UiKit.Button(world, box, "StoreReviewOpenButton", "Open", UiKit.Bottom, new Vector2(-180f, 60f), new Vector2(300f, 80f), dialog.OpenStorePage, Key.Y,
            new Color(0.1f, 0.32f, 0.14f, 0.95f));
        UiKit.Button(world, box, "StoreReviewLaterButton", "Not now", UiKit.Bottom, new Vector2(180f, 60f), new Vector2(300f, 80f), dialog.Close, Key.F9);
        box.SetActive(IsCalm(world));
        return dialog;
    }

    /// <summary>Whether the question is on screen yet.</summary>
    public bool IsShowing => _box?.ActiveSelf == true;

    // Calm: play is not held, and neither the gun window nor any panel over play waits for the player.
    private static bool IsCalm(World world)
    {
        if (world.Ui.OpenCoverCount > 0) return false;
        // Only the registry of this dialog's own scene holds play here.
        if (AllObjects.Singleton is not { IsDestroyed: false } registry || registry.World != world) return true;
        return !registry.MurkelIsStop && registry.Weapon?._gunsPanel?.ActiveInHierarchy != true;
    }

    protected override void Update()
    {
        if (_box is { ActiveSelf: false } box && IsCalm(World)) box.SetActive(true);
    }

    public void OpenStorePage()
    {
        GameLinks.Open(World, GameLinks.StorePage);
        Close();
    }

    public void Close()
    {
        if (_closed) return;
        Destroy(GameObject);
        Finish();
    }

    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        if (_closed) return;
        _closed = true;
        Closed?.Invoke();
    }
}
