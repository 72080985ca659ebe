/*
 * Builds the wave screen's widgets in one pass under a single layer and hands each reference to
 * the object that will drive it: the waves get the boss bar, the house gets its own bar,
 * percentage and level squares, and the screen object gets the rest. Nothing here refreshes a
 * widget later, so the texts written are only starting values. Pieces that belong to a passing
 * moment are built switched off. The guide's hints hang their arrows on the inventory button made
 * here, so this has to run before them.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>The screen of the waves: the clock and numbers, the boss bar, the cycle marks, the money, the chill, the house and the inventory button.</summary>
public static partial class TowerDefenceRig
{
    private static void Hud(World world, SceneObject layer, TowerDefence waves, WaveHud screen, DefendedHouse house)
    {
        // The caption is a child of the number, so it moves and hides together with it; the next
        // wave's number on the right is built the same way.
        screen.WoolCounterText = UiKit.Label(world, layer, "WoolText", "1", 46f, UiKit.Top, new Vector2(-260f, -50f), new Vector2(160f, 60f), color: Gold);
        UiKit.Label(world, screen.WoolCounterText.GameObject, "Caption", "WAVE", 24f, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(160f, 28f));
        screen.WoolSlider = UiKit.Bar(world, layer, "WoolSlider", UiKit.Top, new Vector2(0f, -50f), new Vector2(360f, 26f), new Color(0.85f, 0.25f, 0.15f, 1f), forShowOnly: true);
        screen.WoolCounterNextText = UiKit.Label(world, layer, "WoolNextText", "2", 36f, UiKit.Top, new Vector2(260f, -50f), new Vector2(160f, 60f));
        UiKit.Label(world, screen.WoolCounterNextText.GameObject, "Caption", "NEXT", 22f, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(160f, 26f));

        waves.BossSliderHp = UiKit.Bar(world, layer, "BossSlider", UiKit.Top, new Vector2(0f, -110f), new Vector2(700f, 34f), new Color(0.7f, 0.05f, 0.05f, 1f), forShowOnly: true);
        UiKit.Label(world, waves.BossSliderHp.GameObject, "Caption", "BOSS", 26f, UiKit.Centre, Vector2.Zero, new Vector2(200f, 30f));
        // Off until a boss needs it; the caption is a child of the bar and hides with it.
        waves.BossSliderHp.GameObject.SetActive(false);
        screen.BossImage = UiKit.Panel(world, layer, "NextBossIcon", UiKit.TopLeft, new Vector2(410f, -170f), new Vector2(56f, 56f), new Color(0.6f, 0.1f, 0.1f, 1f));
        screen.BossImage.RaycastTarget = false;

        var enemies = UiKit.Panel(world, layer, "EnemyPanel", UiKit.TopLeft, new Vector2(190f, -170f), new Vector2(320f, 60f), Dim);
        screen.PanelOfEnemies = enemies.GameObject;
        var marks = new Image?[5];
        for (int i = 0; i < 5; i++)
        {
            // Marks stand 60 apart, at x = 40, 100, 160, 220 and 280. At 44 wide that leaves 16
            // between neighbours, and a sixth at 340 would no longer fit the 320-wide panel.
            marks[i] = UiKit.Panel(world, enemies.GameObject, "WoolMark" + i, new Vector2(0f, 0.5f), new Vector2(40f + i * 60f, 0f), new Vector2(44f, 36f),
                new Color(0.5f, 0.5f, 0.5f, 1f));
            marks[i]!.RaycastTarget = false;
        }

        // The last mark carries the boss letter, so this must follow the loop that fills the
        // array, and the index must change with the number of marks.
        UiKit.Label(world, marks[4]!.GameObject, "Boss", "B", 24f, UiKit.Centre, Vector2.Zero, new Vector2(40f, 30f), color: Color.Black);
        screen.WoolImages = marks;

        var money = UiKit.Label(world, layer, "MoneyText", "0", 40f, UiKit.TopRight, new Vector2(-260f, -230f), new Vector2(300f, 56f),
            TextAnchor.MiddleRight, Gold);
        UiKit.Label(world, money.GameObject, "Coin", "$", 40f, new Vector2(1f, 0.5f), new Vector2(20f, 0f), new Vector2(30f, 50f), color: Gold);
        // Assigning a new one-entry list replaces any money texts the screen held before.
        screen.MoneyText = [money];

        var chill = UiKit.Panel(world, layer, "ChillTimer", UiKit.Top, new Vector2(0f, -180f), new Vector2(460f, 90f), Dim);
        chill.RaycastTarget = false;
        screen.ChillTimer = chill.GameObject;
        UiKit.Label(world, chill.GameObject, "Caption", "NEXT WAVE IN", 26f, UiKit.Top, new Vector2(0f, -20f), new Vector2(440f, 30f));
        screen.ChillTimerText = UiKit.Label(world, chill.GameObject, "Seconds", "15", 40f, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(200f, 44f), color: Gold);
        screen.ChillSkipButton = UiKit.Button(world, chill.GameObject, "SkipChillButton", "Skip", new Vector2(1f, 0.5f), new Vector2(100f, 0f),
            new Vector2(160f, 70f), waves.SkipChillTime, Key.N).GameObject;
        // The button has a switch of its own besides the panel's, so showing the countdown does
        // not by itself offer the skip.
        screen.ChillSkipButton.SetActive(false);
        chill.GameObject.SetActive(false);

        var housePanel = UiKit.Panel(world, layer, "HousePanel", UiKit.TopLeft, new Vector2(200f, -250f), new Vector2(340f, 70f), Dim);
        UiKit.Label(world, housePanel.GameObject, "Caption", "HOUSE", 22f, UiKit.TopLeft, new Vector2(60f, -16f), new Vector2(110f, 26f));
        house.HpOfObjectsSlider = UiKit.Bar(world, housePanel.GameObject, "HouseHp", new Vector2(0f, 0.5f), new Vector2(150f, -8f), new Vector2(260f, 22f),
            new Color(0.2f, 0.8f, 0.25f, 1f), forShowOnly: true);
        house.HpOfAllObjectsInProcent = UiKit.Label(world, housePanel.GameObject, "HousePercent", "100%", 24f, UiKit.TopRight, new Vector2(-50f, -16f),
            new Vector2(100f, 26f));
        var levels = new SceneObject?[5];
        for (int i = 0; i < 5; i++)
        {
            // Squares stand at x = 140, 164, 188, 212 and 236, 18 wide with 6 between them. They
            // all start off, so no level shows until one is switched on.
            levels[i] = UiKit.Panel(world, housePanel.GameObject, "HouseLevel" + i, UiKit.TopLeft, new Vector2(140f + i * 24f, -16f), new Vector2(18f, 18f), Gold).GameObject;
            levels[i]!.SetActive(false);
        }

        house.HpUpdateStateImages = levels;

        screen.InventoryButton = UiKit.Button(world, layer, "InventoryButton", "Inventory", UiKit.Bottom, new Vector2(0f, 220f),
            new Vector2(360f, 90f), waves.OpenShop, Key.I, Green).GameObject;
        // The key that opens the gun choice in the story parts opens the inventory here, where the guns are.
        screen.InventoryButton.AddComponent<AlsoOnKey>()._key = Key.G;
        screen.InventoryButton.SetActive(false);
    }
}
