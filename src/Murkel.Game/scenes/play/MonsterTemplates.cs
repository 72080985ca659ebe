using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The monsters the registry copies into the play scene, one template per skin variant: the giants of
/// the forest, the training monster, the small hunters, the maze monsters and the part-6 attackers. Each is
/// a body, a box for the shots to strike, legs on the navigation grid (the training monster has none), and,
/// for the ones the player fights one at a time, a hit-point bar at the top of the screen. The reach and
/// pace of the monsters and their sounds are set here, part by part.
/// </summary>
public static partial class MonsterTemplates
{
    /// <summary>The monsters' layer: the navigation grid is baked without them, the shots still strike them.</summary>
    public const int MonsterLayer = MurkelHead.BodyLayer;

    // The two skin variants: the pale one and an ashen one.
    private static readonly Color[] Skins = [Color.FromBytes(200, 196, 186), Color.FromBytes(150, 156, 160)];

    // The giant's two: near-black with a violet cast, and a burnt grey; pale bark is all round it, so it is dark.
    private static readonly Color[] GiantSkins = [Color.FromBytes(34, 32, 38), Color.FromBytes(44, 42, 42)];

    private static readonly MonsterRigSettings Training = MonsterRigSettings.Small with { Height = 2.6f, Name = "TrainingMurkel" };
    private static readonly MonsterRigSettings MiniMurkel = MonsterRigSettings.Small with { Height = 1.8f, Name = "MiniMurkel" };
    private static readonly MonsterRigSettings MazeMurkel = MonsterRigSettings.Small with { Height = 3.2f, Thinness = 0.7f, Name = "MazeMurkel" };
    private static readonly MonsterRigSettings HouseAttacker = MonsterRigSettings.Small with { Height = 1.6f, Name = "HouseAttacker" };

    /// <summary>How one kind of monster walks and how it shows its hit points.</summary>
    private sealed record Kind(MonsterRigSettings Body, bool Legs = true, string? Bar = null, float BarY = -40f, string Tag = SceneObject.Untagged,
        float WalkSpeed = 2f, float RunSpeed = 4f);

    /// <summary>Every part's templates; <paramref name="part"/> is the part played, which sets how close a monster kills.</summary>
    public static void Build(World world, AllObjects registry, int part)
    {
        var materials = new MaterialKit();
        registry.CrossGames = CrossGames.murkelHead_android;
        registry.DistanceForDeadBetweenCharacterAndEnemy = KillDistance(part);
        registry.DistanceForDeadBetweenObjectForAttackAndEnemy = 3f;
        registry.MaxTimerForAttackOfEnemy = 1.5f;
        Sounds(world, registry);

        var giant = new Kind(MonsterRigSettings.Giant, Bar: "MurkelHead");
        // The giant starts on the path to the cabin, far enough off that the player meets it later.
        registry.FirstPartMurkelHeadTemplates = Variants(world, materials, giant, new Vector3(172f, 0f, 168f));
        registry.FirstPartTutorialMurkelHeadTemplates = Variants(world, materials,
            new Kind(Training, Legs: false, Bar: "Training monster", BarY: -100f), new Vector3(104f, 0f, 62.1f), yaw: 270f);
        // The later parts' monsters wake on their own maps, far east of the forest.
        registry.SecondPartMurkelHeadTemplates = Variants(world, materials, giant with { Bar = null }, ForestMap.MonsterStart(2)!.Value);
        // The tall one of part 3 takes some 1,200 minigun hits: it comes up the long south-east road, in the
        // part's opening view, so it can be fought the whole way in, and the path north-west behind the start is
        // the room to fall back along while the flash recharges.
        registry.ThirdPartMurkelHeadTemplates = Variants(world, materials, giant, new Vector3(208f, 0f, 88f));
        // The small hunters of part 3 are quick: the tall one is slow to kill and they keep the player moving.
        registry.MiniMurkelTemplates = Variants(world, materials, new Kind(MiniMurkel, Tag: MurkelHead.MiniMurkelTag, RunSpeed: 4.5f), Vector3.Zero);
        registry.MazePartMurkelHeadTemplates = Variants(world, materials, new Kind(MazeMurkel), Vector3.Zero);
        // The runner of part 5 is only a little slower than the player: the car must be reached in a straight line.
        registry.FirthPartMurkelHeadTemplates = Variants(world, materials, giant with { Bar = null, RunSpeed = 5f }, ForestMap.MonsterStart(5)!.Value);
        registry.FifthEnemyTemplatesA = Variants(world, materials, new Kind(HouseAttacker), ForestMap.MonsterStart(6)!.Value);
        registry.FifthEnemyTemplatesB = Variants(world, materials, new Kind(MonsterRigSettings.Flyer with { Name = "HouseFlyer" }), ForestMap.OnMap(6, HouseMap.EnemySpawns[1]));
    }

    /// <summary>
    /// How close a monster must come to the player to kill. The giants are measured from between their feet,
    /// which the player can never quite reach past their legs; the small ones must truly touch.
    /// </summary>
    public static float KillDistance(int part) => part switch
    {
        1 or 2 or 5 => 4f,
        3 => 3f,
        4 => 2f,
        // Part 6 measures from the house's door instead: the attackers stop at its wall.
        6 => 3f,
        _ => 2.5f,
    };

