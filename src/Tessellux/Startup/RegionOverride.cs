namespace Tessellux.Startup;

/// <summary>An answer the host may impose on the regional check (the desktop's --region).</summary>
public enum RegionOverride
{
    Unknown,
    Outside,
    Eea,
}
