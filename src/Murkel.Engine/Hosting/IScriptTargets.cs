using System.Numerics;

namespace Murkel.Engine.Hosting;

/// <summary>Finds what a play script names: the screen point of a button, and the free look surface.</summary>
public interface IScriptTargets
{
    /// <summary>The centre of the first active, interactable button on an object with this name.</summary>
    bool TryFindButton(string name, out Vector2 screenPoint);

    /// <summary>A point of the screen that no widget covers, where a drag turns the camera.</summary>
    Vector2 LookSurfacePoint { get; }
}
