using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Ui;

/// <summary>Shows the world's <see cref="Notices"/> on a strip over every canvas; the strip is hidden while there is none.</summary>
public sealed class NoticeLine : Component
{
    public SceneObject? strip;
    public TextLabel? label;

    private Notices? _notices;
    private int _shown = -1;

    protected override void Awake() => _notices = Notices.Of(World);

    protected override void Update()
    {
        if (_notices is null || _notices.Version == _shown)
        {
            return;
        }

        _shown = _notices.Version;
        if (label is not null)
        {
            label.Text = _notices.Text;
        }

        strip?.SetActive(_notices.Text.Length > 0);
    }
}
