namespace Murkel.Engine.UI;

/// <summary>
/// Lays out the interface as it stands and presses, in thought, every button a player can use at its
/// centre: each one whose press would go to something else (a panel over it, another button, or nothing
/// at all, as off the window) is reported. A graphic inside the button, such as its caption, counts as the button.
/// </summary>
public static class ButtonCoverCheck
{
    public static IReadOnlyList<CoveredButton> Find(World world)
    {
        var ui = world.Ui;
        ui.LayOutForHits();
        // Buttons beneath an open cover are locked on purpose; they are the cover's business, not faults.
        ui.LockButtonsBeneathCovers();
        var found = new List<CoveredButton>();
        foreach (var button in ui.Buttons)
        {
            if (!button.IsInteractable() || button.GetComponent<RectTransform>() is not { } rect) continue;
            if (!ReachesItself(world, button, rect, out var hit)) found.Add(new CoveredButton(button, hit));
        }

        found.Sort((a, b) => string.CompareOrdinal(PathOf(a.Button.GameObject), PathOf(b.Button.GameObject)));
        return found;
    }

    /// <summary>
    /// Whether a player can use the button now: switched on, interactable, and a press at its centre, in the
    /// layout of the last pass, reaches the button itself. <paramref name="hit"/> is what the press meets.
    /// </summary>
    internal static bool IsUsable(World world, Button button, out Graphic? hit)
    {
        hit = null;
        return button.IsInteractable() && button.GetComponent<RectTransform>() is { } rect && ReachesItself(world, button, rect, out hit);
    }

    private static bool ReachesItself(World world, Button button, RectTransform rect, out Graphic? hit)
    {
        var centre = rect.ScreenCentre;
        // No finger reaches a centre off the window.
        bool onScreen = centre.X >= 0f && centre.Y >= 0f && centre.X < world.Screen.Width && centre.Y < world.Screen.Height;
        hit = onScreen ? world.Ui.HitTestLaidOut(centre) : null;
        return ReferenceEquals(UiHandlers.Find<IPointerClickHandler>(hit?.GameObject), button);
    }

    /// <summary>
    /// Pairs of usable buttons that lie partly over each other, so that some presses meant for one reach the
    /// other. A button inside another (a badge on a list entry) is part of it, not an overlap.
    /// </summary>
    public static IReadOnlyList<OverlappingButtons> FindOverlaps(World world)
    {
        var ui = world.Ui;
        ui.LayOutForHits();
        ui.LockButtonsBeneathCovers();
        var usable = new List<(Button Button, ScreenRect Rect, string Path)>();
        foreach (var button in ui.Buttons)
        {
            if (button.IsInteractable() && button.GetComponent<RectTransform>() is { } rect) usable.Add((button, rect.ScreenRect, PathOf(button.GameObject)));
        }

        usable.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        var found = new List<OverlappingButtons>();
        for (int i = 0; i < usable.Count; i++)
        {
            for (int j = i + 1; j < usable.Count; j++)
            {
                var (a, b) = (usable[i], usable[j]);
                if (Inside(a.Button, b.Button) || Inside(b.Button, a.Button) || !Intersect(a.Rect, b.Rect)) continue;
                found.Add(new OverlappingButtons(a.Button, b.Button));
            }
        }

        return found;
    }

    private static bool Inside(Button inner, Button outer)
    {
        for (var t = inner.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == outer.Transform) return true;
        }

        return false;
    }

    // Rectangles that only touch along an edge do not overlap.
    private static bool Intersect(ScreenRect a, ScreenRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The object's name after the names of its parents, "Canvas/Panel/Button".</summary>
    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
