namespace Tessellux.Startup;

/// <summary>The web addresses the game opens. Build settings: the menus add theirs here.</summary>
public static class GameLinks
{
    /// <summary>The maker's page on Facebook, opened by the moves-back like offer.</summary>
    public const string FacebookPage = "https://www.facebook.com/TesselluxGame";

    /// <summary>The app store's web address.</summary>
    public const string Store = "https://play.google.com";

    /// <summary>This game's package identifier in the store.</summary>
    public const string PackageId = "com.Brindlewood.Tessellux";

    /// <summary>The maker's account name in the store.</summary>
    public const string DeveloperId = "Brindlewood";

    /// <summary>The store's page of this game, where the rate prompt sends the player.</summary>
    public const string GamePage = Store + "/store/apps/details?id=" + PackageId;

    /// <summary>The store's list of the maker's games.</summary>
    public const string DeveloperPage = Store + "/store/apps/developer?id=" + DeveloperId;

    /// <summary>The maker's own site.</summary>
    public const string MakerSite = "https://www.brindlewood.games";

    /// <summary>The maker's privacy policy.</summary>
    public const string PrivacyPolicy = MakerSite + "/PrivacyPolicy/";

    /// <summary>The store's page of the game with store identifier <paramref name="storeId"/>.</summary>
    public static string StorePage(string storeId) => Store + "/store/apps/details?id=" + Uri.EscapeDataString(storeId);
}
