namespace Tessellux.Ui;

// A link that cannot open (no browser to start, an opener that fails) says so on screen instead of doing nothing;
// the device has written the reason to the log.
public sealed partial class UIManager
{
    public const string LinkNoticeKey = "link";
    public const string LinkNoticeText = "No web browser could open the link.";

    /// <summary>Opens a web address; a failure comes back through the device's notice.</summary>
    private void OpenLink(string url)
    {
        ClearLinkNotice();
        World.Device.OpenUrl(url);
    }

    private void LinkFailed(string url, string why) => Notices.Of(World).Show(LinkNoticeKey, LinkNoticeText);

    // Shown until the player moves on (a move, the next level) or tries another link: on a tall board the line
    // stands over the top row.
    private void ClearLinkNotice() => Notices.Of(World).Clear(LinkNoticeKey);
}
