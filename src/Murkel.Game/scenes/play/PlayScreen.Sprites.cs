using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Scenes.Play;

/// <summary>The few plain shapes the play screen paints for itself: discs, a ring, a marker and a vignette.</summary>
public static partial class PlayScreen
{
    private static class Sprites
    {
        public static Sprite Disc { get; } = Paint("disc", 128, (x, y) => Edge(1f - Radius(x, y)));

        public static Sprite Ring { get; } = Paint("ring", 256, (x, y) =>
        {
            float r = Radius(x, y);
            return MathF.Max(Edge(1f - r) * 0.35f, Edge(0.06f - MathF.Abs(r - 0.9f)));
        });

        /// <summary>A diamond-shaped marker with a dark rim, readable over the dark forest and the moonlit sky alike.</summary>
        public static Sprite Diamond { get; } = Paint("marker", 128, (x, y) =>
        {
            float d = MathF.Abs(x) + MathF.Abs(y);
            return Edge(1f - d);
        });

        /// <summary>Clear in the middle, thick at the edges: the dead zone's and the danger's frame.</summary>
        public static Sprite Vignette { get; } = Paint("vignette", 256, (x, y) =>
        {
            float r = MathF.Sqrt(x * x * 0.8f + y * y * 0.8f);
            return Math.Clamp((r - 0.55f) / 0.6f, 0f, 1f);
        });

        private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

        // A soft edge a few pixels wide, so shapes stay smooth when scaled.
        private static float Edge(float inside) => Math.Clamp(inside * 40f, 0f, 1f);

        private static Sprite Paint(string name, int size, Func<float, float, float> alpha)
        {
            var texture = new Texture2D(name, size, size) { Repeat = false };
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                    texture[x, y] = new Color(1f, 1f, 1f, alpha(u, v));
                }
            }

            return new Sprite(name, texture);
        }
    }
}
