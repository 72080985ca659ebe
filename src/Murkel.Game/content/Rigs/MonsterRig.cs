using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// A monster's body as a tree of scene objects under one root: hips, torso, head, two-piece arms and legs (and
/// wings), each with its own renderer and its joint at its object's origin, so a pose is only local rotations.
/// The root stands on the ground at the monster's feet and faces +Z; move and turn the root to move the monster.
/// </summary>
public sealed class MonsterRig
{
    private readonly Transform[] _limbs = new Transform[MonsterPose.LimbCount];
    private readonly Vector3[] _restPositions = new Vector3[MonsterPose.LimbCount];
    private readonly List<MeshRenderer> _renderers = new();

    private MonsterRig(SceneObject root, MonsterRigSettings settings, Material skin)
    {
        Root = root;
        Settings = settings;
        Skin = skin;
    }

    public SceneObject Root { get; }

    public MonsterRigSettings Settings { get; }

    /// <summary>This monster's own copy of the skin material: tint it (wounds, the glow of a hit) without touching its kin.</summary>
    public Material Skin { get; }

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The limb's object; null for wings on a rig without them.</summary>
    public Transform? Limb(MonsterLimb limb) => _limbs[(int)limb];

    /// <summary>Builds the body, adds a <see cref="MonsterRigAnimator"/> to the root, and returns the rig.</summary>
    public static MonsterRig Build(World world, MonsterRigSettings settings, MaterialKit materials, Transform? parent = null)
    {
        var skin = materials.Get(MaterialKit.MonsterSkin).Clone($"{settings.Name} skin");
        skin.Color = settings.SkinColor;
        skin.RimColor = settings.RimColor;
        skin.FogScale = settings.FogScale;
        skin.LitByPointLights = settings.SkinLitByPointLights;
        var rig = new MonsterRig(world.CreateObject(settings.Name, parent), settings, skin);
        rig.Assemble(world, materials);
        rig.Root.AddComponent<MonsterRigAnimator>().Bind(rig);
        return rig;
    }

    /// <summary>
    /// The same body in a copy of its scene objects (a monster made from a template): limbs and renderers
    /// of the copy, and a skin of its own so tinting one monster leaves its kin alone.
    /// </summary>
    public MonsterRig CopyFor(CopyMap map)
    {
        var skin = Skin.Clone(Skin.Name);
        var copy = new MonsterRig(map.Remap(Root), Settings, skin);
        for (int i = 0; i < _limbs.Length; i++) copy._limbs[i] = _limbs[i] is null ? null! : map.Remap(_limbs[i]);
        Array.Copy(_restPositions, copy._restPositions, _restPositions.Length);
        foreach (var renderer in _renderers)
        {
            var mine = map.Remap(renderer);
            if (ReferenceEquals(mine.Material, Skin)) mine.Material = skin;
            copy._renderers.Add(mine);
        }

        return copy;
    }

    /// <summary>Puts the body into <paramref name="pose"/>: limb rotations as given, hips moved by the pose's offset.</summary>
    public void ApplyPose(MonsterPose pose)
    {
        for (int i = 0; i < _limbs.Length; i++)
        {
            var limb = _limbs[i];
            if (limb is null) continue;
            limb.LocalRotation = pose.Rotations[i];
        }

        if (Settings.Hunch != 0f) Stoop(pose);

        _limbs[(int)MonsterLimb.Hips]!.LocalPosition = _restPositions[(int)MonsterLimb.Hips] + pose.HipsOffset * Settings.Height;
    }

    /// <summary>The build's stoop over the pose: the back bent, the head thrust forward and cocked aside, the arms dangling ahead.</summary>
    private void Stoop(MonsterPose pose)
    {
        // A body falling flat straightens out as it goes: the stoop fades as the hips tip over.
        float tipped = 2f * MathF.Asin(Math.Min(1f, MathF.Abs(pose[MonsterLimb.Hips].X)));
        float h = Settings.Hunch * Math.Clamp(1f - tipped / (MathF.PI * 0.5f), 0f, 1f);
        if (h <= 0f) return;
        Turn(MonsterLimb.Torso, h, 0f);
        Turn(MonsterLimb.Head, -h * 1.3f, 0.22f);
        Turn(MonsterLimb.UpperArmLeft, -h * 1.15f, 0f);
        Turn(MonsterLimb.UpperArmRight, -h * 1.15f, 0f);
    }

