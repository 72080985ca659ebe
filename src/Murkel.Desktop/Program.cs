using Murkel.Desktop.Hosting;
using Murkel.Desktop.Window;

namespace Murkel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine("murkel: " + ex.Message);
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
            if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noWindow)
            {
                Console.Error.WriteLine("murkel: " + noWindow);
                return 2;
            }

            return new WindowHost(options).Run();
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine("murkel: " + ex.Message);
            return 2;
        }
    }
}
