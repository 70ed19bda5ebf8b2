using Tessellux.Engine.Scenes;
using Tessellux.Save;

namespace Tessellux.Ui;

/// <summary>Tells the player, through the notices, whenever progress is not being kept, and takes it back once a save succeeds.</summary>
public sealed class SavingNotice : Component
{
    public const string Key = "saving";

    /// <summary>The window title's words while progress is not kept.</summary>
    public const string TitleNote = "not saving: see the log";

    private Notices? _notices;
    private string? _shown;

    protected override void Awake() => _notices = Notices.Of(World);

    // The serializer's notice is one of a few fixed strings, so comparing references is enough and costs nothing.
    protected override void Update()
    {
        var notice = Serializer.Store.PlayerNotice;
        if (ReferenceEquals(notice, _shown) || _notices is null)
        {
            return;
        }

        _shown = notice;
        if (notice is null)
        {
            _notices.Clear(Key);
        }
        else
        {
            _notices.Show(Key, notice, TitleNote);
        }
    }
}
