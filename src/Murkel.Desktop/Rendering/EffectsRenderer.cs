/*
 * Draws the scene's see-through effects as textured quads in raylib's batch. Draw first works out
 * the camera's axes and position, which the private helpers read from shared fields, so they must
 * run inside it. It then sets the shader and blending state, sends sprites, trails, lines and
 * particles in that order, and puts the state back. Distance and frustum tests use positions as
 * the engine holds them, with the eye passed in; the quads are built from positions put through
 * Mirror.Point, against the view's camera.
 */
using System.Numerics;
using Murkel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Murkel.Engine.Color;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Particles, trails, lines and sprites: camera-facing quads in raylib's immediate batch, drawn after the
/// solid scene with alpha blending and without writing depth, so smoke and tracers never cut holes; their pixels
/// take the picture's finish like the rest of the scene.
/// </summary>
public sealed class EffectsRenderer : IDisposable
{
    /// <summary>
    /// Borrowed: Dispose leaves it alone and releases the shaders and the soft dot.
    /// </summary>
    private readonly GpuResources _gpu;
    private readonly Raylib_cs.Texture2D _softDot;
    private readonly GammaVariants<FinishingShader> _shaders =
        new(exact => new FinishingShader(ShaderSources.PlainVertex, ShaderSources.EffectsFragment, exact));
    /// <summary>
    /// The camera's unit axes and position, set afresh at the start of Draw.
    /// </summary>
    private Vector3 _right, _up, _eye;

