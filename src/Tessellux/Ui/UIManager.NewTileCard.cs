using Tessellux.Art;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Levels;
using Tessellux.Save;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

// The new-tile card: the first board that holds a kind of tile the lessons do not teach explains it before the first
// move, once per kind; the kinds met are kept beside the save file, and settings shows their cards again.
public sealed partial class UIManager
{
    public Template? newTileCardTemplate;

    public PanelSlot newTileCard => field ??= NewSlot();

    private HashSet<int>? _metTiles;
    private readonly List<int> _tileCardQueue = [];

    /// <summary>The tile kinds met so far, read from their file at first use.</summary>
    public IReadOnlySet<int> MetTiles => _metTiles ??= MetTilesFile.Read(Serializer.Store.DataFolder, Serializer.Store.Log);

    /// <summary>Starts from <paramref name="met"/> instead of the file (a run that has met them already).</summary>
    public void UseMetTiles(IEnumerable<int> met) => _metTiles = [.. met];

    // A level's board in normal play, with no panel over it: its first kind not met yet gets its card.
    private void OnBoardLoaded(BoardKind kind, int[,] grid)
    {
        if (kind != BoardKind.Level || !SerializationData.currentData.tutorial || TopmostPanel() is not null)
        {
            return;
        }

        var code = TileKinds.FirstUnmet(grid, MetTiles);
        if (code == 0)
        {
            return;
        }

        _metTiles!.Add(code);
        // A run that may not save (another one holds the folder) leaves the folder's files to the one that does.
        if (Serializer.Store.SavingDisabledReason is null)
        {
            MetTilesFile.Write(Serializer.Store.DataFolder, _metTiles, Serializer.Store.Log);
        }
        _tileCardQueue.Clear();
        OpenNewTileCard(code, NewTileCard.NewHeading, click: false);
    }

    /// <summary>From settings: the cards of the kinds met, one after the other; every kind's before any is met.</summary>
    public void InstantiateTilesCards()
    {
        _tileCardQueue.Clear();
        _tileCardQueue.AddRange(MetTiles);
        _tileCardQueue.Sort();
        if (_tileCardQueue.Count == 0)
        {
            _tileCardQueue.AddRange([TileKinds.First, 11, TileKinds.Last]);
        }

        var first = _tileCardQueue[0];
        _tileCardQueue.RemoveAt(0);
        OpenNewTileCard(first, NewTileCard.KnownHeading);
    }

    /// <summary>The card's button: the next card of the settings' round, else closes.</summary>
    public void NewTileCardOk()
    {
        DestroyNewTileCard();
        if (_tileCardQueue.Count > 0)
        {
            var next = _tileCardQueue[0];
            _tileCardQueue.RemoveAt(0);
            OpenNewTileCard(next, NewTileCard.KnownHeading);
        }
    }

    /// <summary>Closes the card and drops the rest of a round from settings.</summary>
    public void DestroyNewTileCard()
    {
        if (newTileCard.IsOpen)
        {
            newTileCard.Close();
        }
    }

    /// <summary>Esc: the card and any cards still to come in its round.</summary>
    public void DismissNewTileCard()
    {
        _tileCardQueue.Clear();
        DestroyNewTileCard();
    }

    // Opening by itself over a new board it makes no sound, as the other panels that open by themselves.
    private void OpenNewTileCard(int code, string heading, bool click = true)
    {
        if (click)
        {
            PlayShortSound(SoundClick);
        }

        var panel = OpenPanel(newTileCard, newTileCardTemplate);
        panel.ButtonAt(NewTileCard.Ok).OnClick.AddListener(NewTileCardOk);
        panel.ImageAt(NewTileCard.Tile).Picture = TilePictures.ForCode(code);
        panel.LabelAt(NewTileCard.Heading).Text = heading;
        panel.LabelAt(NewTileCard.Name).Text = TileKinds.Name(code);
        panel.LabelAt(NewTileCard.Text).Text = TileKinds.Text(code);
    }
}
