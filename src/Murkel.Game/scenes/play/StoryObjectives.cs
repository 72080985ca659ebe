using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Story;

namespace Murkel.Game.Scenes.Play;

/// <summary>The story controller of the play scene and the interaction buttons it shows near their places.</summary>
public static class StoryObjectives
{
    public static Detail Build(World world, AllObjects registry, SceneObject canvas)
    {
        var detail = world.CreateObject("DetailScript").AddComponent<Detail>();
        detail._allObjects = registry;
        registry.DetailScript = detail;

        // At the foot of the tower the button goes up to the platform; on the platform it goes down again.
        registry.TowerUpBtn = Interaction(world, canvas, "TowerUpBtn", "Climb up",
            () => { if (registry.ThatTowerDown is { } top) detail.Ladder(top.GameObject); });
        registry.TowerDownBtn = Interaction(world, canvas, "TowerDownBtn", "Climb down",
            () => { if (registry.ThatTowerUp is { } foot) detail.Ladder(foot.GameObject); });
        return detail;
    }

    private static SceneObject Interaction(World world, SceneObject canvas, string name, string caption, Action onClick)
    {
        var button = UiKit.Button(world, canvas, name, caption, UiKit.Bottom, new Vector2(0f, 260f), new Vector2(360f, 100f), onClick, Key.E,
            new Color(0.12f, 0.2f, 0.12f, 0.92f));
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
