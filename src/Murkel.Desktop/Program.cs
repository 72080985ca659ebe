using Murkel.Desktop.Hosting;
using Murkel.Desktop.Window;

namespace Murkel.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Error, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The whole run. A bad option, a path that cannot be used and a display that is not there are one
    /// line on <paramref name="error"/> and exit code 2; the environment is given so that can be checked.
    /// </summary>
    public static int Run(string[] args, TextWriter error, Func<string, string?> environment)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            error.WriteLine("murkel: " + ex.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        try
        {
            if (options.Headless) return HeadlessHost.Run(options);
            if (DisplayProbe.Problem(environment) is { } noWindow)
            {
                error.WriteLine("murkel: " + noWindow);
                return 2;
            }

            return new WindowHost(options).Run();
        }
        catch (CommandLineException ex)
        {
            error.WriteLine("murkel: " + ex.Message);
            return 2;
        }
    }
}
