namespace Tessellux.Ads;

/// <summary>One advertising request and its key-value extras (the consent choice travels as "npa").</summary>
public sealed class AdRequest
{
    private AdRequest(Dictionary<string, string> extras) => Extras = extras;

    /// <summary>The extras sent with the request, by key.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Collects extras for one request.</summary>
    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
