using Tessellux.Engine.Ui;

namespace Tessellux.Engine.Hosting;

public sealed partial class World
{
    private EventSystem? _ui;

    /// <summary>The user-interface event system: canvases in drawing order, hit tests, pointer routing and clicks.</summary>
    public EventSystem Ui => _ui ??= new EventSystem(this);
}
