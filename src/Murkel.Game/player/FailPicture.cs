/*
 * Renders a monster's head into a texture on the CPU, with no camera or scene of the running game
 * involved. Paint builds the rig, derives the eye point from the head's bounds, then has a Painter
 * lay down the background, the meshes and the vignette in that order. For each mesh, Draw moves
 * the vertices into view space, projects and shades them, and hands the triangles to Triangle,
 * which fills pixels. The passes share the texture, and the depth array keeps the nearest surface
 * across all meshes.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Player;

/// <summary>
/// The fail picture: the monster's face filling the screen, painted once from its own body. The rig is
/// built in a world of its own, its head seen from a hand's breadth away and lit from below, and drawn
/// into a texture with a depth buffer, so the fail image can darken it like any other picture.
/// </summary>
public static class FailPicture
{
    public static Sprite Paint(int width = 640, int height = 360, float fieldOfView = 58f)
    {
        var world = new World();
        var rig = MonsterRig.Build(world, MonsterRigSettings.Small, new MaterialKit());
        // Without a head limb the whole rig is framed instead.
        var head = rig.Limb(MonsterLimb.Head) ?? rig.Root.Transform;
        var face = rig.Renderers.Where(r => r.Transform.IsChildOf(head) || r.Transform == head).ToList();
        // Growing from the first renderer's own bounds keeps the world origin out of the box, so
        // at least one renderer must sit at or under the head.
        var bounds = face[0].Bounds;
        foreach (var r in face) bounds = bounds.Encapsulate(r.Bounds);

        // Just in front of the face and a little below its eyes, looking up into it.
        var centre = bounds.Center + new Vector3(0f, bounds.Size.Y * 0.08f, 0f);
        // Distances scale with the head's size, so a larger head still fills the picture. The eye
        // stands on the +Z side, beyond the front of the bounds.
        var eye = centre + new Vector3(0.05f, -bounds.Size.Y * 0.18f, bounds.Size.Z * 0.5f + bounds.Size.Y * 0.55f);
        var texture = new Texture2D("fail picture", width, height) { Repeat = false };
        var painter = new Painter(texture, eye, centre, fieldOfView);
        painter.Background();
        // The body is drawn too, not just the head that set the framing.
        foreach (var renderer in rig.Renderers) painter.Draw(renderer);
        painter.Vignette();
        texture.MarkChanged();
        return new Sprite("fail picture", texture);
    }

    private sealed class Painter
    {
        // Towards the light: below the face and on the viewer's side.
        private static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(0.25f, -1f, 0.9f));
        private readonly Texture2D _texture;
        private readonly float[] _depth;
        private readonly Matrix4x4 _view;
        private readonly float _focal;

        public Painter(Texture2D texture, Vector3 eye, Vector3 target, float fieldOfView)
        {
            _texture = texture;
            _depth = new float[texture.Width * texture.Height];
            Array.Fill(_depth, float.MaxValue);
            _view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
            // Pixels per unit of sideways offset at depth 1. Dividing by 360 halves the angle and
            // turns it into radians: 58 degrees at height 360 gives 180 / tan(29°), about 325. The
            // angle is therefore the vertical one.
            _focal = texture.Height * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        }

        public void Background()
        {
            for (int y = 0; y < _texture.Height; y++)
            {
                float t = y / (float)_texture.Height;
                var c = new Color(0.09f * t + 0.02f, 0.01f, 0.01f, 1f);
                for (int x = 0; x < _texture.Width; x++) _texture[x, y] = c;
            }
        }

        public void Draw(MeshRenderer renderer)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) return;
            var model = renderer.Transform.LocalToWorldMatrix;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var indices = mesh.Indices;
            var view = new Vector3[vertices.Length];
            var screen = new Vector3[vertices.Length];
            var shade = new float[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                var world = Vector3.Transform(vertices[i], model);
                view[i] = Vector3.Transform(world, _view);
                screen[i] = Project(view[i]);
                // A vertex with no normal counts as facing up, away from the light, and gets only
                // the 0.1 base shade.
                var n = i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], model)) : Vector3.UnitY;
                // A harsh light from below, a faint fill from the front: the face of a campfire story.
                shade[i] = 0.1f + 1.25f * MathF.Max(0f, Vector3.Dot(n, TowardsLight)) + 0.2f * MathF.Max(0f, n.Z);
            }

            var baseColour = material.Color;
            var glow = material.EmissionColor;
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                // A triangle with any corner behind the eye or nearer than 0.02 is dropped whole,
                // since its projected corners would be meaningless.
                if (view[a].Z < 0.02f || view[b].Z < 0.02f || view[c].Z < 0.02f) continue;
                Triangle(screen[a], screen[b], screen[c], shade[a], shade[b], shade[c], baseColour, glow);
            }
        }

        public void Vignette()
        {
            float cx = _texture.Width * 0.5f, cy = _texture.Height * 0.5f;
            for (int y = 0; y < _texture.Height; y++)
            {
                for (int x = 0; x < _texture.Width; x++)
                {
                    float dx = (x - cx) / cx, dy = (y - cy) / cy;
                    // Full brightness in the middle, 0.6 at the middle of an edge and 0.05 in the
                    // corner, where dx and dy are both 1 in size. It multiplies finished pixels,
                    // so it must run once, after all drawing.
                    float k = Math.Clamp(1.15f - 0.55f * (dx * dx + dy * dy), 0f, 1f);
                    var p = _texture[x, y];
                    _texture[x, y] = new Color(p.R * k, p.G * k * 0.9f, p.B * k * 0.85f, 1f);
                }
            }
        }

        // Texture rows run from the top, so the view's up goes to smaller rows.
        private Vector3 Project(Vector3 v)
        {
            // The clamp only protects the division; the untouched view depth is passed on as Z for
            // the depth test.
            float z = MathF.Max(v.Z, 1e-4f);
            return new Vector3(_texture.Width * 0.5f + v.X / z * _focal, _texture.Height * 0.5f - v.Y / z * _focal, v.Z);
        }

        private void Triangle(Vector3 a, Vector3 b, Vector3 c, float sa, float sb, float sc, Color colour, Color glow)
        {
            float area = Edge(a, b, c);
            // A triangle seen edge-on covers no area and would divide by zero below.
            if (MathF.Abs(area) < 1e-6f) return;
            // The box is cut to the texture, so a triangle wholly outside leaves an empty loop and
            // no index leaves the arrays.
            int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int maxX = Math.Min(_texture.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int maxY = Math.Min(_texture.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = minY; y <= maxY; y++)
            {
                for (int x = minX; x <= maxX; x++)
                {
                    var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                    // Weights of the three corners at the pixel's centre, adding up to 1. Dividing
                    // by the signed area makes them positive inside for either winding, so
                    // triangles facing away are drawn as well and the depth test sorts them out.
                    float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    float depth = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    int index = y * _texture.Width + x;
                    // At equal depth the surface drawn first stays.
                    if (depth >= _depth[index]) continue;
                    _depth[index] = depth;
                    float light = w0 * sa + w1 * sb + w2 * sc;
                    // Surfaces darken with distance: full light up to about 1.14, 0.7 at depth 2,
                    // and never below 0.25. Glow is added outside this factor, so it does not
                    // fade.
                    float fog = Math.Clamp(1.4f - depth * 0.35f, 0.25f, 1f);
                    _texture[x, y] = new Color(
                        Math.Clamp(colour.R * light * fog * 0.95f + glow.R * 2.5f, 0f, 1f),
                        Math.Clamp(colour.G * light * fog * 0.93f + glow.G * 2.2f, 0f, 1f),
                        Math.Clamp(colour.B * light * fog * 0.9f + glow.B * 1.5f, 0f, 1f),
                        1f);
                }
            }
        }

        /// <summary>
        /// Twice the signed area of the triangle a, b, p; the sign tells which side of the line a
        /// to b the point lies on. For (0,0), (4,0), (0,3) it is 12.
        /// </summary>
        private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }
}
