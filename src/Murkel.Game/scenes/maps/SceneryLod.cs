using System.Numerics;
using System.Runtime.InteropServices;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Swaps the forest's squares of merged scenery between their full meshes near the camera and cheap stand-ins (or
/// nothing) farther off, where the mist has eaten the detail anyway: most trees in view are far ones, so this is
/// what keeps a forest of thousands of trees affordable on a phone-class renderer.
/// </summary>
public sealed class SceneryLod : Component
{
    private readonly List<Square> _squares = new();

    /// <summary>Adds a square of ground (x, z from <paramref name="min"/> to <paramref name="max"/>) with what it shows near and far.</summary>
    public void Add(Vector2 min, Vector2 max, float top, float nearDistance, IReadOnlyList<Renderer> near, IReadOnlyList<Renderer> far)
    {
        _squares.Add(new Square(new Vector3(min.X, 0f, min.Y), new Vector3(max.X, top, max.Y), nearDistance * nearDistance, near.ToArray(), far.ToArray()));
    }

    public int SquareCount => _squares.Count;

    /// <summary>Squares showing their full meshes after the last update.</summary>
    public int NearCount { get; private set; }

    protected override void LateUpdate()
    {
        if (Camera.MainOf(World) is not { } camera) return;
        var eye = camera.Transform.Position;
        int near = 0;
        // The squares sit side by side in one block, so the distance checks of a few hundred run through memory in order.
        var squares = CollectionsMarshal.AsSpan(_squares);
        for (int i = 0; i < squares.Length; i++)
        {
            ref var s = ref squares[i];
            var closest = Vector3.Clamp(eye, s.Min, s.Max);
            bool isNear = Vector3.DistanceSquared(eye, closest) < s.NearDistanceSquared;
            if (isNear) near++;
            if (s.Decided && isNear == s.ShowingNear) continue;
            s.Decided = true;
            s.ShowingNear = isNear;
            foreach (var r in s.Near) r.Enabled = isNear;
            foreach (var r in s.Far) r.Enabled = !isNear;
        }

        NearCount = near;
    }

    private struct Square(Vector3 min, Vector3 max, float nearDistanceSquared, Renderer[] near, Renderer[] far)
    {
        public readonly Vector3 Min = min;

        public readonly Vector3 Max = max;

        public readonly float NearDistanceSquared = nearDistanceSquared;

        public readonly Renderer[] Near = near;

        public readonly Renderer[] Far = far;

        /// <summary>False until the first update decides.</summary>
        public bool Decided;

        public bool ShowingNear;
    }
}
