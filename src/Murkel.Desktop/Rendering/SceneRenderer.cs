using System.Diagnostics;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.Physics;
using Raylib_cs;
using EngineCamera = Murkel.Engine.Rendering.Camera;
using EngineColor = Murkel.Engine.Color;
using EngineMaterial = Murkel.Engine.Rendering.Material;
using EngineMesh = Murkel.Engine.Rendering.Mesh;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a world: every live mesh renderer through the lit shader, culled by the view and
/// by distance (nothing is drawn beyond where the fog has swallowed it), solid things nearest first so
/// hidden pixels are never shaded, then what is seen through, then the effects.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuResources _gpu;
    private readonly GammaVariants<LitShaders> _litShaders = new(exact => new LitShaders(exact));
    private readonly EffectsRenderer _effects;
    private readonly Backdrop _backdrop = new();
    private readonly DrawQueue _queue = new();
    private readonly MeshDrawer _drawer = new();
    // The solid draws go straight to GL, past raylib's batch (emptied before them), so a flush is all they need.
    private readonly EarlyFlush _earlyFlush = new(GlFlush.Now);
    private readonly List<(float Score, LightData Light)> _lightCandidates = new(32);
    private readonly LightData[] _lights = new LightData[ShaderSources.MaxLights];
    private readonly LightReach[] _lightReach = new LightReach[ShaderSources.MaxLights];
    private readonly LightData[] _subset = new LightData[ShaderSources.MaxLights];
    private readonly Comparison<(float, LightData)> _bestFirst = (a, b) => a.Item1.CompareTo(b.Item1);

    private LitShaders _shaders = null!;
    private int _lightCount;
    private Frustum _frustum;
    private Vector3 _eye;
    private float _maxDistance;
    private float _farClip;
    private float _fogDensity;
    private bool _fogEnabled;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _effects = new EffectsRenderer(gpu);
    }

    public int DrawCalls { get; private set; }

    /// <summary>Milliseconds the last frame spent deciding what to draw: lights chosen, objects culled, queues filled and sorted.</summary>
    public double BuildMs { get; private set; }

    public int Culled { get; private set; }

    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles { get; private set; }

    public EngineColor ClearColorOf(World world)
    {
        var settings = world.Rendering.Settings;
        var camera = world.Rendering.MainCamera;
        if (settings.FogEnabled) return settings.FogColor;
        return camera?.BackgroundColor ?? EngineColor.Black;
    }

    /// <summary>Draws the world's main camera view into the current target, every pixel of it finished by <paramref name="finish"/>.</summary>
    public void Draw(World world, in PictureFinish finish)
    {
        DrawCalls = 0;
        Culled = 0;
        Triangles = 0;
        BuildMs = 0;
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        if (camera is null) return;

        var settings = registry.Settings;
        _eye = camera.Transform.Position;
        _frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix);
        float fogDensity = settings.FogEnabled ? settings.FogDensity : 0f;
        _maxDistance = CullRules.MaxDistance(camera.FarClipPlane, settings.FogEnabled, fogDensity);
        (_farClip, _fogDensity, _fogEnabled) = (camera.FarClipPlane, fogDensity, settings.FogEnabled);

        var view = RaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);

        long buildStart = Stopwatch.GetTimestamp();
        var (moonDirection, moonColor) = Moon(registry);
        _lightCount = ChooseLights(registry);
        _shaders = _litShaders.For(finish);
        foreach (var shader in _shaders.All)
        {
            shader.SetCamera(view.Position);
            shader.SetEnvironment(settings.AmbientColor, moonDirection, moonColor, settings.FogColor, fogDensity);
            shader.Finish.Set(finish);
            shader.SetLights(ReadOnlySpan<LightData>.Empty);
            shader.UploadedLights = 0;
        }

        BuildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;

        // Mirrored, our clockwise fronts arrive on screen clockwise; raylib takes counter-clockwise as front.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        long queueStart = Stopwatch.GetTimestamp();
        _queue.Clear();
        QueueMeshRenderers(registry, camera);
        QueueSkinned(registry, camera);
        _queue.Sort();
        BuildMs += Stopwatch.GetElapsedTime(queueStart).TotalMilliseconds;
        _drawer.Begin();
        _earlyFlush.Begin();
        foreach (var item in _queue.Solid)
        {
            DrawMesh(item);
            _earlyFlush.AfterDraw();
        }

        _drawer.End();
        _backdrop.Draw(ClearColorOf(world), finish);
        _drawer.Begin();
        foreach (var item in _queue.SeeThrough) DrawMesh(item);
        _drawer.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);

        _effects.Draw(registry, view, _frustum, _eye, _maxDistance, finish);
        Raylib.EndMode3D();
    }

    private static Camera3D RaylibCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = Mirror.Point(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + Mirror.Point(t.Forward),
            Up = Mirror.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private static (Vector3 Direction, EngineColor Color) Moon(RenderRegistry registry)
    {
        foreach (var light in registry.Lights)
        {
            if (light.Type != LightType.Directional || !light.IsActiveAndEnabled) continue;
            return (Mirror.Point(light.Transform.Forward), light.Color * light.Intensity);
        }

        return (new Vector3(0f, -1f, 0f), EngineColor.Black);
    }

    /// <summary>
    /// Where a light stands in the queue for the shader's few slots, lowest first: the nearest reach first, and a
    /// priority light (a shot's flash at the muzzle) ahead of every other.
    /// </summary>
    public static float LightOrder(bool priority, Vector3 position, float range, Vector3 eye) =>
        priority ? float.NegativeInfinity : Vector3.Distance(position, eye) - range;

    private int ChooseLights(RenderRegistry registry)
    {
        _lightCandidates.Clear();
        foreach (var light in registry.Lights)
        {
            if (light.Type == LightType.Directional || !light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            var p = light.Transform.Position;
            if (!_frustum.Intersects(p, light.Range)) continue;
            float score = LightOrder(light.Priority, p, light.Range, _eye);
            bool spot = light.Type == LightType.Spot;
            var colour = light.Color * light.Intensity;
            var data = new LightData(Mirror.Point(p), light.Range, new Vector3(colour.R, colour.G, colour.B), spot,
                Mirror.Point(light.Transform.Forward), MathF.Cos(light.SpotAngle * 0.5f * MathF.PI / 180f));
            _lightCandidates.Add((score, data));
        }

        _lightCandidates.Sort(_bestFirst);
        int count = Math.Min(_lightCandidates.Count, _lights.Length);
        for (int i = 0; i < count; i++)
        {
            var light = _lightCandidates[i].Light;
            _lights[i] = light;
            // The light's reach in the game's space, for testing it against the objects' boxes; a spot reaches only
            // what its cone takes in, so the woods behind the torch's beam are drawn without it.
            _lightReach[i] = light.IsSpot
                ? new LightReach(Mirror.Point(light.Position), light.Range, Mirror.Point(light.Direction), light.CosHalfAngle)
                : new LightReach(Mirror.Point(light.Position), light.Range);
        }

        return count;
    }

    private bool Visible(Renderer renderer, EngineCamera camera, float fogScale = 1f)
    {
        if (!camera.DrawsLayer(renderer.Layer)) return false;
        // A surface the fog thins for is seen, and so drawn, from farther off.
        float reach = fogScale < 1f ? CullRules.MaxDistance(_farClip, _fogEnabled, _fogDensity, fogScale) : _maxDistance;
        if (CullRules.Visible(renderer.Bounds, _eye, reach, _frustum)) return true;
        Culled++;
        return false;
    }

    private void QueueMeshRenderers(RenderRegistry registry, EngineCamera camera)
    {
        foreach (var r in registry.MeshRenderers)
        {
            if (r.Mesh is null || r.Material is not EngineMaterial material || !Visible(r, camera, material.FogScale)) continue;
            var bounds = r.Bounds;
            Queue(r.Mesh, material, r.Transform.LocalToWorldMatrix, bounds);
        }
    }

    private void QueueSkinned(RenderRegistry registry, EngineCamera camera)
    {
        foreach (var r in registry.SkinnedMeshRenderers)
        {
            if (!Visible(r, camera)) continue;
            var placement = r.Transform.LocalToWorldMatrix;
            var bounds = r.Bounds;
            for (int i = 0; i < r.Meshes.Count; i++)
            {
                if (r.MaterialFor(i) is EngineMaterial material) Queue(r.Meshes[i], material, placement, bounds);
            }
        }
    }

    private const int MoonOnlyPass = 0, LampPass = 1, ShinyPass = 2, ClipPass = 3;

    /// <summary>
    /// Queues a draw under the shader that will draw it. The lamp-lit ones go by the number of lamps on them as well,
    /// one shader each, so that a switch of shader, which a software renderer pays for at the next draw, comes only
    /// once per kind.
    /// </summary>
    private void Queue(EngineMesh mesh, EngineMaterial material, Matrix4x4 placement, Bounds bounds)
    {
        int pass = PassOf(material, bounds, out uint lamps);
        int variant = pass is LampPass or ShinyPass ? LitShaders.LitVariant(BitOperations.PopCount(lamps)) : 0;
        _queue.Add(mesh, material, placement, bounds, _eye, pass, variant, lamps);
    }

    /// <summary>
    /// Which shader draws the object: cut-outs and see-through ones with the clipping one, else by whether any lamp reaches it, and
    /// polished metal within a lamp's reach with the one that adds the glint.
    /// </summary>
    private int PassOf(EngineMaterial material, Bounds bounds, out uint lamps)
    {
        // An unlit surface (a lamp's glass, a glowing arrow) takes no light at all.
        lamps = material.Unlit ? 0u : LightsOn(material, bounds);
        // Only what may throw pixels away pays for the shader that can: it loses the early depth test. Surfaces seen
        // from both sides without holes (grass blades, wings) are drawn like any other, with culling off.
        if (material.Transparent || _gpu.HasCutout(material.Texture)) return ClipPass;
        if (lamps == 0) return MoonOnlyPass;
        return material.Specular > 0f ? ShinyPass : LampPass;
    }

    /// <summary>The frame's lights that reach the box and light the material, one bit each.</summary>
    private uint LightsOn(EngineMaterial material, Bounds bounds) =>
        LightMask.Reaching(bounds, _lightReach.AsSpan(0, _lightCount), material.LitByPointLights);

    private void DrawMesh(in DrawItem item)
    {
        var mesh = item.Mesh;
        var material = item.Material;
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return;
        uint reaching = item.Lamps;
        var shader = item.Pass switch
        {
            MoonOnlyPass => _shaders.MoonOnly,
            LampPass or ShinyPass => _shaders.Lit(item.Variant, item.Pass == ShinyPass),
            _ => _shaders.Clip,
        };
        _drawer.Use(shader);
        shader.SetMaterial(material);
        if (shader.Lamps) UseLights(reaching, shader);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        var (r, g, b, a) = material.Color.ToBytes();
        _drawer.Draw(_gpu.MeshOf(mesh), _gpu.TextureOf(material.Texture), new Raylib_cs.Color(r, g, b, a), Mirror.Model(item.Placement));
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += mesh.Indices.Length / 3;
    }

    /// <summary>
    /// Gives the shader only the lights that reach the object: the woods far from the car's lamps are drawn with none,
    /// which spares the per-pixel light loop across most of the screen.
    /// </summary>
    private void UseLights(uint mask, LitShader shader)
    {
        if (mask == shader.UploadedLights) return;
        int n = 0;
        for (int i = 0; i < _lightCount; i++)
        {
            if ((mask & (1u << i)) != 0) _subset[n++] = _lights[i];
        }

        shader.SetLights(_subset.AsSpan(0, n));
        shader.UploadedLights = mask;
    }

    public void Dispose()
    {
        _effects.Dispose();
        _backdrop.Dispose();
        _litShaders.Dispose();
    }

    /// <summary>The lit shader in each of its passes, for one gamma variant.</summary>
    private sealed class LitShaders : IDisposable
    {
        /// <summary>Up to this many lamps on a draw, the shader has their number built in; more take the one that counts them.</summary>
        private const int FixedLampCounts = 4;

        private readonly LitShader[] _solid = new LitShader[FixedLampCounts + 1];
        private readonly LitShader[] _shiny = new LitShader[FixedLampCounts + 1];

        public LitShaders(bool exactGamma)
        {
            for (int n = 0; n <= FixedLampCounts; n++)
            {
                _solid[n] = new LitShader(alphaClip: false, exactGamma: exactGamma, lampCount: n);
                _shiny[n] = new LitShader(alphaClip: false, shiny: true, exactGamma: exactGamma, lampCount: n);
            }

            Clip = new LitShader(alphaClip: true, exactGamma: exactGamma);
            MoonOnly = new LitShader(alphaClip: false, lamps: false, exactGamma: exactGamma);
            All = [.. _solid, .. _shiny, Clip, MoonOnly];
        }

        public LitShader Clip { get; }

        public LitShader MoonOnly { get; }

        public LitShader[] All { get; }

        /// <summary>
        /// Which lamp-lit shader draws what <paramref name="lamps"/> lamps reach: the one with their number built in, or
        /// 0, the one that counts them. A software renderer works out the loop for every lamp it may run to, so a
        /// shader that knows the number does no more than it must.
        /// </summary>
        public static int LitVariant(int lamps) => lamps is > 0 and <= FixedLampCounts ? lamps : 0;

        public LitShader Lit(int variant, bool shiny) => (shiny ? _shiny : _solid)[variant];

        public void Dispose()
        {
            foreach (var shader in All) shader.Dispose();
        }
    }
}
