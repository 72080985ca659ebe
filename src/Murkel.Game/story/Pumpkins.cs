using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Story;

/// <summary>
/// A pumpkin in the map worth one diamond: its button shows while the player stands next to it, and it can
/// be collected once per visit of the scene. Nothing is saved; the pumpkins are back at the next load.
/// </summary>
public sealed class Pumpkins : Component
{
    /// <summary>The button shows while the player is closer than this.</summary>
    public const float ReceiveDistance = 3f;

    /// <summary>Seconds the diamond notice stays up.</summary>
    public const float NoticeSeconds = 3f;

    internal SceneObject? _receiveButton;
    internal AllObjects? _allObjects;
    private Transform? _transform;
    private bool _received;
    internal bool _needToOff;
    private MeshRenderer? _meshRenderer;
    private Collider? _meshCollider;
    // A carved pumpkin's glowing face is a mesh of its own, and its candle a light, under the pumpkin; both go with the body.
    private List<MeshRenderer> _carving = [];
    private List<Light> _candles = [];

    public bool Received => _received;

    private AllObjects? Registry => _allObjects ?? AllObjects.Singleton;

    protected override void Start()
    {
        _transform = Transform;
        _meshRenderer = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>();
        _meshCollider = (Collider?)GetComponent<MeshCollider>() ?? GetComponent<Collider>();
        _carving = GetComponentsInChildren<MeshRenderer>();
        _candles = GetComponentsInChildren<Light>();
    }

    protected override void Update()
    {
        if (_receiveButton is null) return;
        bool near = !_received && Character.TransformTwo is { } player && _transform is not null
            && Vector3.Distance(_transform.Position, player.Position) < ReceiveDistance;
        if (_receiveButton.ActiveSelf != near) _receiveButton.SetActive(near);
    }

    /// <summary>The collect button: one diamond, once.</summary>
    public void Receive()
    {
        // The button is hidden once collected; a press in the same frame must not pay twice.
        if (_received) return;
        StartSequence(ReceiveEnum());
    }

    private IEnumerator ReceiveEnum()
    {
        var registry = Registry;
        registry?.DiamondsForPumbAnim?.Play();
        registry?.Donation?.DiamodsPlus(1);
        _received = true;
        registry?.DiamondsForPumb?.SetActive(true);
        if (_needToOff)
        {
            if (_meshCollider is not null) _meshCollider.Enabled = false;
            if (_meshRenderer is not null) _meshRenderer.Enabled = false;
            foreach (var piece in _carving) piece.Enabled = false;
            foreach (var candle in _candles) candle.Enabled = false;
        }

        yield return Wait.Seconds(NoticeSeconds);
        Registry?.DiamondsForPumb?.SetActive(false);
        if (_needToOff) GameObject.SetActive(false);
    }
}
