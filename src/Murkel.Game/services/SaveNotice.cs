using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Scenes;

namespace Murkel.Game.Services;

/// <summary>
/// A small line along the top edge of the screen, in every scene and over everything, while the saved keys
/// cannot be written: the player learns that quitting now would lose progress. It never catches the
/// pointer, and it goes away by itself once a later save succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string Message = "progress cannot be saved: {0}";
    public const int SortOrder = 1000;

    private SceneObject? _panel;
    private Text? _text;
    private string _shownProblem = "";
    private string _shownLanguage = "";

    public SceneObject? Panel => _panel;

    public Text? Label => _text;

    /// <summary>Builds the notice on its own canvas, kept alive across scene loads.</summary>
    public static SaveNotice Create(World world)
    {
        var root = UiKit.Canvas(world, ObjectName);
        root.GetComponent<Canvas>()!.SortOrder = SortOrder;
        world.KeepAlive(root);
        var panel = UiKit.Panel(world, root, "SaveNoticePanel", UiKit.Top, new Vector2(0f, -22f), new Vector2(1000f, 40f),
            new Color(0.35f, 0.04f, 0.04f, 0.85f));
        panel.RaycastTarget = false;
        var text = UiKit.Label(world, panel.GameObject, "SaveNoticeText", "", 24f, UiKit.Centre, Vector2.Zero, new Vector2(980f, 36f));
        text.BestFit = true;
        text.MaxFontSize = 24f;
        panel.GameObject.SetActive(false);
        var notice = root.AddComponent<SaveNotice>();
        notice._panel = panel.GameObject;
        notice._text = text;
        return notice;
    }

    protected override void Update()
    {
        string problem = Store.SaveProblem;
        if (ReferenceEquals(problem, _shownProblem) && _shownLanguage == Texts.Code) return;
        _shownProblem = problem;
        _shownLanguage = Texts.Code;
        if (_panel is not { } panel || _text is null) return;
        panel.SetActive(problem.Length > 0);
        if (problem.Length > 0) _text.Value = string.Format(Texts.Get(Message), problem);
    }
}