    /// <summary>The monsters' voices: the drone that rises as the giant comes near, the small ones' scream, the giant's death roar.</summary>
    private static void Sounds(World world, AllObjects registry)
    {
        var sounds = GameSounds.Shared;
        var voices = world.CreateObject("MonsterSounds");
        var heard = world.CreateObject("HeardAudio", voices.Transform).AddComponent<AudioSource>();
        heard.Clip = sounds.Clip(SoundKeys.Drone);
        heard.Loop = true;
        // Silent until the part-1 giant comes near enough to be heard.
        SoundPitch.Set(heard, 0f);
        registry.HeardAudio = heard;

        var scream = world.CreateObject("MiniMurkelDead", voices.Transform).AddComponent<AudioSource>();
        scream.Clip = sounds.Clip(SoundKeys.MonsterScream2);
        scream.PlayOnAwake = false;
        registry.MiniMurkelDead = scream;

        registry.MurkelDeadClip = sounds.Clip(SoundKeys.MonsterRoar1);
        registry.HouseGetDamageClip = sounds.Clip(SoundKeys.ExplosionMedium);
    }

    private static SceneObject[] Variants(World world, MaterialKit materials, Kind kind, Vector3 position, float yaw = 0f)
    {
        var skins = IsGiant(kind.Body) ? GiantSkins : Skins;
        var variants = new SceneObject[skins.Length];
        for (int i = 0; i < skins.Length; i++) variants[i] = Template(world, materials, kind with { Body = kind.Body with { SkinColor = skins[i] } }, position, yaw);
        return variants;
    }

    private static SceneObject Template(World world, MaterialKit materials, Kind kind, Vector3 position, float yaw)
    {
        var body = kind.Body;
        var template = world.CreateTemplate(body.Name);
        template.Tag = kind.Tag;
        template.Layer = MonsterLayer;
        template.Transform.Position = position;
        template.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var rig = MonsterRig.Build(world, body, materials, template.Transform);
        rig.Root.Transform.LocalPosition = Vector3.Zero;

        // The box the shots strike: the legs, body and head, a little narrower than the arms swing.
        var box = template.AddComponent<BoxCollider>();
        float width = MathF.Max(0.6f, body.Height * (body.Height > 10f ? 0.14f : 0.3f));
        box.Size = new Vector3(width, body.Height, width * 0.7f);
        box.Center = new Vector3(0f, body.Height * 0.5f, 0f);

        var monster = template.AddComponent<MurkelHead>();
        monster._walkSpeed = kind.WalkSpeed;
        monster._runSpeed = kind.RunSpeed;
        monster._isTutorialMonster = !kind.Legs;
        if (kind.Legs) Legs(template, body, kind.RunSpeed);
        RedEyes(monster, rig, materials);
        if (IsGiant(body)) GiantPresence(world, template, monster, rig);
        if (kind.Bar is { } caption) HpBar(world, monster, caption, kind.BarY);
        return template;
    }

    /// <summary>The tall one of the story parts, against the small kin.</summary>
    public static bool IsGiant(MonsterRigSettings body) => body.Height > 10f;

    private static void Legs(SceneObject template, MonsterRigSettings body, float speed)
    {
        var agent = template.AddComponent<NavAgent>();
        bool giant = body.Height > 10f;
        agent.Radius = giant ? 1.2f : 0.4f;
        agent.Height = body.Height;
        agent.Speed = speed;
        agent.Acceleration = giant ? 4f : 10f;
        agent.AngularSpeed = giant ? 90f : 300f;
        // A monster comes right up to the player; the kill distance decides the rest.
        agent.StoppingDistance = 0f;
        agent.AutoBraking = false;
    }

    /// <summary>The eyes that glow red once the part-1 giant has been shot.</summary>
    private static void RedEyes(MurkelHead monster, MonsterRig rig, MaterialKit materials)
    {
        var eyes = rig.Renderers.FirstOrDefault(r => r.GameObject.Name == "Eyes");
        if (eyes is null) return;
        // From the body's own eyes, so red eyes shine through the fog as far as its eyes did.
        var red = (eyes.Material ?? materials.Get(MaterialKit.MonsterEyes)).Clone("red eyes");
        red.Color = new Color(1f, 0.08f, 0.05f);
        red.EmissionColor = new Color(0.9f, 0.05f, 0.02f);
        monster._skinnedMeshRenderer = eyes;
        monster._redEyesMat = red;
    }

    /// <summary>
    /// A monster's hit-point bar on a canvas of its own that goes with the monster; the bar becomes the
    /// monster's slider. The canvas lies under the play screen, so the panels and the death picture cover it.
    /// </summary>
    private static Image BarOf(World world, MurkelHead monster, Vector2 anchor, Vector2 position, Vector2 size, float alpha)
    {
        var canvas = UiKit.Canvas(world, "HpBarCanvas");
        canvas.GetComponent<Canvas>()!.SortOrder = -1;
        canvas.Transform.SetParent(monster.Transform, worldPositionStays: false);
        var slider = UiKit.Bar(world, canvas, "HpBar", anchor, position, size, new Color(0.62f, 0.06f, 0.05f, 0.95f),
            forShowOnly: true, backColor: new Color(0.08f, 0.06f, 0.06f, alpha));
        monster.HpSlider = slider;
        return slider.GetComponent<Image>()!;
    }

    /// <summary>A bar at the top of the screen for a monster fought on its own; it goes when the monster dies.</summary>
    private static void HpBar(World world, MurkelHead monster, string caption, float y)
    {
        var back = BarOf(world, monster, UiKit.Top, new Vector2(0f, y), new Vector2(640f, 26f), 0.85f);
        // Whose bar it is stays written on it; the monster's own text on the bar starts hidden.
        UiKit.Label(world, back.GameObject, "HpCaption", caption, 20f, UiKit.Centre, Vector2.Zero, new Vector2(600f, 26f));
        monster.HpSliderText = UiKit.Label(world, back.GameObject, "HpText", "", 20f, new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 26f));
    }
}