    private void Turn(MonsterLimb limb, float pitch, float roll)
    {
        if (_limbs[(int)limb] is not { } t) return;
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch, roll) * t.LocalRotation;
    }

    /// <summary>The world box round every part of the body as it stands now.</summary>
    public Bounds ComputeBounds()
    {
        var bounds = _renderers[0].Bounds;
        for (int i = 1; i < _renderers.Count; i++) bounds = bounds.Encapsulate(_renderers[i].Bounds);
        return bounds;
    }

    private void Assemble(World world, MaterialKit materials)
    {
        var s = Settings;
        float r = s.LimbRadius;
        float torsoRadius = r * 2.2f;
        var hips = AddLimb(world, MonsterLimb.Hips, Root.Transform, new Vector3(0, s.HipHeight, 0), null);
        var torso = AddLimb(world, MonsterLimb.Torso, hips, Vector3.Zero, MonsterBodyMeshes.Torso(s.TorsoLength, torsoRadius));
        var head = AddLimb(world, MonsterLimb.Head, torso, new Vector3(0, s.TorsoLength, 0), null);
        var hollow = HollowFor(materials);
        var eyes = EyesFor(materials);
        foreach (var part in MonsterBodyMeshes.Head(s, MaterialKit.MonsterSkin, MaterialKit.MonsterHollow, MaterialKit.MonsterEyes))
        {
            var child = world.CreateObject(part.Name, head);
            var material = part.MaterialName switch
            {
                MaterialKit.MonsterSkin => Skin,
                MaterialKit.MonsterHollow => hollow,
                MaterialKit.MonsterEyes => eyes,
                _ => materials.Get(part.MaterialName),
            };
            AddRenderer(child, part.Mesh, material);
        }

        float shoulderX = torsoRadius + r * 0.6f, shoulderY = s.TorsoLength * 0.93f;
        float hipX = r * 1.4f;
        var upperArm = MonsterBodyMeshes.Limb(s.UpperArm, r, "upper arm");
        var lowerArm = MonsterBodyMeshes.LowerArm(s.LowerArm, r);
        var upperLeg = MonsterBodyMeshes.Limb(s.UpperLeg, r * 1.15f, "upper leg");
        var lowerLeg = MonsterBodyMeshes.LowerLeg(s.LowerLeg, r);
        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            var arm = AddLimb(world, left ? MonsterLimb.UpperArmLeft : MonsterLimb.UpperArmRight, torso, new Vector3(side * shoulderX, shoulderY, 0), upperArm);
            AddLimb(world, left ? MonsterLimb.LowerArmLeft : MonsterLimb.LowerArmRight, arm, new Vector3(0, -s.UpperArm, 0), lowerArm);
            var leg = AddLimb(world, left ? MonsterLimb.UpperLegLeft : MonsterLimb.UpperLegRight, hips, new Vector3(side * hipX, 0, 0), upperLeg);
            AddLimb(world, left ? MonsterLimb.LowerLegLeft : MonsterLimb.LowerLegRight, leg, new Vector3(0, -s.UpperLeg, 0), lowerLeg);
            if (s.Wings)
            {
                var wing = MonsterBodyMeshes.Wing(s.WingSpan * 0.5f, r * 0.8f, left);
                var obj = AddLimb(world, left ? MonsterLimb.WingLeft : MonsterLimb.WingRight, torso, new Vector3(side * torsoRadius * 0.5f, shoulderY, -torsoRadius * 0.5f), null);
                AddRenderer(obj.GameObject, wing, materials.Get(MaterialKit.MonsterWing));
            }
        }
    }

    /// <summary>The sockets and mouth fade with the skin, or from far off they would show as pale holes in a dark face.</summary>
    private Material HollowFor(MaterialKit materials)
    {
        var kit = materials.Get(MaterialKit.MonsterHollow);
        if (Settings.FogScale >= 1f) return kit;
        var own = kit.Clone($"{Settings.Name} hollows");
        own.FogScale = Settings.FogScale;
        return own;
    }

    private Material EyesFor(MaterialKit materials)
    {
        var kit = materials.Get(MaterialKit.MonsterEyes);
        if (Settings.EyeGlow is not { } glow) return kit;
        var own = kit.Clone($"{Settings.Name} eyes");
        own.Color = glow;
        own.EmissionColor = glow;
        own.FogScale = Settings.EyeFogScale;
        return own;
    }

    private Transform AddLimb(World world, MonsterLimb limb, Transform parent, Vector3 joint, Mesh? mesh)
    {
        var obj = world.CreateObject(limb.ToString(), parent);
        obj.Transform.LocalPosition = joint;
        if (mesh is not null) AddRenderer(obj, mesh, Skin);
        _limbs[(int)limb] = obj.Transform;
        _restPositions[(int)limb] = joint;
        return obj.Transform;
    }

    private void AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        _renderers.Add(renderer);
    }
}
