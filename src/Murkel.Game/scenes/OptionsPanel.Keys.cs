/*
 * Builds the page where the player rebinds keys, laid out in two columns from KeyBindings.Actions.
 * The page starts hidden, and the options panel's Keys button shows it. Its buttons only start,
 * cancel or reset a capture; the OptionsPanelKeyCapture on the page holds the buttons and the
 * message label.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Scenes;

public static partial class OptionsPanel
{
    private const int KeysPerColumn = 7;

    /// <summary>
    /// The page of keys over the options: each action with the key it is on. Pressing an action's button waits
    /// for the next key; Esc gives up the wait, and a second Esc leaves the page.
    /// </summary>
    private static SceneObject KeysPage(World world, SceneObject root)
    {
        var page = UiKit.Cover(world, root, "OptionsKeysPage", new Color(0f, 0f, 0f, 0.6f)).GameObject;
        page.AddComponent<UiCover>();
        var box = UiKit.Panel(world, page, "KeysBox", UiKit.Centre, Vector2.Zero, new Vector2(1500f, 1000f), Solid).GameObject;
        UiKit.Label(world, box, "KeysTitle", "Keys", 56f, UiKit.Top, new Vector2(0f, -60f), new Vector2(800f, 80f)).Bold = true;

        var capture = page.AddComponent<OptionsPanelKeyCapture>();
        var actions = KeyBindings.Actions;
        var buttons = new Button[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // The lambda below captures the variable, not its value; using i directly would make
            // every button pass actions.Length once the loop ends.
            int index = i;
            // Index 6 ends the first column at y -750, and index 7 starts the second at x 750, y
            // -150. Index 14 would land on top of index 7, so the page has room for 14 actions.
            float x = i < KeysPerColumn ? 0f : 750f;
            float y = -150f - (i % KeysPerColumn) * 100f;
            UiKit.Label(world, box, "KeyLabel" + actions[i].Key, actions[i].Name, 32f, UiKit.TopLeft, new Vector2(x + 240f, y), new Vector2(400f, 60f),
                TextAnchor.MiddleLeft);
            buttons[i] = UiKit.Button(world, box, "Rebind" + actions[i].Key, "-", UiKit.TopLeft, new Vector2(x + 580f, y), new Vector2(240f, 70f),
                () => capture.Begin(index));
        }

        capture.Buttons = buttons;
        capture.Message = UiKit.Label(world, box, "KeysMessage", "", 32f, UiKit.Bottom, new Vector2(0f, 190f), new Vector2(1400f, 80f));
        UiKit.Button(world, box, "ResetKeysButton", "Reset keys", UiKit.Bottom, new Vector2(-300f, 70f), new Vector2(420f, 90f), capture.ResetToDefaults);
        UiKit.Button(world, box, "KeysBackButton", "Back", UiKit.Bottom, new Vector2(300f, 70f), new Vector2(420f, 90f), () =>
        {
            // A click on Back takes the same path as Esc: while a key is awaited it only ends the
            // wait, and the page stays open.
            if (!capture.Cancel()) page.SetActive(false);
        }, Key.Escape);
        page.SetActive(false);
        return page;
    }
}
