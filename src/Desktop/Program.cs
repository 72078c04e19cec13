namespace Screwbound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Screwbound");
        return 0;
    }
}
