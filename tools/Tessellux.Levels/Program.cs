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
        new DesignCommand(),
        new RedesignCommand(),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs one command; bad input of any kind is one line on <paramref name="errors"/> and exit code 2.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var help = args.Any(a => a is "--help" or "-h");
        var command = args.Length == 0 ? null : Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command == null)
        {
            var usage = help && args[0] is "--help" or "-h" ? output : errors;
            if (!help && args.Length > 0)
            {
                errors.WriteLine($"unknown command {args[0]}");
            }

            usage.WriteLine("usage: Tessellux.Levels COMMAND ...   (COMMAND --help shows one)");
            foreach (var c in Commands)
            {
                usage.WriteLine($"  {c.Usage}");
            }

            return usage == output ? 0 : 2;
        }

        if (help)
        {
            output.WriteLine("usage: Tessellux.Levels " + command.Usage);
            return 0;
        }

        try
        {
            return command.Run(args[1..], output);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"{command.Name}: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing a result file (--file, --update) that cannot be written.
            errors.WriteLine($"{command.Name}: {e.Message}");
            return 2;
        }
    }
}
