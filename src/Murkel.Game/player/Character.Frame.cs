using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;

namespace Murkel.Game.Player;

/// <summary>The player's frame, step by step in the order the game relies on.</summary>
public sealed partial class Character
{
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        DeathPicture(dt);
        FlyMonsterWarning();
        FinishPanelFade(dt);
        CameraFlashRecharge(dt);
        if (_partNumber == 6) HouseDefence(dt);

        var mover = CharController;
        if (mover is null) return;
        LetMonstersThroughWhileDead(mover);
        _groundedPlayer = mover.IsGrounded;
        if (_groundedPlayer && _playerVelocity.Y < 0f) _playerVelocity.Y = 0f;

        Walk(mover, dt);
        StepSounds();
        HandsAnimation();
        Jetpack(dt);
        if (_isJumping && _groundedPlayer) _playerVelocity.Y += MathF.Sqrt(_jumpHeight * -3f * GravityValue);
        _playerVelocity.Y += GravityValue * dt;
        mover.Move(_playerVelocity * dt);
        FallOutRescue();
    }

    /// <summary>
    /// The step pause for a walking speed, or none: steps come faster the faster the player goes. The bounds
    /// themselves (exactly 2 or 4, and 0.1 or below) start no step.
    /// </summary>
    public static float? StepPauseFor(float speed)
    {
        if (speed > 4f) return 0.5f;
        if (speed > 2f && speed < 4f) return 0.8f;
        if (speed > 0.1f && speed < 2f) return 1.5f;
        return null;
    }

    /// <summary>
    /// Where walking goes for a view direction: the view's heading on the ground, at full length whatever
    /// the pitch. Looking up must never lift the player off the ground and looking down must not press it
    /// into the ground or slow it to a crawl, so only the heading of the camera's axes is used.
    /// </summary>
    public static Vector3 GroundHeading(Vector3 axis, Vector3 fallback)
    {
        var flat = new Vector3(axis.X, 0f, axis.Z);
        if (flat.LengthSquared() < 1e-8f) flat = new Vector3(fallback.X, 0f, fallback.Z);
        return flat.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    /// <summary>
    /// The jetpack's gain of vertical speed in one frame. Its strength is tuned as a push of
    /// sqrt(force x 0.1 x gravity x frame) per frame at 60 frames a second; taken literally at any frame rate
    /// that push grows with the square root of the frame rate, so a slow machine could not lift off at all.
    /// The push per second is therefore that of 60 frames a second, shared out by the frame's length.
    /// </summary>
    public static float JetpackPush(float force, float gravity, float dt) =>
        MathF.Sqrt(MathF.Max(0f, force * -0.1f * gravity * JetpackTuningFrame)) * (dt / JetpackTuningFrame);

    private const float JetpackTuningFrame = 1f / 60f;

    private void Walk(Engine.Physics.CapsuleMover mover, float dt)
    {
        var joystick = AllObjects?.JoyController;
        float horizontal = joystick?.Horizontal() ?? Input.GetAxis(JoystickController.HorizontalAxis);
        float vertical = joystick?.Vertical() ?? Input.GetAxis(JoystickController.VerticalAxis);
        var view = _cameraTransform ?? Transform;
        var right = GroundHeading(view.Right, Transform.Right);
        var forward = GroundHeading(view.Forward, Transform.Forward);

        var before = Transform.Position;
        mover.Move(right * (horizontal * dt * _playerSpeed));
        mover.Move(forward * (vertical * dt * _playerSpeed));
        var moved = Transform.Position - before;
        WalkingSpeed = dt > 0f ? new Vector2(moved.X, moved.Z).Length() / dt : 0f;
    }

    /// <summary>
    /// A dead player's body stays where it fell: the monsters still come for its place, and a living player's
    /// capsule is pushed out of their bodies, which would shove the body across the map or lift it on a flyer.
    /// While dead the capsule passes through the monsters; from the respawn on they block it again.
    /// </summary>
    private void LetMonstersThroughWhileDead(Engine.Physics.CapsuleMover mover)
    {
        const int monsters = 1 << Monsters.MurkelHead.BodyLayer;
        mover.CollisionMask = IsDead ? mover.CollisionMask & ~monsters : mover.CollisionMask | monsters;
    }

    private void StepSounds()
    {
        if (_isStepping || _isJumping || GravityValue == 0f || !_groundedPlayer) return;
        if (StepPauseFor(WalkingSpeed) is not { } pause) return;
        _stepTime = pause;
        StartSequence(Step());
    }

    private void HandsAnimation()
    {
        if (Weapon is { IsShootingAndDontReload: true } weapon)
        {
            if (weapon.CurrentGun is { } gun) PlayHands(gun.Name);
            if (_isEulerAnglesZZeroForShoot)
            {
                SetZeroAngle();
                _isEulerAnglesZZeroForShoot = false;
            }

            CharacterIsMoving = false;
            return;
        }

        if (WalkingSpeed > 0.1f)
        {
            PlayHands("Walk");
            if (_isEulerAnglesZZeroForWalk)
            {
                SetZeroAngle();
                _isEulerAnglesZZeroForWalk = false;
            }

            _isEulerAnglesZZeroForIdle = true;
            CharacterIsMoving = true;
        }
        else
        {
            PlayHands("Idle");
            if (_isEulerAnglesZZeroForIdle)
            {
                SetZeroAngle();
                _isEulerAnglesZZeroForIdle = false;
            }

            _isEulerAnglesZZeroForWalk = true;
            CharacterIsMoving = false;
        }

        _isEulerAnglesZZeroForShoot = true;
    }

    private void PlayHands(string state)
    {
        // Playing the state already running would rewind it every frame.
        if (Anim is null || Anim.CurrentStateName == state || !Anim.HasState(state)) return;
        Anim.Play(state);
    }

    private void Jetpack(float dt)
    {
        bool pushes = _jetpackUp == 1 && Transform.Position.Y < JetpackCeiling;
        if (pushes) _playerVelocity.Y += JetpackPush(JetpackForce, GravityValue, dt);
        if (JetPackSource is { } source && source.Enabled != pushes)
        {
            source.Enabled = pushes;
            if (pushes) source.Play();
        }
    }

    private void FallOutRescue()
    {
        if (_groundedPlayer) return;
        var p = Transform.Position;
        if (p.Y >= FallOutHeight) return;
        if (_partNumber == 2) Transform.Position = new Vector3(p.X, 30f, p.Z);
        else if (_partNumber == 6 && StartOfPart(6) is { } start) Transform.Position = start;
        else Transform.Position = new Vector3(p.X, 2f, p.Z);
    }

    private Vector3? StartOfPart(int part)
    {
        var starts = AllObjects?.CharacterStartPositionOnPart;
        return starts is not null && part <= starts.Length && starts[part - 1] is { } start ? start.Transform.Position : null;
    }

    private IEnumerator JumpWait()
    {
        _isJumping = true;
        if (_groundedPlayer) PlayRandom(AllObjects?.JumpSound, AllObjects?.JumpClips);
        yield return Wait.Seconds(0.1f);
        _isJumping = false;
    }

    private IEnumerator Step()
    {
        _isStepping = true;
        var registry = AllObjects;
        bool forestSteps = _partNumber is 1 or 3 or 6;
        PlayRandom(registry?.StepAudio, forestSteps ? registry?.FirstSteps : registry?.SecondSteps);
        yield return Wait.Seconds(_stepTime);
        _isStepping = false;
    }

    private void PlayRandom(AudioSource? source, AudioClip[]? clips)
    {
        if (source is null || clips is null || clips.Length == 0) return;
        source.PlayOneShot(clips[Random.Range(0, clips.Length)]);
    }
}
