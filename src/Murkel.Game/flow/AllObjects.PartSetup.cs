using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Monsters;

namespace Murkel.Game.Flow;

/// <summary>The registry's first-frame set-up of the saved part: the monsters it creates from templates.</summary>
public sealed partial class AllObjects
{
    private void SetUpPart(int part)
    {
        switch (part)
        {
            case 1:
                SetUpFirstPart();
                break;
            case 2:
                // The part-2 monster patrols on its own and is not repositioned by a respawn.
                Copy(VariantOf(SecondPartMurkelHeadTemplates), null);
                break;
            case 3:
                SetUpThirdPart();
                break;
            case 4:
                SetUpMazePart();
                break;
            case 5:
                Append(Copy(VariantOf(FirthPartMurkelHeadTemplates), null));
                break;
            case 6:
                FifthEnemyTemplateA = VariantOf(FifthEnemyTemplatesA);
                FifthEnemyTemplateB = VariantOf(FifthEnemyTemplatesB);
                break;
            default:
                // Tower defence brings its own waves; a missing or unknown part sets nothing up.
                break;
        }
    }

    private void SetUpFirstPart()
    {
        var main = Copy(VariantOf(FirstPartMurkelHeadTemplates), null);
        FirstPartMurkelHead = main?.GameObject;
        FirstPartMurkelHeadScript = main;
        var training = Copy(VariantOf(FirstPartTutorialMurkelHeadTemplates), null);
        FirstPartTutorialMurkelHead = training?.GameObject;
        Append(main);
        Append(training);
    }

    private void SetUpThirdPart()
    {
        var tall = Copy(VariantOf(ThirdPartMurkelHeadTemplates), null);
        ThirdPartMurkelHead = tall?.GameObject;
        ThirdPartMurkelHeadScript = tall;
        Append(tall);
        MiniMurkelTemplate = VariantOf(MiniMurkelTemplates);
        if (ThirdPartMurkelHeadScript is not null && CameraShootButtonComponent is not null)
        {
            CameraShootButtonComponent.OnClick += ThirdPartMurkelHeadScript.CameraShoot;
        }
    }

    private void SetUpMazePart()
    {
        var template = VariantOf(MazePartMurkelHeadTemplates);
        foreach (var position in MazePartMurkelHeadPosition) Append(Copy(template, position));
    }

    /// <summary>
    /// A copy of a monster template, at the template's own placement or at <paramref name="position"/> with
    /// no rotation, given the player and this registry before its first frame.
    /// </summary>
    private MurkelHead? Copy(SceneObject? template, Vector3? position)
    {
        if (template is null) return null;
        var copy = position is { } p ? Instantiate(template, p, Quaternion.Identity) : Instantiate(template);
        var monster = copy.GetComponent<MurkelHead>();
        if (monster is null) return null;
        monster.Character = CharacterScript;
        monster.AllObjects = this;
        return monster;
    }

    private void Append(MurkelHead? monster)
    {
        if (monster is not null) EnemiesAtScene.Add(monster);
    }

    /// <summary>The entry of the scene's skin variant; none when the array has no such entry.</summary>
    private T? VariantOf<T>(T[] byVariant) where T : class
    {
        int index = (int)CrossGames;
        return index >= 0 && index < byVariant.Length ? byVariant[index] : null;
    }
}
