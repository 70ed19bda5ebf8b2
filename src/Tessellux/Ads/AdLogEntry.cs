namespace Tessellux.Ads;

/// <summary>Which kind of advertisement an entry of the service's log is about.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}

/// <summary>What happened to it.</summary>
public enum AdAction
{
    Requested,
    Loaded,
    Shown,
    Hidden,
    Closed,
    Rewarded,
    Destroyed,
}

/// <summary>One thing the service did; requests carry the request they were made with.</summary>
public readonly record struct AdLogEntry(AdKind Kind, AdAction Action, string AdUnitId, AdRequest? Request = null);
