using Tessellux.Levels.Tool.Commands;

namespace Tessellux.Levels.Tool;

public static class Program
{
    /// <summary>Every command of the tool; a new one is one more entry.</summary>
    private static readonly ICommand[] Commands =
    [
        new SolveCommand(),
        new GenerateCommand(),
        new CheckCommand(),
        new RateCommand(),
        new PlayCommand(),
    ];

    public static int Main(string[] args)
    {
        var command = args.Length == 0 ? null : Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null)
        {
            Console.Error.WriteLine("usage: Tessellux.Levels COMMAND ...");
            foreach (var c in Commands)
            {
                Console.Error.WriteLine($"  {c.Usage}");
            }

            return 2;
        }

        return command.Run(args[1..], Console.Out);
    }
}
