using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;

namespace Murkel.Game.Scenes.Play;

public static partial class MonsterTemplates
{
    /// <summary>
    /// What makes the tall one felt before it is seen: footfalls from the ground at its feet in time with its
    /// legs, the view jolting under them near by, and the swell when it comes up at the player's back.
    /// </summary>
    private static void GiantPresence(World world, SceneObject template, MurkelHead monster, MonsterRig rig)
    {
        var sounds = GameSounds.Shared;
        var feet = world.CreateObject("GiantStepAudio", template.Transform).AddComponent<AudioSource>();
        feet.PlayOnAwake = false;
        feet.SpatialBlend = 1f;
        // Heard across much of the forest: a step at 60 m is still a quarter as loud as one at 15 m.
        feet.MinDistance = 15f;
        feet.MaxDistance = 160f;
        var steps = template.AddComponent<GiantSteps>();
        steps.Monster = monster;
        steps.Animator = rig.Root.GetComponent<MonsterRigAnimator>();
        steps.Source = feet;
        steps.Clips = new AudioClip[SoundKeys.GiantStepVariants];
        for (int i = 0; i < steps.Clips.Length; i++) steps.Clips[i] = sounds.Clip(SoundKeys.GiantStepPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var tremor = template.AddComponent<GiantTremor>();
        tremor.Monster = monster;
        tremor.Steps = steps;

        var swell = world.CreateObject("GiantBehindAudio", template.Transform).AddComponent<AudioSource>();
        swell.PlayOnAwake = false;
        swell.Clip = sounds.Clip(SoundKeys.GiantBehind);
        var cue = template.AddComponent<GiantBehindCue>();
        cue.Monster = monster;
        cue.Source = swell;
    }
}
