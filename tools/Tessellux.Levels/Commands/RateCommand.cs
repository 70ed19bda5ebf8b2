namespace Tessellux.Levels.Tool.Commands;

public sealed class RateCommand : ICommand
{
    public string Name => "rate";

    public string Usage => "rate";

    public int Run(string[] args, TextWriter output)
    {
        output.WriteLine("not yet");
        return 2;
    }
}
