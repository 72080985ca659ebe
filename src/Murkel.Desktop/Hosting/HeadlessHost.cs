using System.Diagnostics;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// The game without a window or sound: fixed 1/60 s frames as fast as the machine goes, for scripted
/// runs and checks. Without a limit or a script it runs until interrupted, and still saves on the way out.
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var session = new GameSession(options);
        HostLog.EchoToConsole(session.World.Log);
        bool interrupted = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };

        session.Start();
        var clock = new Stopwatch();
        while (!interrupted && !session.IsDone)
        {
            clock.Restart();
            session.Step(FrameTime);
            session.Stats.Add(clock.Elapsed.TotalMilliseconds, FrameTime);
        }

        return session.Finish();
    }
}
