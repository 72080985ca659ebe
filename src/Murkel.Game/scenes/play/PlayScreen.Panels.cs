using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Play;

/// <summary>The play screen's panels: settings, the finish panel, the fail picture and menu, and the 3D guide arrow.</summary>
public static partial class PlayScreen
{
    public const float SensitivityMin = 1f;
    public const float SensitivityMax = 20f;

    private static readonly Color RoundButton = new(0.2f, 0.06f, 0.06f, 0.8f);

    private static void SettingsMenu(World world, AllObjects registry, SceneObject canvas)
    {
        var menu = UiKit.Cover(world, canvas, "SettingsMenu", new Color(0f, 0f, 0f, 0.55f)).GameObject;
        var open = UiKit.Button(world, canvas, "SettingsOpenButton", "Settings", UiKit.TopLeft, new Vector2(330f, -60f), new Vector2(220f, 80f),
            hotkey: Key.Escape);
        open.OnClick += () => SpawnVoice.Instance?.AnyVoiceStop();

        LanguageRow.Build(world, menu, UiKit.Bottom, new Vector2(0f, 130f), columns: 6);
        // Nearly opaque: the tutorial's panels under it must not show through the settings.
        var box = UiKit.Panel(world, menu, "Box", UiKit.Centre, Vector2.Zero, new Vector2(900f, 680f), new Color(0.04f, 0.04f, 0.05f, 0.97f)).GameObject;
        UiKit.Label(world, box, "Title", "Settings", 56f, UiKit.Top, new Vector2(0f, -60f), new Vector2(600f, 80f)).Bold = true;
        UiKit.Label(world, box, "SensitivityLabel", "Look sensitivity (higher turns slower)", 32f, UiKit.Top, new Vector2(0f, -150f), new Vector2(800f, 50f));
        var sens = UiKit.Bar(world, box, "SensitivityBar", UiKit.Top, new Vector2(0f, -210f), new Vector2(700f, 40f), new Color(0.8f, 0.7f, 0.45f));
        sens.Min = SensitivityMin;
        sens.Max = SensitivityMax;
        sens.Value = CameraController.DefaultSensitivity;
        registry.SensitivityBar = sens;

        UiKit.Label(world, box, "GraphicsLabel", "Graphics", 32f, UiKit.Top, new Vector2(0f, -290f), new Vector2(800f, 50f));
        var fog = GraphicsSwitch.Of(world);
        GraphicsSwitch.Mark(UiKit.Button(world, box, "GraphicsLowButton", "Low", UiKit.Top, new Vector2(-150f, -370f), new Vector2(240f, 80f), () => fog.Graphics(0), Key.Digit1), 0);
        GraphicsSwitch.Mark(UiKit.Button(world, box, "GraphicsHighButton", "High", UiKit.Top, new Vector2(150f, -370f), new Vector2(240f, 80f), () => fog.Graphics(1), Key.Digit2), 1);

        var options = OptionsPanel.Build(world, sens);
        UiKit.Button(world, box, "OptionsButton", "Options", UiKit.Bottom, new Vector2(0f, 180f), new Vector2(420f, 80f), () => options.SetActive(true), Key.O);

        var close = UiKit.Button(world, box, "SettingsCloseButton", "Back to the game", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(420f, 90f),
            hotkey: Key.Escape);
        open.OnClick += () =>
        {
            menu.SetActive(true);
            open.GameObject.SetActive(false);
            registry.Ads?.SettingsOpen();
        };
        close.OnClick += () =>
        {
            menu.SetActive(false);
            open.GameObject.SetActive(true);
            registry.Ads?.SettingsClose();
        };
        menu.SetActive(false);
        registry.SettingsMenu = menu;
    }

