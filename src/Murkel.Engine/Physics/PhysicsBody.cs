using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// A body moved by the physics: dynamic (forces, impulses, gravity) or kinematic (moved by code through
/// <see cref="MovePosition"/>). Colliders on its object and below it move with it. The physics writes the
/// body's place into the transform after every step; moving the transform by hand teleports the body.
/// </summary>
public sealed class PhysicsBody : Component
{
    [NotCopied] internal RigidBody? _jitter;
    [NotCopied] internal int _syncedVersion;
    [NotCopied] internal int _registryIndex;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    [NotCopied] private Vector3 _force;
    [NotCopied] private bool _hasTargetPosition;
    [NotCopied] private Vector3 _targetPosition;
    [NotCopied] private bool _hasTargetRotation;
    [NotCopied] private Quaternion _targetRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_jitter is not null) _jitter.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body ignores forces and gravity; code moves it and it pushes dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (_jitter is null) return;
            _jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            RefreshMass();
        }
    }

    /// <summary>Keeps the body upright: contacts and torques do not turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            RefreshMass();
        }
    }

    /// <summary>Linear damping per second: the velocity is divided by (1 + Drag * dt) every step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => _jitter is null ? _velocity : (Vector3)_jitter.Velocity;
        set
        {
            _velocity = value;
            if (_jitter is not null) _jitter.Velocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _jitter is null ? _angularVelocity : (Vector3)_jitter.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (_jitter is not null) _jitter.AngularVelocity = value;
        }
    }

    /// <summary>Where the physics has the body now (the transform catches up after each step).</summary>
    public Vector3 Position => _jitter is null ? Transform.Position : (Vector3)_jitter.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = _jitter;
        if (body is null || _isKinematic) return;
        JVector f = force;
        switch (mode)
        {
            // Forces build up until the next physics step, which turns them into velocity for that step.
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(f, true);
                break;
            case ForceMode.VelocityChange:
                body.Velocity += f;
                break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>A turning force in world axes; Jitter folds it into the spin over the following step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (_jitter is null || _isKinematic) return;
        _jitter.Torque += (JVector)torque;
    }

    /// <summary>For a kinematic body: arrive at <paramref name="position"/> at the end of the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        _hasTargetPosition = true;
        _targetPosition = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        _hasTargetRotation = true;
        _targetRotation = Quaternion.Normalize(rotation);
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        if (_jitter is not null)
        {
            _velocity = _jitter.Velocity;
            _angularVelocity = _jitter.AngularVelocity;
        }

        World.Physics.Unregister(this);
    }

    internal void Create(Jitter2.World jitter)
    {
        var body = jitter.CreateRigidBody();
        body.Tag = this;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        body.Damping = (0f, 0f);
        _jitter = body;
        _syncedVersion = Transform.Version;
    }

    /// <summary>Sets the mass and inertia from the attached shapes; a frozen rotation gets an infinite inertia.</summary>
    internal void RefreshMass()
    {
        var body = _jitter;
        if (body is null || body.MotionType != MotionType.Dynamic) return;
        if (_freezeRotation || body.Shapes.Count == 0) body.SetMassInertia(JSymmetricMatrix.Zero, 1f / _mass, true);
        else body.SetMassInertia(_mass);
    }

    internal void BeforeStep(float dt)
    {
        var body = _jitter!;
        var t = Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (t.Version != _syncedVersion)
        {
            // Game code moved the transform: the body jumps there.
            body.Position = position;
            body.Orientation = rotation;
        }

        if (_isKinematic)
        {
            body.Velocity = _hasTargetPosition ? (JVector)((_targetPosition - (Vector3)body.Position) / dt) : JVector.Zero;
            if (_hasTargetRotation) body.Orientation = _targetRotation;
            body.AngularVelocity = JVector.Zero;
            return;
        }

        if (_force != Vector3.Zero)
        {
            body.Velocity += (JVector)(_force * (dt / _mass));
            _force = Vector3.Zero;
        }

        if (Drag > 0f) body.Velocity *= 1f / (1f + Drag * dt);
        if (AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + AngularDrag * dt);
        if (_freezeRotation) body.AngularVelocity = JVector.Zero;
    }

    internal void AfterStep()
    {
        var body = _jitter!;
        if (_hasTargetPosition)
        {
            body.Position = _targetPosition;
            body.Velocity = JVector.Zero;
            _hasTargetPosition = false;
        }

        _hasTargetRotation = false;
        var t = Transform;
        t.SetPositionAndRotation(body.Position, body.Orientation);
        _ = t.Position;
        _syncedVersion = t.Version;
    }
}
