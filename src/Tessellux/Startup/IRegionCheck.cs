namespace Tessellux.Startup;

/// <summary>Finds out whether the device is in the European Economic Area.</summary>
public interface IRegionCheck
{
    /// <summary>A consent state code: 0 undetermined, 1 outside the area, 2 inside it.</summary>
    int IsEEA();
}
