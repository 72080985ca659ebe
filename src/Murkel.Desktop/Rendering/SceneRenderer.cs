using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Murkel.Engine.Rendering.Camera;
using EngineColor = Murkel.Engine.Color;
using EngineMaterial = Murkel.Engine.Rendering.Material;
using EngineMesh = Murkel.Engine.Rendering.Mesh;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a world: every live mesh renderer through the lit shader, culled by the view and
/// by distance (nothing is drawn beyond where the fog has swallowed it), then the effects.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Fog this thick or more hides everything behind it.</summary>
    private const float FogCutoff = 2.4f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuResources _gpu;
    private readonly LitShader _shader;
    private readonly EffectsRenderer _effects;
    private readonly List<(float Distance, Renderer Renderer)> _transparent = new(256);
    private readonly List<(float Score, LightData Light)> _lightCandidates = new(32);
    private readonly LightData[] _lights = new LightData[ShaderSources.MaxLights];
    private readonly Comparison<(float, Renderer)> _farFirst = (a, b) => b.Item1.CompareTo(a.Item1);
    private readonly Comparison<(float, LightData)> _bestFirst = (a, b) => a.Item1.CompareTo(b.Item1);

    private Frustum _frustum;
    private Vector3 _eye;
    private float _maxDistance;

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = new LitShader();
        _effects = new EffectsRenderer(gpu);
    }

    public int DrawCalls { get; private set; }

    public int Culled { get; private set; }

    public EngineColor ClearColorOf(World world)
    {
        var settings = world.Rendering.Settings;
        var camera = world.Rendering.MainCamera;
        if (settings.FogEnabled) return settings.FogColor;
        return camera?.BackgroundColor ?? EngineColor.Black;
    }

    /// <summary>Draws the world's main camera view into the current target.</summary>
    public void Draw(World world)
    {
        DrawCalls = 0;
        Culled = 0;
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        if (camera is null) return;

        var settings = registry.Settings;
        _eye = camera.Transform.Position;
        _frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix);
        float fogDensity = settings.FogEnabled ? settings.FogDensity : 0f;
        _maxDistance = fogDensity > 0f ? MathF.Min(camera.FarClipPlane, FogCutoff / fogDensity) : camera.FarClipPlane;

        var view = RaylibCamera(camera);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);

        _shader.SetCamera(view.Position);
        var (moonDirection, moonColor) = Moon(registry);
        _shader.SetEnvironment(settings.AmbientColor, moonDirection, moonColor, settings.FogColor, fogDensity);
        _shader.SetLights(ChooseLights(registry));

        // Mirrored, our clockwise fronts arrive on screen clockwise; raylib takes counter-clockwise as front.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        _transparent.Clear();
        DrawMeshRenderers(registry, camera);
        DrawSkinned(registry, camera);
        DrawTransparent();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);

        _effects.Draw(registry, view, _frustum, _eye, _maxDistance);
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

    private ReadOnlySpan<LightData> ChooseLights(RenderRegistry registry)
    {
        _lightCandidates.Clear();
        foreach (var light in registry.Lights)
        {
            if (light.Type == LightType.Directional || !light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            var p = light.Transform.Position;
            if (!_frustum.Intersects(p, light.Range)) continue;
            float score = Vector3.Distance(p, _eye) - light.Range;
            bool spot = light.Type == LightType.Spot;
            var colour = light.Color * light.Intensity;
            var data = new LightData(Mirror.Point(p), light.Range, new Vector3(colour.R, colour.G, colour.B), spot,
                Mirror.Point(light.Transform.Forward), MathF.Cos(light.SpotAngle * 0.5f * MathF.PI / 180f));
            _lightCandidates.Add((score, data));
        }

        _lightCandidates.Sort(_bestFirst);
        int count = Math.Min(_lightCandidates.Count, _lights.Length);
        for (int i = 0; i < count; i++) _lights[i] = _lightCandidates[i].Light;
        return _lights.AsSpan(0, count);
    }

    private bool Visible(Renderer renderer, EngineCamera camera, out float distance)
    {
        distance = 0f;
        if (!camera.DrawsLayer(renderer.Layer)) return false;
        var bounds = renderer.Bounds;
        distance = Vector3.Distance(bounds.Center, _eye);
        if (distance - bounds.Extents.Length() > _maxDistance || !_frustum.Intersects(bounds))
        {
            Culled++;
            return false;
        }

        return true;
    }

    private void DrawMeshRenderers(RenderRegistry registry, EngineCamera camera)
    {
        foreach (var r in registry.MeshRenderers)
        {
            if (r.Mesh is null || r.Material is not EngineMaterial material || !Visible(r, camera, out float distance)) continue;
            if (material.Transparent)
            {
                _transparent.Add((distance, r));
                continue;
            }

            DrawMesh(r.Mesh, material, r.Transform.LocalToWorldMatrix);
        }
    }

    private void DrawSkinned(RenderRegistry registry, EngineCamera camera)
    {
        foreach (var r in registry.SkinnedMeshRenderers)
        {
            if (!Visible(r, camera, out float distance)) continue;
            if (r.SharedMaterial is { Transparent: true })
            {
                _transparent.Add((distance, r));
                continue;
            }

            DrawSkinnedParts(r);
        }
    }

    private void DrawSkinnedParts(SkinnedMeshRenderer r)
    {
        var placement = r.Transform.LocalToWorldMatrix;
        for (int i = 0; i < r.Meshes.Count; i++)
        {
            if (r.MaterialFor(i) is EngineMaterial material) DrawMesh(r.Meshes[i], material, placement);
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(_farFirst);
        foreach (var (_, renderer) in _transparent)
        {
            if (renderer is MeshRenderer { Mesh: { } mesh, Material: { } material } mr) DrawMesh(mesh, material, mr.Transform.LocalToWorldMatrix);
            else if (renderer is SkinnedMeshRenderer skinned) DrawSkinnedParts(skinned);
        }
    }

    private void DrawMesh(EngineMesh mesh, EngineMaterial material, Matrix4x4 placement)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0) return;
        _shader.SetMaterial(material, _gpu.TextureOf(material.Texture));
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_gpu.MeshOf(mesh), _shader.Material, Mirror.Model(placement));
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    public void Dispose()
    {
        _effects.Dispose();
        _shader.Dispose();
    }
}
