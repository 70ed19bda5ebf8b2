namespace Tessellux.Levels.Tool.Commands;

public sealed class CheckCommand : ICommand
{
    public string Name => "check";

    public string Usage => "check";

    public int Run(string[] args, TextWriter output)
    {
        output.WriteLine("not yet");
        return 2;
    }
}
