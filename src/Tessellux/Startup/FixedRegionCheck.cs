namespace Tessellux.Startup;

/// <summary>A regional check that always gives the same answer.</summary>
public sealed class FixedRegionCheck(int answer) : IRegionCheck
{
    public int IsEEA() => answer;

    /// <summary>The check that answers as <paramref name="region"/> says.</summary>
    public static FixedRegionCheck For(RegionOverride region) => new(region switch
    {
        RegionOverride.Eea => SystemRegionCheck.InsideArea,
        RegionOverride.Outside => SystemRegionCheck.OutsideArea,
        _ => SystemRegionCheck.Undetermined,
    });
}
