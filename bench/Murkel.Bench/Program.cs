namespace Murkel.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("No benchmark chosen.");
        return 0;
    }
}
