/*
 * Builds the hidden panel in which the player picks a gun, laying out one entry per item of Guns
 * in rows of six. Each entry is a button carrying a GunsInParts component, which receives its gun,
 * labels, badge and reward count here and handles the clicks itself. Entries are gathered by
 * UnlockName so that the ones Weapon needs can be handed to it by name. The guns must be built
 * beforehand, since each entry takes its Gun and picture from the dictionary passed in.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The gun choice window: one entry per gun, with its picture, its reward badge and progress.</summary>
public static partial class WeaponRig
{
    private const int Columns = 6;
    private static readonly Vector2 EntrySize = new(200f, 146f);
    /// <summary>
    /// Leaves gaps of 12 across and 8 down between entries. Six columns span 5 * 212 + 200 = 1260
    /// of the window's 1300.
    /// </summary>
    private static readonly Vector2 EntryStep = new(212f, 154f);

    // Left of the reload and scope buttons, above the action and pumpkin buttons and below the top bar and
    // the monsters' bars, so the play buttons stay free while it is open. Nearly opaque: the goal texts
    // beneath must not show through its title.
    private static readonly Vector2 WindowPosition = new(-231f, 160f);
    /// <summary>
    /// Three rows just fit: the third is centred at -186 and ends at -259, with the window's edge
    /// at -262. A fourth row would fall outside.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1300f, 524f);
    private static readonly Color WindowColor = new(0.04f, 0.04f, 0.05f, 0.97f);

    // Rewards that open each counted gun; every other gun opens with one.
    private static readonly Dictionary<string, int> RewardsToOpen = new(StringComparer.Ordinal)
    {
        ["Grenade"] = 3,
        ["Pompa"] = 3,
        ["M4"] = 2,
    };

    /// <summary>
    /// Matched to Guns by index, so there must be at least as many keys as guns; a gun beyond the
    /// seventeenth would throw while the window is built.
    /// </summary>
    private static readonly Key[] EntryKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7,
    ];

    private static void BuildChoiceWindow(World world, Weapon weapon, AllObjects registry, SceneObject canvas, Dictionary<string, Gun> guns)
    {
        var panel = UiKit.Panel(world, canvas, "GunsPanel", UiKit.Centre, WindowPosition, WindowSize, WindowColor).GameObject;
        UiKit.Label(world, panel, "GunsPanelTitle", "CHOOSE A GUN", 44f, UiKit.Top, new Vector2(0f, -36f), new Vector2(800f, 60f), color: HudText).Bold = true;
        UiKit.Button(world, panel, "ExitWeaponSelectWindowButton", "CLOSE", UiKit.TopRight, new Vector2(-96f, -36f), new Vector2(160f, 56f), () =>
        {
            weapon.ExitWeaponSelectWindow();
            panel.SetActive(false);
        }, Key.X);

        var entries = new Dictionary<string, GunsInParts>(StringComparer.Ordinal);
        for (int i = 0; i < Guns.Length; i++)
        {
            var stats = Guns[i];
            // Columns are centred on the panel and the row comes from whole-number division. Entry
            // 8 is column 2, row 1: x = -0.5 * 212 = -106, y = 122 - 154 = -32.
            var at = new Vector2((i % Columns - (Columns - 1) * 0.5f) * EntryStep.X, 122f - i / Columns * EntryStep.Y);
            // A gun whose UnlockName is missing from the dictionary throws here.
            entries[stats.UnlockName] = Entry(world, panel, registry, stats, guns[stats.UnlockName], at, EntryKeys[i]);
        }

        // These names must match UnlockName exactly, case included, or the lookup throws.
        weapon.M4Rew = entries["M4"];
        weapon.PompaRew = entries["Pompa"];
        weapon.GrenadeRew = entries["Grenade"];
        weapon.RpgRew = entries["Rpg"];
        weapon.MinigunRew = entries["Minigun"];
        weapon.AwpRew = entries["Awptwo"];
        weapon.RpdRew = entries["Rpd"];
        weapon._gunsPanel = panel;
        panel.SetActive(false);
    }

    private static GunsInParts Entry(World world, SceneObject panel, AllObjects registry, GunStats stats, Gun gun, Vector2 at, Key key)
    {
        var button = UiKit.Button(world, panel, stats.UnlockName + "Entry", "", UiKit.Centre, at, EntrySize, null, key, new Color(0.12f, 0.12f, 0.13f, 0.95f));
        var entry = button.GameObject.AddComponent<GunsInParts>();
        // Wired after creation because the component can only be added once the button's object
        // exists.
        button.OnClick += entry.Select;

        var picture = UiKit.Panel(world, button.GameObject, "GunPicture", UiKit.Centre, new Vector2(0f, 12f), new Vector2(180f, 64f), Color.White);
        // Read once, so the gun's picture must already be set when the window is built.
        picture.Sprite = gun.ImageOnWeaponChangeBar;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var label = UiKit.Label(world, button.GameObject, "IsChosenText", stats.UnlockName.ToUpperInvariant(), 26f, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(190f, 36f), color: Color.White);
        var progress = UiKit.Label(world, button.GameObject, "HowMuchRewardText", "", 24f, UiKit.Top, new Vector2(0f, -18f), new Vector2(90f, 32f), color: HudText);
        // A separate button inside the entry: pressing it calls RewardGun, not Select, and it has
        // no key of its own.
        var badge = UiKit.Button(world, button.GameObject, "AdsImage", "AD", UiKit.TopLeft, new Vector2(32f, -18f), new Vector2(52f, 32f),
            () => entry.RewardGun(true), Key.None, new Color(0.8f, 0.55f, 0.05f, 1f));

        entry._gunName = stats.UnlockName;
        entry._allObjects = registry;
        entry._adsImage = badge.GameObject;
        entry._howMuchRewardText = progress;
        // Guns absent from the table get 1, so Rpg needs one reward where Pompa needs three.
        entry._maxRewards = RewardsToOpen.GetValueOrDefault(stats.UnlockName, 1);
        entry.IsChosenText = label;
        entry.Gun = gun;
        return entry;
    }
}
