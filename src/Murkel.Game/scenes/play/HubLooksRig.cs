using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// What makes the hub readable at night: a name and a bar floating over each defended object, the cue of a
/// lane under attack, and the roulette drawn as a wheel. It only reads the wave controller: the objects it
/// shows are the controller's, picked up once the controller has found them on its first frame.
/// </summary>
public static class HubLooksRig
{
    /// <summary>Metres above an object's foot its tag floats at.</summary>
    public const float TagHeight = 2.6f;

    /// <summary>Beyond this many metres a tag is not drawn: the yard is 100 m across, the objects stand at its south.</summary>
    public const float TagDistance = 70f;

    private static readonly Color Gold = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Builds it all; <paramref name="layer"/> is the screen the defended objects' markers live on.</summary>
    public static void Build(World world, AllObjects registry, TowerDefence waves, SceneObject layer)
    {
        var tagLayer = UiKit.Stretch(world, layer, "DefendedTags").GameObject;
        var tags = new DefendedObjectTag?[3];
        for (int i = 0; i < tags.Length; i++) tags[i] = Tag(world, tagLayer, waves, i);
        tagLayer.AddComponent<DefendedTagSpacing>()._tags = tags;
        var cue = tagLayer.AddComponent<LaneAttackCue>();
        cue._waves = waves;
        cue._tags = tags;
        var source = tagLayer.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        cue._source = source;
        cue._alarm = GameSounds.Shared.Clip(SoundKeys.LaneAlarm);
        if (waves.Gifts.RulettePanel is { } panel && registry.Roulette is { } roulette) Wheel(world, panel, roulette);
    }

    /// <summary>The tag of the object at <paramref name="index"/>: a dark plate with the name over the bar.</summary>
    private static DefendedObjectTag Tag(World world, SceneObject layer, TowerDefence waves, int index)
    {
        var plate = UiKit.Panel(world, layer, "DefendedTag" + index, UiKit.BottomLeft, WorldAnchor.OutOfSight, new Vector2(270f, 76f),
            new Color(0f, 0f, 0f, 0.45f));
        plate.RaycastTarget = false;
        var anchor = plate.GameObject.AddComponent<WorldAnchor>();
        anchor.Offset = new Vector3(0f, TagHeight, 0f);
        anchor.MaxDistance = TagDistance;
        anchor.PlacesItself = false;
        var tag = plate.GameObject.AddComponent<DefendedObjectTag>();
        tag._anchor = anchor;
        tag._group = plate.GameObject.AddComponent<CanvasGroup>();
        tag._group.Alpha = 0f;
        var name = UiKit.Label(world, plate.GameObject, "Name", "", 30f, UiKit.Top, new Vector2(0f, -20f), new Vector2(256f, 36f), color: Gold);
        name.BestFit = true;
        name.MaxFontSize = 30f;
        var back = UiKit.Panel(world, plate.GameObject, "Bar", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(230f, 18f), new Color(0.06f, 0.06f, 0.07f, 0.85f));
        back.RaycastTarget = false;
        var fill = UiKit.Rect(world, back.GameObject, "Fill", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        fill.StretchToParent();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = new Color(0f, 1f, 0f, 1f);
        fillImage.RaycastTarget = false;
        var bar = back.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        tag._bar = bar;
        tag._fill = fillImage;
        tag._back = back;
        tag.GameObject.AddComponent<TagBinding>().Bind(waves, tag, anchor, name, index);
        return tag;
    }

    /// <summary>
    /// The roulette panel's middle becomes the wheel: the plain and the multiplied money move out to its sides,
    /// the gift below it, and the multiplier into its hub. The watch-video button lets the wheel stop first.
    /// </summary>
    private static void Wheel(World world, SceneObject panel, Roulette roulette)
    {
        var t = panel.Transform;
        Move(t.Find("RegularPrize"), new Vector2(-310f, 68f), new Vector2(260f, 60f));
        Move(t.Find("NewMoney"), new Vector2(310f, 68f), new Vector2(260f, 70f));
        Move(t.Find("Gift"), new Vector2(0f, -132f), new Vector2(520f, 96f));

        const float size = 290f;
        var holder = UiKit.Rect(world, panel, "RouletteWheel", UiKit.Centre, new Vector2(0f, 68f), new Vector2(size, size));
        var disc = UiKit.Panel(world, holder.GameObject, "Disc", UiKit.Centre, Vector2.Zero, new Vector2(size, size), Color.White);
        disc.Sprite = WheelSprites.Disc(roulette._sectors);
        disc.RaycastTarget = false;
        int n = roulette._sectors.Length;
        float labelRadius = size * 0.5f * (0.93f + WheelSprites.HubRadius) * 0.5f;
        for (int k = 0; k < n; k++)
        {
            // The middle of sector k, clockwise from the top; the label stays upright as the disc turns.
            float turn = (k + 0.5f) / n * 2f * MathF.PI;
            var at = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * labelRadius;
            var label = UiKit.Label(world, disc.GameObject, "Sector" + k, "x" + NumberText.Of(roulette._sectors[k]), 34f, UiKit.Centre, at,
                new Vector2(80f, 44f), color: Color.White);
            label.Bold = true;
        }

        var pointer = UiKit.Panel(world, holder.GameObject, "Pointer", UiKit.Top, new Vector2(0f, 4f), new Vector2(46f, 40f), Color.White);
        pointer.Sprite = WheelSprites.Pointer();
        pointer.RaycastTarget = false;
        if (t.Find("Multiplier") is { } multiplier)
        {
            multiplier.SetParent(holder.Transform, worldPositionStays: false);
            Move(multiplier, Vector2.Zero, new Vector2(96f, 70f));
            if (multiplier.GameObject.GetComponent<Text>() is { } text)
            {
                text.FontSize = 46f;
                text.Color = Gold;
            }
        }

        var wheel = holder.GameObject.AddComponent<RouletteWheel>();
        wheel._roulette = roulette;
        wheel._disc = disc.Transform;
        wheel._videoOnScreen = static () => AdInit.Singleton?.Manager is QueuedAdService { IsShowing: true };
        if (t.Find("RouletteWatch")?.GameObject.GetComponent<Button>() is { } watch)
        {
            watch.RemoveAllListeners();
            watch.OnClick += wheel.Take;
        }
    }

    private static void Move(Transform? element, Vector2 position, Vector2 size)
    {
        if (element?.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>Hands a tag its object once the wave controller has found the objects.</summary>
    internal sealed class TagBinding : Component
    {
        private TowerDefence? _waves;
        private DefendedObjectTag? _tag;
        private WorldAnchor? _anchor;
        private Text? _name;
        private int _index;

        public void Bind(TowerDefence waves, DefendedObjectTag tag, WorldAnchor anchor, Text name, int index) =>
            (_waves, _tag, _anchor, _name, _index) = (waves, tag, anchor, name, index);

        protected override void Update()
        {
            if (_tag is null || _waves is null || _tag._object is not null) return;
            var objects = _waves.HpOfObjectScripts;
            if (_index >= objects.Length || objects[_index] is not { } obj) return;
            _tag._object = obj;
            if (_anchor is not null) _anchor.Target = obj._target ?? obj.Transform;
            if (_name is not null) _name.Value = Texts.Get(TowerDefenceRig.MarkerCaption(obj.GameObject.Name, _index));
            if (obj._img is { } marker) _tag._markerGroup = marker.GameObject.GetComponent<CanvasGroup>() ?? marker.GameObject.AddComponent<CanvasGroup>();
            Enabled = false;
        }
    }
}
