using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Defence;
using Murkel.Game.Monsters;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The tower-defence monsters, for the wave controller to copy: the walkers that go for the defended
/// objects, the bosses, the colour variants and the flying monster. They come many at a time, so each
/// carries its own small bar with its face, floating over its head.
/// </summary>
public static partial class MonsterTemplates
{
    // A faint cold rim and a thinner fog on the bodies, and eyes that shine through it, so the waves can be
    // made out across the yard at night without the night getting any lighter.
    private static readonly MonsterRigSettings Walker = MonsterRigSettings.Small with
    {
        Height = 2.2f, Name = "TowerMurkel", RimColor = new Color(0.3f, 0.38f, 0.55f), FogScale = 0.42f, EyeGlow = new Color(1f, 0.9f, 0.7f), EyeFogScale = 0.25f,
    };

    private static readonly MonsterRigSettings BossBody = MonsterRigSettings.Small with
    {
        Height = 6f, Thinness = 0.4f, ArmLength = 1.2f, Name = "BossMurkel", RimColor = new Color(0.3f, 0.2f, 0.3f), FogScale = 0.45f,
        EyeGlow = new Color(1f, 0.35f, 0.2f), EyeFogScale = 0.2f,
    };

    /// <summary>A walker; its size class (and with it its scale, pace and blow) is drawn when it comes.</summary>
    public static SceneObject TowerDefenceEnemy(World world, MaterialKit materials, int skin = 0)
    {
        var template = Template(world, materials, new Kind(Walker with { SkinColor = Skins[skin % Skins.Length] }), Vector3.Zero, 0f);
        FloatingBar(world, template.GetComponent<MurkelHead>()!, Walker.Height + 0.4f, withFace: true);
        return template;
    }

    /// <summary>A boss: its size stays as authored and its blow is <paramref name="bossDamage"/>.</summary>
    public static SceneObject TowerDefenceBoss(World world, MaterialKit materials, int size, int bossDamage)
    {
        var template = Template(world, materials, new Kind(BossBody), Vector3.Zero, 0f);
        var boss = template.GetComponent<MurkelHead>()!;
        boss.Size = size;
        boss.BossDamage = bossDamage;
        FloatingBar(world, boss, BossBody.Height + 0.6f, withFace: true);
        return template;
    }

    /// <summary>A walker that takes its colour and song from the catalogue when it comes.</summary>
    public static SceneObject ColourVariant(World world, MaterialKit materials, RunksManager catalogue, TowerDefence waves)
    {
        var template = TowerDefenceEnemy(world, materials);
        var monster = template.GetComponent<MurkelHead>()!;
        var changer = template.AddComponent<RunksChanger>();
        var music = template.AddComponent<AudioSource>();
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.SpatialBlend = 1f;
        music.MaxDistance = 60f;
        changer.Music = music;
        changer._miniMapPointerSprite = monster._miniMapCursor?.GetComponent<SpriteRenderer>();
        var mark = world.CreateObject("Colour", template.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, Walker.Height * 0.62f, 0.25f);
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Billboard = true;
        sprite.Size = new Vector2(0.5f, 0.5f);
        changer._spriteRenderer = sprite;
        changer._monster = monster;
        changer._runksManager = catalogue;
        changer._towerDefence = waves;
        monster.RunksChanger = changer;
        monster._isRunki = true;
        return template;
    }

    /// <summary>The flying monster: no legs, a bar with the share of hit points left written on it.</summary>
    public static SceneObject FlyMonsterTemplate(World world, MaterialKit materials, float flySpeed = 5f)
    {
        var body = MonsterRigSettings.Flyer with { Name = "FlyMonster", RimColor = new Color(0.3f, 0.38f, 0.55f), FogScale = 0.42f };
        var template = world.CreateTemplate(body.Name);
        template.Layer = MonsterLayer;
        var rig = MonsterRig.Build(world, body, materials, template.Transform);
        // It flies with its face at the player's eyes: the body hangs below its position.
        rig.Root.Transform.LocalPosition = new Vector3(0f, -body.Height * 0.85f, 0f);
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(body.WingSpan * 0.6f, body.Height, 0.8f);
        box.Center = new Vector3(0f, -body.Height * 0.35f, 0f);
        var flyer = template.AddComponent<FlyMonster>();
        flyer._flySpeed = flySpeed;
        FloatingBar(world, flyer, 0.5f, withFace: false);
        flyer.NeedHpSlider = true;
        flyer.HpSliderText = UiKit.Label(world, flyer.HpSlider!.GameObject, "HpText", "100%", 18f, UiKit.Centre, Vector2.Zero, new Vector2(110f, 18f));
        return template;
    }

    private static void FloatingBar(World world, MurkelHead monster, float height, bool withFace)
    {
        var back = BarOf(world, monster, UiKit.BottomLeft, Vector2.Zero, new Vector2(120f, 14f), 0.8f);
        var follow = back.GameObject.AddComponent<MonsterHpBar>();
        follow._monster = monster;
        follow._height = height;
        MiniMapCursor(world, monster);
        if (!withFace) return;
        var face = UiKit.Panel(world, back.GameObject, "Face", new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(30f, 30f), Color.White);
        face.RaycastTarget = false;
        monster._smileImage = face;
    }

    /// <summary>
    /// The monster's mark for the mini-map: a pointer the map draws (never the world), a red dot until a
    /// colour variant gives it its face. It goes out with the monster's bar.
    /// </summary>
    private static void MiniMapCursor(World world, MurkelHead monster)
    {
        var cursor = world.CreateObject("MiniMapCursor", monster.Transform);
        var pointer = cursor.AddComponent<SpriteRenderer>();
        pointer.Color = monster.IsBoss || monster.BossDamage > 0 ? new Color(1f, 0.1f, 0.9f, 1f) : new Color(0.95f, 0.15f, 0.1f, 1f);
        pointer.Enabled = false;
        monster._miniMapCursor = cursor;
    }
}
