namespace Tessellux.Startup;

/// <summary>The web addresses the game opens. Build settings: the menus add theirs here.</summary>
public static class GameLinks
{
    /// <summary>The maker's page on Facebook, opened by the moves-back like offer.</summary>
    public const string FacebookPage = "https://www.facebook.com/TesselluxGame";
}
