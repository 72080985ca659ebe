/*
 * Holds no state: Find picks a handler by its event interface, and each event has its own wrapper
 * that calls it and hands any exception to the world's report. The wrappers do not check that a
 * handler is still live; IsLive answers that for one that was found earlier and kept.
 */
namespace Murkel.Engine.UI;

/// <summary>
/// Finds the component that takes an event (the first live one on the hit object or up its parents) and
/// calls it, so a faulty handler is logged instead of breaking the routing of the other fingers.
/// </summary>
internal static class UiHandlers
{
    /// <summary>
    /// The nearest object wins, and within an object the component listed first. A disabled match
    /// is passed over and the search goes on upwards; a null start gives null.
    /// </summary>
    public static T? Find<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes object because handlers are held as interfaces, which do not expose
    /// IsActiveAndEnabled; anything that is not a Component counts as not live.
    /// </summary>
    public static bool IsLive(object handler) => handler is Component { IsActiveAndEnabled: true };

    public static SceneObject? ObjectOf(object? handler) => handler is Component c ? c.GameObject : null;

    /// <summary>
    /// Exceptions from a control's own subscribers also end here: when a Slider's OnValueChanged
    /// throws during a press, the new value is already stored and stays. The caller is not told of
    /// the failure.
    /// </summary>
    public static void Down(World world, IPointerDownHandler h, PointerEventData e)
    {
        try
        {
            h.OnPointerDown(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IPointerDownHandler.OnPointerDown), ex);
        }
    }

    public static void Up(World world, IPointerUpHandler h, PointerEventData e)
    {
        try
        {
            h.OnPointerUp(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IPointerUpHandler.OnPointerUp), ex);
        }
    }

    /// <summary>
    /// For a Toggle this also catches what its OnValueChanged subscribers throw, after the state
    /// has flipped.
    /// </summary>
    public static void Click(World world, IPointerClickHandler h, PointerEventData e)
    {
        try
        {
            h.OnPointerClick(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IPointerClickHandler.OnPointerClick), ex);
        }
    }

    public static void BeginDrag(World world, IBeginDragHandler h, PointerEventData e)
    {
        try
        {
            h.OnBeginDrag(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IBeginDragHandler.OnBeginDrag), ex);
        }
    }

    public static void Drag(World world, IDragHandler h, PointerEventData e)
    {
        try
        {
            h.OnDrag(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IDragHandler.OnDrag), ex);
        }
    }

    /// <summary>
    /// Slider implements the begin and drag interfaces but not IEndDragHandler, so a Find for this
    /// event passes over a slider and looks further up.
    /// </summary>
    public static void EndDrag(World world, IEndDragHandler h, PointerEventData e)
    {
        try
        {
            h.OnEndDrag(e);
        }
        catch (Exception ex)
        {
            world.ReportException(h as Component, nameof(IEndDragHandler.OnEndDrag), ex);
        }
    }
}
