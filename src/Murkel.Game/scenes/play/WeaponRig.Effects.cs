/*
 * Builds the templates that shots are copied from, so that firing needs no new meshes or
 * materials. The constructor makes the shared flash mesh, the explosion, the blood and two trail
 * pools first, then the bullet, rocket and grenade that refer to them, and that order has to hold.
 * MuzzleFlash is called once for each gun with its muzzle point and reuses the one mesh and
 * material, while MuzzleLight makes a gun's lamp. Later changes to a shared piece show on
 * everything that uses it.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The templates a shot copies: flashes, bullets, rockets, grenades, explosions, blood, and the trail pools.</summary>
public static partial class WeaponRig
{
    /// <summary>
    /// One instance serves all the guns: BuildGuns takes it and asks it for each gun's flash.
    /// </summary>
    private sealed class Effects
    {
        /// <summary>
        /// Unlit, so the flash looks equally bright in a dark or a sunlit place.
        /// </summary>
        private readonly Material _flashMaterial = new("muzzle flash", new Color(1f, 0.62f, 0.2f)) { Unlit = true, EmissionColor = new Color(0.3f, 0.14f, 0.02f) };
        private readonly Mesh _flashMesh;

        public Effects(World world, MaterialKit materials)
        {
            // A hot core, a tongue of fire forward and four short spikes round it.
            var flash = new MeshBuilder();
            flash.AddSphere(0.026f, 8, 6);
            // Narrows from a radius of 0.024 at the muzzle to a point 0.13 ahead along +Z, the way
            // the gun fires.
            ShapeKit.Tube(flash, Vector3.Zero, new Vector3(0f, 0f, 0.13f), 0.024f, 0f, 8, caps: false);
            for (int i = 0; i < 4; i++)
            {
                // The half step turns the spikes to 45, 135, 225 and 315 degrees, an X instead of
                // a plus sign.
                float a = (i + 0.5f) * MathF.PI / 2f;
                // The 0.6 tilts each spike forward. The first ends at about (0.042, 0.042, 0.036),
                // roughly 0.07 from the core and so shorter than the tongue.
                var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0.6f) * 0.06f;
                ShapeKit.Tube(flash, Vector3.Zero, side, 0.01f, 0f, 4, caps: false);
            }

            _flashMesh = flash.BuildSingle("muzzle flash");
            // Has to be set before the rocket and the grenade are built, since BuildProjectile
            // copies this reference into them and would otherwise store null.
            Explosion = BuildExplosion(world);
            Blood = BloodSplash.Template(world, "BloodParticle", BloodSplash.Red);
            // Many short, thin trails for bullets, which follow each other quickly; the smoke pool
            // below has few, wide ones that linger for 0.6 s.
            var bulletTrails = TrailPool(world, "BulletTrails", 45, 0.1f, 0.02f, new Color(1f, 0.85f, 0.45f, 0.9f));
            var smokeTrails = TrailPool(world, "SmokeTrails", 12, 0.6f, 0.12f, new Color(0.7f, 0.7f, 0.7f, 0.7f));
            Bullet = BuildBullet(world, bulletTrails);
            // Rocket and grenade draw on the same twelve smoke trails.
            Rocket = BuildProjectile(world, "Rocket", materials.Get(MaterialKit.GunMetal), rocket: true, smokeTrails);
            Grenade = BuildProjectile(world, "Grenade", materials.Get(MaterialKit.RustyMetal), rocket: false, smokeTrails);
        }

        public SceneObject Explosion { get; }

        public SceneObject Blood { get; }

        public SceneObject Bullet { get; }

        public SceneObject Rocket { get; }

        public SceneObject Grenade { get; }

        /// <summary>
        /// The flash a gun copies at its muzzle on every shot. It carries no lamp of its own: it tells the gun's
        /// recoil, which kicks and lights the gun's one muzzle lamp, so a shot makes no new light.
        /// </summary>
        public SceneObject MuzzleFlash(World world, Vector3 muzzle, bool quick)
        {
            var flash = world.CreateTemplate("MuzzleFlash");
            // Moved 0.03 ahead so that the core does not sit inside the barrel's end.
            flash.Transform.LocalPosition = muzzle + new Vector3(0f, 0f, 0.03f);
            // Quick guns get a flash 1.6 times as large, to go with its shorter life.
            flash.Transform.LocalScale = Vector3.One * (quick ? 1.6f : 1f);
            var renderer = flash.AddComponent<MeshRenderer>();
            renderer.Mesh = _flashMesh;
            renderer.Material = _flashMaterial;
            renderer.CastShadows = false;
            if (quick) flash.AddComponent<MuzzleFaster>();
            else flash.AddComponent<MuzzleDestroyer>();
            flash.AddComponent<MuzzleKick>();
            return flash;
        }

        /// <summary>The gun's lamp for its shots, a warm orange just ahead of the muzzle; off until a shot.</summary>
        public static Light MuzzleLight(World world, Transform gun, Vector3 muzzle, float strength)
        {
            var lamp = world.CreateObject("MuzzleLight", gun);
            // Half a metre ahead and slightly above the muzzle, so the light falls on the scene
            // more than on the gun itself.
            lamp.Transform.LocalPosition = muzzle + new Vector3(0f, 0.05f, 0.5f);
            var light = lamp.AddComponent<Light>();
            light.Color = new Color(1f, 0.62f, 0.28f);
            light.Intensity = 4.5f * strength;
            // Strength changes brightness in proportion but reach only in part: strength 1 gives
            // intensity 4.5 and range 13, strength 0.5 gives 2.25 and 11.
            light.Range = 9f + 4f * strength;
            light.Priority = true;
            light.Enabled = false;
            return light;
        }

        /// <summary>
        /// The fire comes as a single burst: steady emission is zero and all 80 particles start at
        /// time 0, fading from orange to clear grey as they grow to 2.5 times their size.
        /// </summary>
        private static SceneObject BuildExplosion(World world)
        {
            var explosion = world.CreateTemplate("RocketExplosion");
            var fire = explosion.AddComponent<ParticleSystem>();
            fire.Looping = false;
            fire.Duration = 0.4f;
            fire.StartLifetime = 0.9f;
            fire.StartSpeed = 7f;
            fire.StartSize = 0.9f;
            fire.EndSizeFactor = 2.5f;
            fire.StartColor = new Color(1f, 0.6f, 0.2f, 1f);
            fire.EndColor = new Color(0.2f, 0.18f, 0.16f, 0f);
            fire.EmissionRate = 0f;
            fire.Bursts = [new ParticleBurst(0f, 80)];
            fire.Shape = ParticleShape.Sphere;
            fire.ShapeRadius = 0.6f;
            var light = explosion.AddComponent<Light>();
            light.Color = new Color(1f, 0.6f, 0.3f);
            light.Intensity = 6f;
            light.Range = 14f;
            // Longer than the particles' 0.9 s, so the explosion is not cut off while they are
            // still visible.
            explosion.AddComponent<EffectLifetime>()._seconds = 3f;
            return explosion;
        }

        /// <summary>
        /// Makes one trail as a template and a live object with the spawner that copies it. The
        /// line fades to clear and narrows to 30 percent, so a bullet trail goes from 0.02 to 0.006
        /// wide.
        /// </summary>
        private static BulletTrailSpawner TrailPool(World world, string name, int count, float seconds, float width, Color color)
        {
            var trail = world.CreateTemplate(name + "Trail");
            // The trails, the bullet and the projectiles share this layer, so that aiming rays are
            // not stopped by shots in flight.
            trail.Layer = LayerMask.IgnoreRaycast;
            var line = trail.AddComponent<TrailRenderer>();
            line.Time = seconds;
            line.Width = width;
            line.EndWidth = width * 0.3f;
            line.StartColor = color;
            line.EndColor = color.WithAlpha(0f);
            line.MinVertexDistance = 0.2f;
            var touch = trail.AddComponent<SphereCollider>();
            touch.Radius = 0.03f;
            // A trigger reports contact without pushing anything, so a trail cannot knock a body
            // aside.
            touch.IsTrigger = true;
            trail.AddComponent<BulletTrailRenderer>()._myObject = trail;

            var pool = world.CreateObject(name);
            var spawner = pool.AddComponent<BulletTrailSpawner>();
            spawner._countSpawn = count;
            // Copies are kept under the pool's own object, which groups them in the scene.
            spawner._parent = pool.Transform;
            spawner._bullet = trail.GetComponent<BulletTrailRenderer>();
            return spawner;
        }

        private static SceneObject BuildBullet(World world, BulletTrailSpawner trails)
        {
            var bullet = world.CreateTemplate("Bullet");
            bullet.Layer = LayerMask.IgnoreRaycast;
            var shape = new MeshBuilder();
            shape.AddBox(new Vector3(0.012f, 0.012f, 0.14f));
            var renderer = bullet.AddComponent<MeshRenderer>();
            renderer.Mesh = shape.BuildSingle("bullet");
            renderer.Material = new Material("tracer", new Color(1f, 0.9f, 0.5f)) { Unlit = true, EmissionColor = new Color(1f, 0.8f, 0.4f) };
            renderer.CastShadows = false;
            var body = bullet.AddComponent<PhysicsBody>();
            body.Mass = 0.02f;
            // Bullets fly straight; with gravity they would drop below the point aimed at.
            body.UseGravity = false;
            bullet.AddComponent<SphereCollider>().Radius = 0.02f;
            var controller = bullet.AddComponent<BulletController>();
            controller._speed = 30f;
            controller._rb = body;
            controller._bulletTrailSpawner = trails;
            return bullet;
        }

        /// <summary>
        /// Builds both projectiles, with the flag choosing shape, weight, flight and sound. It is
        /// an instance method because it reads Explosion.
        /// </summary>
        private SceneObject BuildProjectile(World world, string name, Material material, bool rocket, BulletTrailSpawner trails)
        {
            var projectile = world.CreateTemplate(name);
            projectile.Layer = LayerMask.IgnoreRaycast;
            var shape = new MeshBuilder();
            if (rocket) shape.AddBox(new Vector3(0.09f, 0.09f, 0.45f));
            else shape.AddSphere(0.07f, 10, 8);
            var renderer = projectile.AddComponent<MeshRenderer>();
            renderer.Mesh = shape.BuildSingle(name.ToLowerInvariant());
            renderer.Material = material;
            var body = projectile.AddComponent<PhysicsBody>();
            body.Mass = rocket ? 1f : 0.4f;
            // Only the grenade falls, which together with its upward throw gives it an arc.
            body.UseGravity = !rocket;
            var collider = projectile.AddComponent<SphereCollider>();
            // Slightly larger than the grenade's 0.07 ball, so contact comes just before the
            // meshes touch.
            collider.Radius = rocket ? 0.12f : 0.08f;
            var boom = projectile.AddComponent<AudioSource>();
            boom.Clip = GameSounds.Shared.Clip(rocket ? SoundKeys.ExplosionBig : SoundKeys.ExplosionMedium);
            // The sound belongs to the explosion; played on awake, it would be heard at the moment
            // of firing.
            boom.PlayOnAwake = false;
            boom.SpatialBlend = 1f;
            var grenade = projectile.AddComponent<Weapons.Grenade>();
            grenade._rocketExplosion = Explosion;
            // The Grenade component gets the renderer, collider, body and sound of its own
            // template, for rocket and grenade alike, so it has no need to search for them.
            grenade._projectileMesh = renderer;
            grenade._boomAudio = boom;
            grenade._collider = collider;
            // The rocket flies straight on its own push; the grenade is lobbed and falls.
            grenade._throwForce = rocket ? 45f : 8f;
            grenade._upThrowForce = rocket ? 0f : 2.5f;
            grenade._bulletTrailSpawner = trails;
            grenade._physicsBody = body;
            return projectile;
        }
    }
}
