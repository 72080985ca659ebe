namespace Murkel.Game.Content.Meshes;

/// <summary>What a gun is, which decides how its model is put together and how hard it kicks.</summary>
public enum GunKind
{
    Pistol,
    Smg,
    Rifle,
    Bullpup,
    Sniper,
    PumpShotgun,
    DoubleShotgun,
    MachineGun,
    Rotary,
    RocketLauncher,
    GrenadeLauncher,
}

/// <summary>What the stock and grips are made of.</summary>
public enum GunFurniture
{
    Wood,
    Black,
    Olive,
    Tan,
}

/// <summary>How the stock behind the grip is built; None leaves it out.</summary>
public enum GunStock
{
    None,
    Solid,
    Skeleton,
    Thumbhole,
}

/// <summary>
/// How one gun looks, in metres: its kind and the sizes of its pieces. The weapons set one per gun (a pistol is
/// short with no stock, a rifle long with a scope). Zero lengths leave that piece out.
/// </summary>
public sealed record GunShape
{
    public GunKind Kind { get; init; } = GunKind.Rifle;

    public GunFurniture Furniture { get; init; } = GunFurniture.Black;

    public float BodyLength { get; init; } = 0.32f;

    public float BodyHeight { get; init; } = 0.09f;

    public float BarrelLength { get; init; } = 0.3f;

    public float BarrelRadius { get; init; } = 0.014f;

    public float MagazineLength { get; init; } = 0.14f;

    /// <summary>How far the magazine bends forward along its length, 0 for a straight one.</summary>
    public float MagazineCurve { get; init; }

    /// <summary>A round drum under the gun instead of a box magazine.</summary>
    public bool DrumMagazine { get; init; }

    public float StockLength { get; init; } = 0.22f;

    public GunStock Stock { get; init; } = GunStock.Solid;

    public bool HasScope { get; init; }

    public float ScopeLength { get; init; } = 0.2f;

    public bool CarryHandle { get; init; }

    public bool MuzzleBrake { get; init; }

    /// <summary>A vertical grip under the fore end for the other hand.</summary>
    public bool ForeGrip { get; init; }

    public bool Bipod { get; init; }

    public static GunShape Pistol { get; } = new()
    {
        Kind = GunKind.Pistol, BodyLength = 0.17f, BodyHeight = 0.05f, BarrelLength = 0.02f, BarrelRadius = 0.008f,
        MagazineLength = 0.06f, StockLength = 0f, Stock = GunStock.None,
    };

    public static GunShape Rifle { get; } = new();

    public static GunShape Shotgun { get; } = new()
    {
        Kind = GunKind.PumpShotgun, Furniture = GunFurniture.Wood, BarrelLength = 0.45f, BarrelRadius = 0.02f,
        MagazineLength = 0f, StockLength = 0.28f,
    };

    public static GunShape Sniper { get; } = new()
    {
        Kind = GunKind.Sniper, BodyLength = 0.36f, BarrelLength = 0.55f, MagazineLength = 0.08f, StockLength = 0.28f,
        HasScope = true,
    };
}
