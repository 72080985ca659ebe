using Murkel.Engine;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Keeps only the scenery of the part being played: the forest stands in parts 1 and 3 (and when no part is
/// saved yet), and of the parts' own roots every other part's is switched off, so the first part's car and
/// arrows never show in the third. Nothing is switched on here: every root is made on, and the played part's
/// stays so (the story switches it on again on its first frame, whoever built the scene).
/// </summary>
public static class ForestParts
{
    public static void Keep(SceneObject forest, IReadOnlyList<SceneObject> roots, int part)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            bool played = i == part - 1 || (part == 0 && i == 0);
            if (!played) roots[i].SetActive(false);
        }

        if (part is not (0 or 1 or 3)) forest.SetActive(false);
    }
}
