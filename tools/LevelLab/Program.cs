namespace Screwbound.LevelLab;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: LevelLab <command>");
        return 0;
    }
}
