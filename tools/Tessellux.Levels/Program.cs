namespace Tessellux.Levels.Tool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Tessellux.Levels play|solve|generate|check|rate ...");
        return 2;
    }
}
