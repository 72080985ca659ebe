using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The player as the scene author sets it up: a capsule body standing on its feet, the main camera at eye
/// height with its sway, the hands, and the sources of steps, jumps, the jetpack and the fail scream.
/// </summary>
public static class PlayerRig
{
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;
    public const float EyeHeight = 1.6f;

    /// <summary>Where the player stands until the part's start is known: the first part's start.</summary>
    public static readonly Vector3 FirstStart = new(90f, 0f, 62f);

    public sealed record Parts(SceneObject Body, Character Character, SceneObject Eyes, Camera Camera, CameraShake Shake);

    public static Parts Build(World world, AllObjects registry)
    {
        var body = world.CreateObject("Character");
        body.Tag = "Player";
        body.Transform.Position = FirstStart;
        var mover = body.AddComponent<CapsuleMover>();
        mover.Height = BodyHeight;
        mover.Radius = BodyRadius;
        mover.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        mover.StepOffset = 0.4f;

        var character = body.AddComponent<Character>();
        character.AllObjects = registry;
        character.Weapon = registry.Weapon;
        character.JetpackForce = 3f;
        registry.CharacterScript = character;

        var eyes = world.CreateObject("Main Camera", body.Transform);
        eyes.Tag = Camera.MainCameraTag;
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eyes.Transform.EulerAngles = new Vector3(1f, 88.6f, 0f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = new Color(0.02f, 0.025f, 0.035f);
        eyes.AddComponent<AudioListener>();
        var shake = eyes.AddComponent<CameraShake>();
        shake.Character = character;

        AddHands(world, eyes, character);
        AddSounds(world, body, character, registry);
        return new Parts(body, character, eyes, camera, shake);
    }

    private static void AddHands(World world, SceneObject eyes, Character character)
    {
        // The hands' resting turn is (0, 100, 0). Each gun model carries its own pair of hands, so these hold
        // no model of their own; they stay hidden until a gun is chosen (the run to the car never has one).
        var hands = world.CreateObject("Hands", eyes.Transform);
        hands.Transform.LocalPosition = FirstPersonMeshes.ViewOffset;
        hands.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);

        var animator = hands.AddComponent<Animator>();
        animator.AddState("Idle", 2f);
        animator.AddState("Walk", 0.8f);
        character.Hands = hands.Transform;
        character.Anim = animator;
        hands.SetActive(false);
    }

    private static void AddSounds(World world, SceneObject body, Character character, AllObjects registry)
    {
        var sounds = GameSounds.Shared;
        registry.StepAudio = Source(world, body, "StepAudio", 0.55f);
        registry.FirstSteps = Variants(sounds, SoundKeys.StepGrassPrefix);
        registry.SecondSteps = Variants(sounds, SoundKeys.StepGravelPrefix);
        registry.JumpSound = Source(world, body, "JumpSound", 0.7f);
        registry.JumpClips = [sounds.Clip(SoundKeys.Jump)];
        registry.FailAudio = Source(world, body, "FailAudio", 1f);
        registry.FailAudio.Clip = sounds.Clip(SoundKeys.MonsterScream1);

        // A rushing hiss pitched up from the wind: heard only while the jetpack pushes.
        var jet = Source(world, body, "JetPackSource", 0.5f);
        jet.Clip = sounds.Clip(SoundKeys.Wind);
        jet.Pitch = 2.4f;
        jet.Loop = true;
        jet.Enabled = false;
        character.JetPackSource = jet;
    }

    private static AudioSource Source(World world, SceneObject body, string name, float volume)
    {
        var source = world.CreateObject(name, body.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }

    private static AudioClip[] Variants(GameSounds sounds, string prefix)
    {
        var clips = new AudioClip[SoundKeys.StepVariants];
        for (int i = 0; i < clips.Length; i++) clips[i] = sounds.Clip(prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return clips;
    }
}
