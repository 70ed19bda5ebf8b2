namespace Tessellux.Diagnostics;

/// <summary>Where the game notes what a player or a maintainer needs to know after something went wrong.</summary>
public interface ILog
{
    /// <summary>Notes one line; never throws.</summary>
    void Write(string message);
}
