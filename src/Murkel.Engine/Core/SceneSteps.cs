namespace Murkel.Engine;

/// <summary>A scene being built one step per frame: its builder's steps, how far they have got, and what stays on screen meanwhile.</summary>
internal sealed class SceneSteps(string name, string previousName) : IDisposable
{
    private IEnumerator<float>? _steps;

    public string Name { get; } = name;

    /// <summary>The scene that was active when this one began; it stays the active one until this one is done.</summary>
    public string PreviousName { get; } = previousName;

    public SceneObject[] ShownWhileLoading { get; set; } = [];

    public float Progress { get; private set; }

    public void Start(Func<World, IEnumerable<float>> builder, World world) => _steps = builder(world).GetEnumerator();

    /// <summary>Runs the next step; false once there are no more.</summary>
    public bool MoveNext()
    {
        if (_steps is null || !_steps.MoveNext())
        {
            Progress = 1f;
            return false;
        }

        Progress = Math.Clamp(_steps.Current, Progress, 1f);
        return true;
    }

    public void Dispose()
    {
        _steps?.Dispose();
        _steps = null;
    }
}
