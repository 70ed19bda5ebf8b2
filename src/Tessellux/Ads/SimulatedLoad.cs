namespace Tessellux.Ads;

/// <summary>
/// One advertisement's loading: a request is recorded and finishes after the service's load time, unless a newer
/// request replaced it or the advertisement went away meanwhile.
/// </summary>
internal sealed class SimulatedLoad(HouseAdService service, AdKind kind)
{
    private int _loads;

    public bool IsLoaded { get; private set; }

    /// <summary>Starts loading for <paramref name="request"/>; <paramref name="loaded"/> runs when it is ready.</summary>
    public void Begin(string adUnitId, AdRequest request, Func<bool> stillWanted, Action? loaded = null)
    {
        service.Record(kind, AdAction.Requested, adUnitId, request);
        IsLoaded = false;
        var load = ++_loads;
        service.FinishLoadLater(() =>
        {
            if (load != _loads || !stillWanted())
            {
                return;
            }

            IsLoaded = true;
            service.Record(kind, AdAction.Loaded, adUnitId);
            loaded?.Invoke();
        });
    }

    /// <summary>One load, one showing.</summary>
    public void Consume() => IsLoaded = false;
}
