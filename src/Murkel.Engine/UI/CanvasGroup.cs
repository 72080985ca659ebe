namespace Murkel.Engine.UI;

/// <summary>Fades, locks or lets pointers through a whole panel at once: it governs its object and everything below.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: buttons, sliders and toggles below ignore the player, though they still catch taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: taps pass through the panel to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every live group on the object or above it lets the player use the controls.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
            }
        }

        return true;
    }
}
