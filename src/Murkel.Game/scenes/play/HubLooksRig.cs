using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Core;
using Murkel.Game.Defence;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// What makes the hub readable at night: a name and a bar floating over each defended object and the cue of
/// a lane under attack. It only reads the wave controller: the objects it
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
    public static void Build(World world, TowerDefence waves, SceneObject layer)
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
        var bar = UiKit.Bar(world, plate.GameObject, "Bar", UiKit.Bottom, new Vector2(0f, 18f), new Vector2(230f, 18f), new Color(0f, 1f, 0f, 1f),
            forShowOnly: true, backColor: new Color(0.06f, 0.06f, 0.07f, 0.85f));
        tag._bar = bar;
        tag._fill = bar.FillRect!.GameObject.GetComponent<Image>()!;
        tag._back = bar.GetComponent<Image>()!;
        tag.GameObject.AddComponent<TagBinding>().Bind(waves, tag, anchor, name, index);
        return tag;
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
