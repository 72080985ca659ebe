using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Maps;

/// <summary>Keeps the sky round the main camera, so it is never reached however far the player walks.</summary>
public sealed class SkyDome : Component
{
    /// <summary>Inside the cameras' far plane, far beyond where the fog hides the last tree.</summary>
    public const float Radius = 190f;

    protected override void LateUpdate()
    {
        if (Camera.MainOf(World) is { } camera) Transform.Position = camera.Transform.Position;
    }
}
