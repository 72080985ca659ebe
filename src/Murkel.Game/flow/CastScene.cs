using Murkel.Engine;
using Murkel.Game.Scenes;

namespace Murkel.Game.Flow;

/// <summary>The relay scene's one component: the play scene always starts from a scene that holds nothing.</summary>
public sealed class CastScene : Component
{
    protected override void Start() => World.Scenes.Load(SceneNames.Play);
}
