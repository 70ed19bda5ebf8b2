namespace Tessellux;

/// <summary>Copies of shared read-only tables, for the scene's own arrays.</summary>
public static class Lists
{
    /// <summary>A new array of <paramref name="list"/>'s items, in order.</summary>
    /// <remarks>Also what a collection expression's lone spread is, but without going through System.Linq, which
    /// nothing else at start-up needs loaded.</remarks>
    public static T[] Copy<T>(IReadOnlyList<T> list)
    {
        var copy = new T[list.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }
}
