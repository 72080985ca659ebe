namespace Murkel.Engine.Animation;

/// <summary>
/// A call at a point of a clip, bound when the scene is built (a monster's claw lands, a step sounds). For an
/// animator state <see cref="Time"/> is the share of the clip (0 to 1); for a clip player it is seconds.
/// </summary>
public sealed record AnimationEvent(float Time, Action Callback, string Name = "")
{
    /// <summary>
    /// The same event for a copy of a template: a callback bound to a component of the template is bound to the
    /// copy's matching component instead. A lambda's captured objects cannot be followed and stay as they are.
    /// </summary>
    internal AnimationEvent RebindFor(CopyMap map)
    {
        if (Callback.Target is not { } target || Callback.Method.IsStatic || !map.Contains(target)) return this;
        return this with { Callback = (Action)Delegate.CreateDelegate(typeof(Action), map.Remap(target), Callback.Method) };
    }
}
