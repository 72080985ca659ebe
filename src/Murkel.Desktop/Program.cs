namespace Murkel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Murkel: the desktop window arrives with the host; the engine runs under the tests for now.");
        return 0;
    }
}
