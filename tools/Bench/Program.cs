namespace Screwbound.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: Bench <command>");
        return 0;
    }
}
