using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Weapons;

/// <summary>
/// One gun model of the catalogue. Its object's name is the gun's name and picks the special ones:
/// "RPG" and "GRENADE" launch projectiles, "POMPA" and "REDEMPTION" splash their hits.
/// Every field is set when the scene is authored.
/// </summary>
public sealed class Gun : Component
{
    public const string RpgName = "RPG";
    public const string GrenadeName = "GRENADE";
    public const string PompaName = "POMPA";
    public const string RedemptionName = "REDEMPTION";

    /// <summary>Magazine size.</summary>
    public int BulletValue;

    /// <summary>Seconds between two shots while firing.</summary>
    public float Delay;

    /// <summary>The muzzle flash, copied under the gun at every shot.</summary>
    public SceneObject? Muzzle;

    /// <summary>Played at every shot.</summary>
    public AudioClip? ShootEffect;

    /// <summary>Played when a reload starts.</summary>
    public AudioClip? ReloadEffect;

    /// <summary>The gun has a scope: the aim button is offered.</summary>
    public bool WithAim;

    public Sprite? ImageOnWeaponChangeBar;

    /// <summary>Hits of this gun that kill a monster of size 1.</summary>
    public int DamageForKilling;

    /// <summary>The gun object's name, taken on its first frame (the object's own name until then).</summary>
    public new string Name
    {
        get => _name ?? GameObject.Name;
        private set => _name = value;
    }

    private string? _name;

    /// <summary>A launcher of the rocket or the grenade: it fires only through the shoot button.</summary>
    public bool IsLauncher => Name is RpgName or GrenadeName;

    /// <summary>A gun whose hits also damage the monsters next to the one hit.</summary>
    public bool Splashes => Name is PompaName or RedemptionName;

    protected override void Start() => Name = GameObject.Name;
}
