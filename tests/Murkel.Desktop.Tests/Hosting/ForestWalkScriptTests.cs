/*
 * Steps a scripted session to its end and samples the player's position after each step in the
 * play scene. The first position, the greatest height and the smallest Z are kept, because the
 * climb and the edge are passed through on the way and cannot be read from the final position.
 */
using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Tests.Support;
using Murkel.Game.Player;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The committed forest walk, run headless frame by frame from a clean data folder, watching the player.</summary>
public sealed class ForestWalkScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void The_player_walks_climbs_the_lookout_comes_down_and_is_pulled_back_from_the_edge()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "Fixtures", "forest-walk.play");
        var options = CommandLine.Parse(["--headless", "--data-dir", _folder.Path, "--seed", ScriptRun.DefaultSeed, "--script", script]);
        using var session = new GameSession(options);
        session.Start();

        Vector3? start = null;
        // Each extreme starts at the far end of the float range, so the first sample replaces
        // both.
        float highest = float.MinValue, southmost = float.MaxValue;
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            // Steps in other scenes or without a player are skipped, so they cannot set the start
            // or the extremes.
            if (session.World.Scenes.ActiveSceneName != "Play" || Character.Singleton is not { } player) continue;
            var p = player.Transform.Position;
            start ??= p;
            highest = MathF.Max(highest, p.Y);
            southmost = MathF.Min(southmost, p.Z);
        }

        var end = Character.Singleton!.Transform.Position;
        Assert.Empty(session.World.Log.Errors);
        Assert.Equal(new Vector3(90f, 0f, 62f), start!.Value, new Vector3Tolerance(0.2f));
        Assert.True(highest >= 30f, $"never on the lookout's platform (highest {highest})");
        Assert.True(southmost < 8f, $"never reached the edge (southmost z {southmost})");
        // Having been below z 8 and ending at 8 or more proves the pull back, and a height under 1
        // rules out ending on the platform.
        Assert.True(end.Z >= 8f && end.Y < 1f, $"not pulled back onto the ground inside the edge: {end}");
        Assert.True(Vector3.Distance(start.Value, end) > 40f);
    }

    /// <summary>
    /// Lets Assert.Equal accept a start up to 0.2 units from the expected point. The hash is
    /// constant because vectors that count as equal must share one.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }

    public void Dispose() => _folder.Dispose();
}
