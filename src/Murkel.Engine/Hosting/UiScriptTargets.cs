using System.Numerics;
using Murkel.Engine.UI;

namespace Murkel.Engine.Hosting;

/// <summary>Finds a play script's buttons by object name in a world's interface, and a free spot to drag on.</summary>
public sealed class UiScriptTargets(World world) : IScriptTargets
{
    public bool TryFindButton(string name, out Vector2 screenPoint)
    {
        foreach (var obj in world.Objects)
        {
            if (obj.Name != name || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<Button>() is not { } button || !button.IsInteractable()) continue;
            if (obj.GetComponent<RectTransform>() is not { } rect) continue;
            screenPoint = rect.ScreenCentre;
            return true;
        }

        screenPoint = default;
        return false;
    }

    /// <summary>
    /// The right half of the screen is where a thumb turns the camera; take the first point there that
    /// no widget covers: nothing at all, or a drag surface that is no control (the look surface itself).
    /// </summary>
    public Vector2 LookSurfacePoint
    {
        get
        {
            float w = world.Screen.Width, h = world.Screen.Height;
            for (float fy = 0.55f; fy > 0.1f; fy -= 0.1f)
            {
                for (float fx = 0.7f; fx < 0.95f; fx += 0.05f)
                {
                    var p = new Vector2(w * fx, h * fy);
                    if (IsFree(world.Ui.Raycast(p))) return p;
                }
            }

            return new Vector2(w * 0.7f, h * 0.55f);
        }
    }

    private static bool IsFree(Graphic? hit) =>
        hit is null || (UiHandlers.Find<IDragHandler>(hit.GameObject) is not null && UiHandlers.Find<Selectable>(hit.GameObject) is null);
}
