namespace Tessellux.Engine.Device;

/// <summary>Uniform random numbers.</summary>
public interface IRandom
{
    /// <summary>A number drawn uniformly from the closed interval [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
