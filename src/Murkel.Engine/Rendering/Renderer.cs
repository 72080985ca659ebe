using Murkel.Engine.Physics;

namespace Murkel.Engine.Rendering;

/// <summary>
/// Something the host draws for its object. A renderer is listed in the world's <see cref="RenderRegistry"/>
/// exactly while it is switched on and its object is active, so the host walks only what is visible.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Whether it throws shadows from lights that cast them.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The object's layer, for cameras that draw only some layers.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The material it is drawn with; for several slots, the first.</summary>
    public virtual Material? SharedMaterial { get; set; }

    /// <summary>Whether the host should draw it now.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The world-space box it covers, as far as the renderer knows it.</summary>
    public virtual Bounds Bounds => new(Transform.Position, default);

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnDestroy() => World.Rendering.Remove(this);
}
