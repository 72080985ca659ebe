using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The monsters the registry copies into the play scene, one template per skin variant: the giants of
/// the forest, the training monster, the small hunters and the part-6 attackers. Each is a body and a
/// monster component; what they do comes with the monster classes.
/// </summary>
public static class MonsterTemplates
{
    // The two skin variants: the pale one and an ashen one.
    private static readonly Color[] Skins = [Color.FromBytes(200, 196, 186), Color.FromBytes(150, 156, 160)];

    private static readonly MonsterRigSettings Training = MonsterRigSettings.Small with { Height = 2.6f, Name = "TrainingMurkel" };
    private static readonly MonsterRigSettings MiniMurkel = MonsterRigSettings.Small with { Height = 1.8f, Name = "MiniMurkel" };
    private static readonly MonsterRigSettings MazeMurkel = MonsterRigSettings.Small with { Height = 3.2f, Thinness = 0.7f, Name = "MazeMurkel" };
    private static readonly MonsterRigSettings HouseAttacker = MonsterRigSettings.Small with { Height = 1.6f, Name = "HouseAttacker" };

    public static void Build(World world, AllObjects registry)
    {
        var materials = new MaterialKit();
        registry.CrossGames = CrossGames.murkelHead_android;
        registry.DistanceForDeadBetweenCharacterAndEnemy = 3f;
        registry.DistanceForDeadBetweenObjectForAttackAndEnemy = 3f;
        registry.MaxTimerForAttackOfEnemy = 1.5f;

        registry.FirstPartMurkelHeadTemplates = Variants(world, materials, MonsterRigSettings.Giant, new Vector3(150f, 0f, 200f));
        registry.FirstPartTutorialMurkelHeadTemplates = Variants(world, materials, Training, new Vector3(104f, 0f, 62.1f), yaw: 270f);
        registry.SecondPartMurkelHeadTemplates = Variants(world, materials, MonsterRigSettings.Giant, Vector3.Zero);
        registry.ThirdPartMurkelHeadTemplates = Variants(world, materials, MonsterRigSettings.Giant, new Vector3(150f, 0f, 230f));
        registry.MiniMurkelTemplates = Variants(world, materials, MiniMurkel, Vector3.Zero);
        registry.MazePartMurkelHeadTemplates = Variants(world, materials, MazeMurkel, Vector3.Zero);
        registry.FirthPartMurkelHeadTemplates = Variants(world, materials, MonsterRigSettings.Giant, Vector3.Zero);
        registry.FifthEnemyTemplatesA = Variants(world, materials, HouseAttacker, Vector3.Zero);
        registry.FifthEnemyTemplatesB = Variants(world, materials, MonsterRigSettings.Flyer with { Name = "HouseFlyer" }, Vector3.Zero);
    }

    private static SceneObject[] Variants(World world, MaterialKit materials, MonsterRigSettings settings, Vector3 position, float yaw = 0f)
    {
        var variants = new SceneObject[Skins.Length];
        for (int i = 0; i < Skins.Length; i++)
        {
            var template = world.CreateTemplate(settings.Name);
            template.Transform.Position = position;
            template.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            var rig = MonsterRig.Build(world, settings with { SkinColor = Skins[i] }, materials, template.Transform);
            rig.Root.Transform.LocalPosition = Vector3.Zero;
            template.AddComponent<MurkelHead>();
            variants[i] = template;
        }

        return variants;
    }
}