    /// <summary>
    /// Uploads a texture, so raylib's window must already be open.
    /// </summary>
    public EffectsRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _softDot = MakeSoftDot();
    }

    public void Draw(RenderRegistry registry, Camera3D view, Frustum frustum, Vector3 eye, float maxDistance, in PictureFinish finish)
    {
        // Looking along (0, 0, -1) with up (0, 1, 0) gives right (1, 0, 0) and up (0, 1, 0). The
        // last cross product needs no normalizing, as its two inputs are unit length and at right
        // angles.
        var forward = Vector3.Normalize(view.Target - view.Position);
        _right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        _up = Vector3.Cross(_right, forward);
        _eye = view.Position;

        // What is already batched must go out under the old state, before depth writes and culling
        // change.
        Rlgl.DrawRenderBatchActive();
        var shader = _shaders.For(finish);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Finish.Set(finish);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        // Nothing is sorted by distance, and without depth writes a later kind blends over an
        // earlier one.
        DrawSprites(registry, frustum, eye, maxDistance);
        foreach (var trail in registry.Trails)
        {
            if (trail.IsVisible) DrawTrail(trail);
        }

        foreach (var line in registry.Lines)
        {
            if (line.IsVisible) DrawLine(line);
        }

        foreach (var system in registry.ParticleSystems)
        {
            if (system.IsActiveAndEnabled && system.ParticleCount > 0) DrawParticles(system, frustum, eye, maxDistance);
        }

        // Leaving the shader mode draws the quads still batched, so it must come before culling
        // and depth writes are turned back on.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(ParticleSystem system, Frustum frustum, Vector3 eye, float maxDistance)
    {
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            // The test is given the full size, while the quad's corners lie about 0.71 of it from
            // the middle.
            if (Vector3.Distance(p.Position, eye) > maxDistance || !frustum.Intersects(p.Position, p.Size)) continue;
            Quad(Mirror.Point(p.Position), p.Size * 0.5f, p.Color);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSprites(RenderRegistry registry, Frustum frustum, Vector3 eye, float maxDistance)
    {
        foreach (var sprite in registry.SpriteRenderers)
        {
            if (!sprite.IsVisible || sprite.Sprite is null) continue;
            var b = sprite.Bounds;
            if (Vector3.Distance(b.Center, eye) > maxDistance || !frustum.Intersects(b)) continue;

            var texture = _gpu.TextureOf(sprite.Sprite.Texture);
            // Halved because the corners are placed this far either side of the centre.
            var size = sprite.WorldSize * new Vector2(sprite.Transform.LossyScale.X, sprite.Transform.LossyScale.Y) * 0.5f;
            Vector3 right, up;
            if (sprite.Billboard)
            {
                right = _right * size.X;
                up = _up * size.Y;
            }
            else
            {
                right = Mirror.Point(sprite.Transform.Right) * size.X;
                up = Mirror.Point(sprite.Transform.Up) * size.Y;
            }

            var rect = sprite.Sprite.Rect;
            // From pixels in the texture to shares of it: a rect at X 32, 32 wide, in a texture
            // 128 wide runs from 0.25 to 0.5.
            float u0 = rect.X / texture.Width, u1 = (rect.X + rect.Width) / texture.Width;
            float v0 = rect.Y / texture.Height, v1 = (rect.Y + rect.Height) / texture.Height;
            // A flip swaps texture coordinates, leaving the corners where they are.
            if (sprite.FlipX) (u0, u1) = (u1, u0);
            if (sprite.FlipY) (v0, v1) = (v1, v0);

            var c = Mirror.Point(sprite.Transform.Position);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(sprite.Color);
            Vertex(c - right + up, u0, v0);
            Vertex(c - right - up, u0, v1);
            Vertex(c + right - up, u1, v1);
            Vertex(c + right + up, u1, v0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        int n = trail.PointCount;
        if (n < 2) return;
        Rlgl.SetTexture(_gpu.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            // Age as a share of the trail's time: 0.5 of 2 gives 0.25. The floor keeps a zero time
            // from dividing by zero.
            float t0 = trail.GetAge(i) / MathF.Max(trail.Time, 1e-4f);
            float t1 = trail.GetAge(i + 1) / MathF.Max(trail.Time, 1e-4f);
            Ribbon(Mirror.Point(trail.GetPoint(i)), Mirror.Point(trail.GetPoint(i + 1)),
                trail.WidthAt(t0), trail.WidthAt(t1), trail.ColorAt(t0), trail.ColorAt(t1));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(LineRenderer line)
    {
        var points = line.Positions;
        if (points.Length < 2) return;
        var toWorld = line.Transform.LocalToWorldMatrix;
        Rlgl.SetTexture(_gpu.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Four points make three segments, or four in a loop, where the modulo below joins the
        // last point to the first.
        int segments = line.Loop ? points.Length : points.Length - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (!line.UseWorldSpace)
            {
                a = Vector3.Transform(a, toWorld);
                b = Vector3.Transform(b, toWorld);
            }

            // Width and colour go by segment number, not length: an open line of four points has t
            // at 0, 1/3, 2/3 and 1.
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            Ribbon(Mirror.Point(a), Mirror.Point(b),
                line.StartWidth + (line.EndWidth - line.StartWidth) * t0, line.StartWidth + (line.EndWidth - line.StartWidth) * t1,
                EngineColor.Lerp(line.StartColor, line.EndColor, t0), EngineColor.Lerp(line.StartColor, line.EndColor, t1));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A strip from a to b that turns its flat side to the eye.</summary>
    private void Ribbon(Vector3 a, Vector3 b, float widthA, float widthB, EngineColor colorA, EngineColor colorB)
    {
        var along = b - a;
        var toEye = _eye - a;
        // At right angles to both the segment and the line of sight from a; the same side serves
        // both ends.
        var side = Vector3.Cross(along, toEye);
        float len = side.Length();
        // Nearly zero when the segment has no length or points straight at the eye, where there is
        // no side to normalize.
        if (len < 1e-6f) return;
        side /= len;
        SetColor(colorA);
        Vertex(a - side * (widthA * 0.5f), 0, 0);
        Vertex(a + side * (widthA * 0.5f), 0, 1);
        SetColor(colorB);
        Vertex(b + side * (widthB * 0.5f), 1, 1);
        Vertex(b - side * (widthB * 0.5f), 1, 0);
    }

    private void Quad(Vector3 c, float half, EngineColor color)
    {
        var r = _right * half;
        var u = _up * half;
        SetColor(color);
        Vertex(c - r + u, 0, 0);
        Vertex(c - r - u, 0, 1);
        Vertex(c + r - u, 1, 1);
        Vertex(c + r + u, 1, 0);
    }

    /// <summary>
    /// Holds for the vertices sent after it, which lets Ribbon colour its two ends differently and
    /// have the quad blend between.
    /// </summary>
    private static void SetColor(EngineColor c) => Rlgl.Color4f(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The texture coordinate goes first, since Vertex3f takes the one current when it is called.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Makes a white square whose alpha falls from the middle to zero at the inscribed circle, so a
    /// particle's quad shows no corners.
    /// </summary>
    private static unsafe Raylib_cs.Texture2D MakeSoftDot()
    {
        const int size = 32;
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = new Span<byte>(image.Data, size * size * 4);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1: x = 0 gives about -0.97 and x = 15 about -0.03.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                // Writes the alpha byte of a four-byte pixel. Squaring softens the edge: halfway
                // out, 0.5 becomes 0.25, stored as 63.
                pixels[(y * size + x) * 4 + 3] = (byte)(a * a * 255f);
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy on the graphics side; the pixels span is invalid from here.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        _shaders.Dispose();
        Raylib.UnloadTexture(_softDot);
    }
}
