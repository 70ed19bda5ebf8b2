using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;

namespace Tessellux.Flow;

/// <summary>
/// Passes a level button's press, drag and release on to the levels panel's scroll controller, so a swipe that
/// starts on a button still pages. The event system never clicks a press that strayed past its slop, so such a
/// swipe starts no level.
/// </summary>
public sealed class ButtonSignaller : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private LevelScrollController? _levelScrollController;

    protected override void Start() => _levelScrollController = Owner.GetComponentInParents<LevelScrollController>();

    // A press can reach a panel cloned later in the same frame, before its components have started.
    private LevelScrollController? Controller => _levelScrollController ??= Owner.GetComponentInParents<LevelScrollController>();

    public void OnPointerDown(PointerEvent pointer) => Controller?.OnPointerDown(pointer);

    public void OnDrag(PointerEvent pointer) => Controller?.OnDrag(pointer);

    public void OnPointerUp(PointerEvent pointer) => Controller?.OnPointerUp(pointer);
}
