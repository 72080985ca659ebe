using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Fixtures;

/// <summary>A headless world with one full-HD canvas, so canvas units are screen pixels unless a test resizes.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Runner = new HeadlessRunner();
        World.Screen.SetSize(width, height);
        CanvasObject = World.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>The screen point of a position given relative to the screen's centre (canvas units at full HD).</summary>
    public static Vector2 Centre(float x = 0, float y = 0) => new(960 + x, 540 + y);

    public SceneObject Element(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, (parent ?? CanvasObject).Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    public Image Image(string name, Vector2 position, Vector2 size, SceneObject? parent = null) =>
        Element(name, position, size, parent).AddComponent<Image>();

    public Button Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = Element(name, position, size, parent);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>A button that counts its clicks.</summary>
    public (Button Button, Func<int> Clicks) CountingButton(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var button = Button(name, position, size, parent);
        int clicks = 0;
        button.OnClick += () => clicks++;
        return (button, () => clicks);
    }
}
