namespace Tessellux.Levels.Tool.Commands;

/// <summary>One command of the level tool.</summary>
public interface ICommand
{
    string Name { get; }

    string Usage { get; }

    /// <summary>Runs with the arguments after the command's name; returns the exit code.</summary>
    int Run(string[] args, TextWriter output);
}
