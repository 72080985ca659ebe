using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>One square of ground mesh, in world coordinates, with its place in the grid of chunks.</summary>
public sealed record TerrainChunk(int ChunkX, int ChunkZ, Mesh Mesh);
