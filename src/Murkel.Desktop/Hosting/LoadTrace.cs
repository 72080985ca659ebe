using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// With --trace-loads, one line on stderr per step of a wait the player sees (the window opening, the fonts,
/// each frame of a load and what it spent), with the seconds since the process started and the JIT's work
/// so far; without it, nothing is written. Any thread may mark.
/// </summary>
public sealed class LoadTrace
{
    private readonly TextWriter? _output;
    private readonly Func<double> _now;
    private double _last;

    public LoadTrace(TextWriter? output, Func<double>? now = null)
    {
        _output = output;
        _now = now ?? SinceProcessStart;
    }

    /// <summary>A trace that writes nothing.</summary>
    public static LoadTrace Off { get; } = new(null, () => 0);

    public bool IsOn => _output is not null;

    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public double Now() => _now();

    /// <summary>Writes one line: the time, the time since the line before, what happened and the JIT's methods and milliseconds so far.</summary>
    public void Mark(string what)
    {
        if (_output is null) return;
        lock (_output) MarkLocked(_output, what);
    }

    // The content worker marks from its own thread.
    private void MarkLocked(TextWriter output, string what)
    {
        double now = _now();
        var jit = JitInfo.GetCompilationTime();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"murkel: load {now,7:0.000} s  +{(now - _last) * 1000.0,6:0.0} ms  {what}  (jit {JitInfo.GetCompiledMethodCount()} methods, {jit.TotalMilliseconds:0} ms)"));
        _last = now;
    }
}
