namespace Murkel.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Inside a ball of the shape radius, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, flying forward within the cone angle.</summary>
    Cone,

    /// <summary>Inside a box of the shape size, flying forward.</summary>
    Box,
}
