namespace Murkel.Game.Content.Meshes;

/// <summary>
/// How one gun differs from the generic body, in metres: the weapons set these per gun (a pistol is short with no
/// stock, a rifle long with a scope). Zero lengths leave that piece out.
/// </summary>
public sealed record GunShape
{
    public float BodyLength { get; init; } = 0.32f;

    public float BodyHeight { get; init; } = 0.09f;

    public float BarrelLength { get; init; } = 0.3f;

    public float BarrelRadius { get; init; } = 0.014f;

    public float MagazineLength { get; init; } = 0.14f;

    public float StockLength { get; init; } = 0.22f;

    public bool HasScope { get; init; }

    public float ScopeLength { get; init; } = 0.2f;

    public static GunShape Pistol { get; } = new() { BodyLength = 0.17f, BodyHeight = 0.05f, BarrelLength = 0.05f, MagazineLength = 0.06f, StockLength = 0f };

    public static GunShape Rifle { get; } = new();

    public static GunShape Shotgun { get; } = new() { BarrelLength = 0.45f, BarrelRadius = 0.02f, MagazineLength = 0f, StockLength = 0.28f };

    public static GunShape Sniper { get; } = new() { BodyLength = 0.36f, BarrelLength = 0.55f, MagazineLength = 0.08f, StockLength = 0.28f, HasScope = true };
}
