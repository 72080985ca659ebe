using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Rendering;

/// <summary>A flat picture in the world (a marker, a glow), a quad on its object or a billboard that faces the camera.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Turned to face the camera every frame by the host, instead of lying on the object's XY plane.</summary>
    public bool Billboard { get; set; }

    /// <summary>The picture's size in metres at scale 1; zero takes it from the sprite at 100 pixels a metre.</summary>
    public Vector2 Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The size in metres before the object's scale.</summary>
    public Vector2 WorldSize => Size != Vector2.Zero || Sprite is null
        ? Size
        : new Vector2(Sprite.Rect.Width, Sprite.Rect.Height) / 100f;

    public override Bounds Bounds
    {
        get
        {
            var s = WorldSize * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
            float r = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) * 0.5f;
            return new Bounds(Transform.Position, new Vector3(r, r, r));
        }
    }
}
