namespace Tessellux.Startup;

/// <summary>The build's advertising and consent settings: the service's identifiers and the two privacy pages.</summary>
public static class AdSettings
{
    /// <summary>The maker's publisher identifier with the advertising service.</summary>
    public const string PublisherId = "pub-3141592653589793";

    /// <summary>The application: publisher identifier, a tilde and ten digits.</summary>
    public const string AppId = PublisherId + "~2718281828";

    public const string BannerUnitId = PublisherId + "/1618033988";

    public const string InterstitialUnitId = PublisherId + "/1414213562";

    public const string RewardedUnitId = PublisherId + "/1732050807";

    /// <summary>The maker's own site.</summary>
    public const string MakerSite = "https://www.brindlewood.games";

    /// <summary>The maker's privacy policy.</summary>
    public const string PrivacyPolicyUrl = MakerSite + "/PrivacyPolicy/";

    /// <summary>The advertising provider's policy site.</summary>
    public const string ProviderPolicySite = "https://ads.brindlewood.games";

    /// <summary>The provider's page on how its partners use data.</summary>
    public const string PartnersUrl = ProviderPolicySite + "/privacy/partners";
}
