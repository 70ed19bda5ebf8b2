namespace Tessellux.Startup;

/// <summary>The build's advertising settings: the service's identifiers and the provider's partners page.</summary>
/// <remarks>The maker's own addresses, the privacy policy among them, are in <see cref="GameLinks"/>.</remarks>
public static class AdSettings
{
    /// <summary>The maker's publisher identifier with the advertising service.</summary>
    public const string PublisherId = "pub-3141592653589793";

    /// <summary>The application: publisher identifier, a tilde and ten digits.</summary>
    public const string AppId = PublisherId + "~2718281828";

    public const string BannerUnitId = PublisherId + "/1618033988";

    public const string InterstitialUnitId = PublisherId + "/1414213562";

    public const string RewardedUnitId = PublisherId + "/1732050807";

    /// <summary>The advertising provider's policy site.</summary>
    public const string ProviderPolicySite = "https://ads.brindlewood.games";

    /// <summary>The provider's page on how its partners use data.</summary>
    public const string PartnersUrl = ProviderPolicySite + "/privacy/partners";
}