    private static void FinishPanel(World world, AllObjects registry, SceneObject canvas)
    {
        var panel = UiKit.Cover(world, canvas, "FinishPanel", new Color(0.02f, 0.02f, 0.03f, 0f));
        var black = UiKit.Cover(world, panel.GameObject, "FinishBlack", Color.Black, catchesPointer: false);
        black.GameObject.SetActive(false);
        var texts = new SceneObject[7];
        for (int i = 0; i < texts.Length; i++)
        {
            var text = UiKit.Label(world, panel.GameObject, "FinishText" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                i == 6 ? "Wave over" : "You escaped", 80f, UiKit.Centre, new Vector2(0f, 160f), new Vector2(1700f, 120f));
            text.Bold = true;
            (text.BestFit, text.MaxFontSize) = (true, text.FontSize);
            texts[i] = text.GameObject;
            text.GameObject.SetActive(false);
        }

        panel.GameObject.SetActive(false);
        registry.FinishPanel = panel;
        registry.FinishBlack = black.GameObject;
        registry.FinishTexts = texts;
    }

    private static void FailScreen(World world, AllObjects registry, SceneObject canvas)
    {
        var picture = UiKit.Cover(world, canvas, "FailImage", Color.White);
        picture.Sprite = Screamer.Value;
        registry.EnemyScreamerSprite = [Screamer.Value, Screamer.Value];
        picture.GameObject.SetActive(false);
        registry.FailImage = picture;

        var menu = UiKit.Stretch(world, canvas, "FailMenu").GameObject;
        registry.YouWillRespawn = UiKit.Label(world, menu, "YouWillRespawn", "It got you. You will come back in", 48f, UiKit.Centre,
            new Vector2(0f, 220f), new Vector2(1400f, 80f), color: new Color(0.85f, 0.2f, 0.15f));
        registry.RespawnTimerText = UiKit.Label(world, menu, "RespawnTimerText", "5", 160f, UiKit.Centre, new Vector2(0f, 60f), new Vector2(400f, 200f));
        registry.RespawnTimerText.Bold = true;
        registry.RestartButton = UiKit.Button(world, menu, "RestartButton", "Restart now", UiKit.Centre, new Vector2(0f, -170f), new Vector2(420f, 100f),
            () => registry.Ads?.Restart(), Key.R).GameObject;
        // Tower defence is restarted or continued by the player only; their operations belong to the hub's flow.
        registry.RestartButtonForTower = UiKit.Button(world, menu, "RestartButtonForTower", "Start again", UiKit.Centre, new Vector2(-250f, -170f),
            new Vector2(420f, 100f), hotkey: Key.R).GameObject;
        registry.RespawnButtonForTower = UiKit.Button(world, menu, "RespawnButtonForTower", "Continue", UiKit.Centre, new Vector2(250f, -170f),
            new Vector2(420f, 100f), hotkey: Key.Enter).GameObject;
        registry.RestartButtonForTower.SetActive(false);
        registry.RespawnButtonForTower.SetActive(false);
        menu.SetActive(false);
        registry.FailMenu = menu;
    }

    /// <summary>The 3D arrow a little below and ahead of the eyes that turns towards the next goal.</summary>
    private static void GuidanceArrow(World world, AllObjects registry, Character? character)
    {
        var eyes = character?.Transform.Find("Main Camera");
        if (eyes is null) return;
        var arrow = world.CreateObject("Arrow", eyes);
        arrow.Transform.LocalPosition = new Vector3(0f, -0.42f, 1.2f);
        // Flat, so it still reads as an arrow from just above when it points straight ahead.
        var shape = new MeshBuilder();
        shape.Transform = Matrix4x4.CreateTranslation(0f, 0f, -0.05f);
        shape.AddBox(new Vector3(0.035f, 0.012f, 0.16f));
        shape.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 0.2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.03f);
        shape.AddCone(0.075f, 0.12f, 4);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.BuildSingle("guide arrow");
        renderer.Material = new Material("guide arrow", new Color(1f, 0.75f, 0.2f)) { Unlit = true };
        renderer.CastShadows = false;
        arrow.SetActive(false);
        registry.Arrow = arrow;
    }

}
