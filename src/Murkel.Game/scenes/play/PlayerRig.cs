using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>The player: for now only the eyes, standing at the first part's start.</summary>
public static class PlayerRig
{
    public static SceneObject Build(World world, AllObjects registry)
    {
        var eyes = world.CreateObject("Main Camera");
        eyes.Tag = Camera.MainCameraTag;
        eyes.Transform.Position = new Vector3(90f, 1.7f, 62f);
        eyes.Transform.EulerAngles = new Vector3(0f, 88.6f, 0f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        return eyes;
    }
}
