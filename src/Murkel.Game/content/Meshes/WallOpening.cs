namespace Murkel.Game.Content.Meshes;

/// <summary>A hole through a wall: from <see cref="Start"/> to <see cref="End"/> metres along it, <see cref="Bottom"/> to <see cref="Top"/> above its foot.</summary>
public readonly record struct WallOpening(float Start, float End, float Bottom, float Top)
{
    public static WallOpening Door(float centre, float width = 1f, float height = 2.1f) => new(centre - width * 0.5f, centre + width * 0.5f, 0f, height);

    public static WallOpening Window(float centre, float width = 1f, float sill = 0.9f, float height = 1f) => new(centre - width * 0.5f, centre + width * 0.5f, sill, sill + height);
}
