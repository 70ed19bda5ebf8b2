namespace Tessellux.Levels.Tool.Commands;

public sealed class GenerateCommand : ICommand
{
    public string Name => "generate";

    public string Usage => "generate";

    public int Run(string[] args, TextWriter output)
    {
        output.WriteLine("not yet");
        return 2;
    }
}
