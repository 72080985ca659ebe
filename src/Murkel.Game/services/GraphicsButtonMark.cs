/*
 * Polls the stored graphics choice each frame and repaints only when this button's state changes,
 * so the buttons need no calls between them.
 */
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Services;

/// <summary>Marks the graphics button of the level in use: its background lit, its caption bright. High until the player chooses.</summary>
public sealed class GraphicsButtonMark : Component
{
    public static readonly Color ChosenColor = new(0.12f, 0.42f, 0.18f, 0.98f);
    public static readonly Color ChosenCaption = new(1f, 0.95f, 0.6f, 1f);

    internal int _value;
    internal Image? _background;
    internal Text? _caption;

    private Color _ownColor;
    private Color _ownCaption;
    /// <summary>
    /// Matches neither 0 nor 1, so the first update always paints.
    /// </summary>
    private int _shown = -1;

    public bool IsChosen => _shown == 1;

    protected override void Awake()
    {
        _background ??= GetComponent<Image>();
        _caption ??= GetComponentInChildren<Text>();
        // Read before Update first paints, because an unchosen button returns to these colours.
        _ownColor = _background?.Color ?? Color.White;
        _ownCaption = _caption?.Color ?? Color.White;
    }

    protected override void Update()
    {
        int level = Store.HasKey(PartKeys.Graphics) && Store.GetInt(PartKeys.Graphics) == 0 ? 0 : 1;
        // Compares low against not low, so any nonzero value means high: a stored 2 with _value 1
        // gives false == false, hence chosen.
        int chosen = (level == 0) == (_value == 0) ? 1 : 0;
        if (chosen == _shown) return;
        _shown = chosen;
        if (_background is not null) _background.Color = chosen == 1 ? ChosenColor : _ownColor;
        if (_caption is not null) _caption.Color = chosen == 1 ? ChosenCaption : _ownCaption;
    }
}
