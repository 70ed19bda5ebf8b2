namespace Tessellux.Startup;

/// <summary>Finds out whether the device is in the European Economic Area.</summary>
public interface IRegionCheck
{
    /// <summary>A consent state code: <see cref="Save.ConsentStatus.Undetermined"/>, <see cref="Save.ConsentStatus.OutsideArea"/> or <see cref="Save.ConsentStatus.InsideNoChoice"/>.</summary>
    int IsEEA();
}
