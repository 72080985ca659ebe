using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// For looking round the forest without a player: the number keys put the camera on one of a few spots (the
/// start, a tower top, the edge of the world, the car, the cabin); C swaps the broken car for the mended one
/// with its lights.
/// </summary>
public sealed class ForestViewer : Component
{
    private static readonly Key[] Keys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9 };

    public List<(Vector3 Position, Vector3 Euler)> Views { get; } = new();

    public int Current { get; private set; }

    public SceneObject? BrokenCar { get; set; }

    public SceneObject? RepairedCar { get; set; }

    public void Show(int index)
    {
        if (index < 0 || index >= Views.Count) return;
        Current = index;
        Transform.Position = Views[index].Position;
        Transform.EulerAngles = Views[index].Euler;
    }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        for (int i = 0; i < Keys.Length && i < Views.Count; i++)
        {
            if (Input.GetKeyDown(Keys[i])) Show(i);
        }

        if (Input.GetKeyDown(Key.C) && BrokenCar is not null && RepairedCar is not null)
        {
            bool mended = !RepairedCar.ActiveSelf;
            RepairedCar.SetActive(mended);
            BrokenCar.SetActive(!mended);
        }
    }
}
