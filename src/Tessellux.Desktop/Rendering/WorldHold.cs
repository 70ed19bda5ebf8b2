namespace Tessellux.Desktop.Rendering;

/// <summary>Whether the world's pictures whose items stand may be done as the frame before did them (left out under
/// the card or off the view, or joining the still layers' run with the same calls) without placing or testing them
/// again: only while the view, the cover card and the still layers stand as they were.</summary>
public sealed class WorldHold
{
    private ViewMapping _mapping;
    private Cover.CardArea _card;
    private bool _on;

    /// <summary>Begins a frame; true when what the frame before did with a standing item holds.</summary>
    public bool Begin(in ViewMapping mapping, Cover.CardArea card, bool layersOn)
    {
        var held = _on && layersOn && mapping == _mapping && card == _card;
        (_mapping, _card, _on) = (mapping, card, layersOn);
        return held;
    }
}
