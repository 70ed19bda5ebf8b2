using Tessellux.Startup;

namespace Tessellux.Ui;

// The settings panel's privacy link until the consent panels bring theirs; this file goes when they do.
public sealed partial class UIManager
{
    public void PrivacyPolicyButton()
    {
        PlayShortSound(SoundClick);
        World.Device.OpenUrl(GameLinks.PrivacyPolicy);
    }
}
