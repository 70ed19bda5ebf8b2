using Tessellux.Ads;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The exit panel, which shows one of the maker's other games, and leaving the game.
public sealed partial class UIManager
{
    public Template? exitPanelTemplate;

    public PanelSlot exitPanel => field ??= NewSlot();

    /// <summary>One picture per promoted game, in the order of <see cref="PromotedGame.All"/>; its length decides which can be drawn.</summary>
    public Picture[] anotherGameSprites = [];

    /// <summary>The promoted game drawn when the exit panel last opened.</summary>
    public int PromotedGameIndex { get; private set; }

    /// <summary>Opens the exit question with a game drawn at random, and saves, so that all progress is on file before the player leaves.</summary>
    public void InstantiateExitPanel()
    {
        PlayShortSound(SoundClick);
        var panel = OpenPanel(exitPanel, exitPanelTemplate);

        panel.ButtonAt(ExitPanel.Leave).OnClick.AddListener(ExitFromGameButton);
        panel.ButtonAt(ExitPanel.Stay).OnClick.AddListener(DestroyExitPanel);
        // The last entry comes out slightly less often than the others.
        var index = (int)World.Random.Range(0f, anotherGameSprites.Length - 0.1f);
        var game = PromotedGame.All[index];
        PromotedGameIndex = index;
        panel.ImageAt(ExitPanel.PromoPicture).Picture = anotherGameSprites[index];
        panel.LabelAt(ExitPanel.PromoName).Text = game.Name;
        panel.LabelAt(ExitPanel.PromoHint).Text = game.StoreId is null ? ExitPanel.NoStoreHint : ExitPanel.StoreHint;
        panel.ButtonAt(ExitPanel.Promo).OnClick.AddListener(() => AnotherGameButton(index));
        Serializer.SaveData();
    }

    public void DestroyExitPanel() => exitPanel.Close();

    /// <summary>Opens the store page of promoted game <paramref name="index"/>; a game without one only clicks.</summary>
    public void AnotherGameButton(int index)
    {
        PlayShortSound(SoundClick);
        if ((uint)index < (uint)PromotedGame.All.Count && PromotedGame.All[index].StoreId is { } storeId)
        {
            OpenLink(GameLinks.StorePage(storeId));
        }
    }

    /// <summary>Leaves the game: the advertisements go first. The record was saved when the exit panel opened.</summary>
    public void ExitFromGameButton()
    {
        PlayShortSound(SoundClick);
        adManager?.DestroyAll();
        World.Device.Quit();
    }

    /// <summary>
    /// The window is closing (its close button): everything the exit panel's way out does, the save on its opening
    /// included, since nothing opened the panel. An open settings panel's volumes go with it, as its closing would keep them.
    /// </summary>
    public void CloseFromWindow()
    {
        if (settingsPanel.IsOpen)
        {
            KeepSliderPositions();
        }

        Serializer.SaveData();
        adManager?.DestroyAll();
    }
}
