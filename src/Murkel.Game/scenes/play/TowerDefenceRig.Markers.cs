using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>The defended objects' markers at the screen's edge, with their hit points and bars.</summary>
public static partial class TowerDefenceRig
{
    /// <summary>The defended objects' markers at the screen's edge, spaced so that they never cover each other.</summary>
    private static void Markers(World world, SceneObject markers, TowerDefence waves)
    {
        for (int i = 0; i < waves.HpOfObjectScripts.Length; i++)
        {
            if (waves.HpOfObjectScripts[i] is { } obj) Marker(world, markers, obj, i);
        }

        markers.AddComponent<MarkerSpacing>()._markers =
            waves.HpOfObjectScripts.Select(o => o?._img?.GameObject.GetComponent<Engine.UI.RectTransform>()).ToArray();
    }

    /// <summary>A defended object's marker, held to the screen's edge, with its hit points and bar.</summary>
    private static void Marker(World world, SceneObject layer, HpOfObject obj, int index)
    {
        obj._target = obj.Transform;
        obj._offset = new Vector3(0f, 2.5f, 0f);
        if (obj._img is null)
        {
            var icon = UiKit.Panel(world, layer, "DefendedMarker" + index, UiKit.BottomLeft, Vector2.Zero, new Vector2(190f, 56f),
                new Color(0.85f, 0.75f, 0.3f, 0.9f));
            icon.RaycastTarget = false;
            var name = UiKit.Label(world, icon.GameObject, "Name", MarkerCaption(obj.GameObject.Name, index), 30f, UiKit.Centre, Vector2.Zero,
                new Vector2(180f, 48f), color: Color.Black);
            name.BestFit = true;
            name.MaxFontSize = 30f;
            obj._img = icon;
            obj._hpText = UiKit.Label(world, icon.GameObject, "Hp", "100%", 24f, UiKit.Bottom, new Vector2(0f, -18f), new Vector2(120f, 28f));
            // The text sits inside the icon, so it follows; the marker logic switches both.
        }

        if (obj.HpSlider is null)
        {
            var bar = UiKit.Bar(world, obj._img.GameObject, "HpBar", UiKit.Top, new Vector2(0f, 16f), new Vector2(obj.MaxHP / 3 + 100, 50f),
                new Color(0.2f, 0.9f, 0.2f, 1f), forShowOnly: true);
            bar.Max = obj.MaxHP;
            bar.Value = obj.Hp;
            obj.HpSlider = bar;
            obj._sliderGreenImage = bar.FillRect?.GameObject.GetComponent<Image>();
        }

        obj.EnableWaypoint();
    }

    /// <summary>What a marker calls its object: the map's name in capitals, words apart ("FuelTanks" is "FUEL TANKS").</summary>
    internal static string MarkerCaption(string objectName, int index)
    {
        if (objectName.StartsWith(DefendedObjectName, StringComparison.Ordinal)) return "OBJECT " + Core.NumberText.Of(index + 1);
        var caption = new System.Text.StringBuilder();
        for (int i = 0; i < objectName.Length; i++)
        {
            char c = objectName[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(objectName[i - 1])) caption.Append(' ');
            caption.Append(char.ToUpperInvariant(c));
        }

        return caption.ToString();
    }

}
