using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Weapons;

/// <summary>
/// A monster lights up for a blink when a hit lands on it: every renderer of its body takes one bright unlit
/// material for a few frames, then its own back. Cheap enough for every hit: no copy of a material, no light.
/// </summary>
public sealed class HitFlash : Component
{
    public const float FlashSeconds = 0.08f;

    // Dark between two blinks, so a fast gun makes the monster flicker rather than glow.
    public const float DarkSeconds = 0.08f;

    private static readonly Material Flash = new("hit flash", new Color(1f, 0.82f, 0.75f)) { Unlit = true, EmissionColor = new Color(1f, 0.6f, 0.5f) };

    private readonly List<(Renderer Renderer, Material[] Own)> _lit = new();
    private List<Renderer>? _body;
    private float _left;
    private float _dark;

    /// <summary>Seconds the flash still shows; 0 when the monster looks itself.</summary>
    public float Left => _left;

    /// <summary>Lights the monster up for a blink, unless it is lit or just went dark.</summary>
    public void Blink()
    {
        if (_left > 0f || _dark > 0f) return;
        _lit.Clear();
        // The rig's renderers stay the same for its life: found once, at the first hit.
        _body ??= GetComponentsInChildren<Renderer>();
        foreach (var renderer in _body)
        {
            if (renderer.IsDestroyed) continue;
            // Its bar, its blood and anything else it carries that is not its body keep their looks.
            switch (renderer)
            {
                case MeshRenderer mesh:
                    _lit.Add((mesh, mesh.Material is { } own ? [own] : []));
                    mesh.Material = Flash;
                    break;
                case SkinnedMeshRenderer body:
                    _lit.Add((body, body.Materials.ToArray()));
                    body.SharedMaterial = Flash;
                    break;
            }
        }

        _left = FlashSeconds;
    }

    /// <summary>Whether <paramref name="renderer"/> wears the flash now.</summary>
    public static bool IsLit(Renderer renderer) => renderer.SharedMaterial == Flash;

    protected override void Update()
    {
        if (_dark > 0f) _dark -= Time.DeltaTime;
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        Restore();
        _dark = DarkSeconds;
    }

    protected override void OnDisable() => Restore();

    private void Restore()
    {
        _left = 0f;
        foreach (var (renderer, own) in _lit)
        {
            if (renderer.IsDestroyed) continue;
            if (renderer is SkinnedMeshRenderer body) body.Materials = [.. own];
            else renderer.SharedMaterial = own.Length > 0 ? own[0] : null;
        }

        _lit.Clear();
    }
}
