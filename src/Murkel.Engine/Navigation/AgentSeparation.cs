using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Keeps agents from standing inside each other: a spatial hash of this frame's positions, rebuilt in
/// place every frame, and for each agent a push away from every neighbour it overlaps.
/// </summary>
internal sealed class AgentSeparation
{
    private int[] _head = new int[64];
    private int[] _next = new int[16];
    private Vector3[] _position = new Vector3[16];
    private float[] _radius = new float[16];
    private bool[] _fixed = new bool[16];
    private float[] _height = new float[16];
    private float _bucketSize = 1f;

    public void Build(NavAgent[] agents, int count)
    {
        if (_next.Length < count)
        {
            int size = Math.Max(count, _next.Length * 2);
            _next = new int[size];
            _position = new Vector3[size];
            _radius = new float[size];
            _fixed = new bool[size];
            _height = new float[size];
        }

        if (_head.Length < count * 2) _head = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(count * 2))];
        Array.Fill(_head, -1);
        float maxRadius = 0.25f;
        for (int i = 0; i < count; i++) maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        _bucketSize = 2f * maxRadius;
        for (int i = 0; i < count; i++)
        {
            var a = agents[i];
            _position[i] = a.NextPosition;
            _radius[i] = a.Radius;
            _height[i] = a.Height;
            // A stopped agent (or one off the grid) stands its ground; the others step round it.
            _fixed[i] = a.IsStopped || !a.IsOnNavMesh;
            int bucket = Bucket(Cell(a.NextPosition.X), Cell(a.NextPosition.Z));
            _next[i] = _head[bucket];
            _head[bucket] = i;
        }
    }

    /// <summary>How far agent <paramref name="i"/> should move this frame to stop overlapping its neighbours.</summary>
    public Vector3 Push(int i, float maxStep)
    {
        if (_fixed[i] || !(maxStep > 0f)) return Vector3.Zero;
        Vector3 p = _position[i];
        int cx = Cell(p.X), cz = Cell(p.Z);
        Vector3 push = Vector3.Zero;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int j = _head[Bucket(cx + dx, cz + dz)]; j >= 0; j = _next[j])
                {
                    // Agents on different floors (one under a walkway, one on it) do not meet.
                    if (j == i || MathF.Abs(_position[j].Y - p.Y) >= MathF.Max(_height[i], _height[j])) continue;
                    float reach = _radius[i] + _radius[j];
                    float ox = p.X - _position[j].X, oz = p.Z - _position[j].Z;
                    float d2 = ox * ox + oz * oz;
                    if (d2 >= reach * reach) continue;
                    float d = MathF.Sqrt(d2);
                    Vector3 away;
                    if (d < 1e-4f)
                    {
                        // Exactly on top of each other: split along a direction fixed by the pair.
                        float angle = Math.Min(i, j) * 2.3999632f;
                        away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (i < j ? 1f : -1f);
                    }
                    else
                    {
                        away = new Vector3(ox / d, 0f, oz / d);
                    }

                    // Each of two moving agents takes half the overlap; against a fixed one, all of it.
                    push += away * ((reach - d) * (_fixed[j] ? 1f : 0.5f));
                }
            }
        }

        float len = push.Length();
        return len > maxStep ? push * (maxStep / len) : push;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _bucketSize);

    private int Bucket(int cx, int cz) => (int)(((uint)(cx * 73856093) ^ (uint)(cz * 19349663)) & (uint)(_head.Length - 1));
}
