using System.Numerics;
using Tessellux.Engine.Device;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Timing;

namespace Tessellux.Engine.Hosting;

/// <summary>Everything a running game shares: clock, scenes, routines, scheduled calls and platform services.</summary>
public sealed partial class World
{
    private readonly List<Component> _components = [];
    // The components that take Update and FixedUpdate calls: most are rectangles, images and labels, which take none.
    private readonly List<Component> _framed = [];
    // The components not started yet, in creation order: the frame's start pass looks at these, not at every one.
    private readonly List<Component> _unstarted = [];
    // Components leaving the frame loops while they have nothing to do, or coming back; applied as a frame's updates begin.
    private readonly List<Component> _restings = [];
    private int _sequence;
    // While the update loop runs: the place it is at in _framed, and where it ends.
    private int _updating = -1;
    private int _updateEnd;
    private readonly List<Component> _awakeQueue = [];
    private readonly List<SceneObject> _destroyNow = [];
    private readonly List<(SceneObject Target, double Due)> _destroyLater = [];
    private int _batchDepth;
    private int _treeStamp;
    private int _layoutStamp;
    private int _lookStamp;
    private bool _hasRemovedComponents;

    public World(IInput input, IDevice device, IRandom random)
    {
        Input = input;
        Device = device;
        Random = random;
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock);
        Scheduled = new ScheduledCalls(Clock);
        Scenes = new SceneManager(this);
    }

    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public ScheduledCalls Scheduled { get; }
    public SceneManager Scenes { get; }
    public IInput Input { get; }
    public IDevice Device { get; }
    public IRandom Random { get; }

    /// <summary>The main camera: background colour and the height of the view in world units.</summary>
    public Camera Camera { get; } = new();

    /// <summary>Host-provided services looked up by type (ad service, analytics, …).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Changes whenever an object is switched on or off, moved in the tree or among its siblings, given a
    /// component, or a scene's roots change, so what is worked out from the tree (activity through the parents, the
    /// world pass's walk) can be kept until it changes.</summary>
    internal int TreeStamp => _treeStamp;

    internal void TreeChanged() => _treeStamp++;

    /// <summary>Changes whenever a user-interface rectangle is placed or scaled anew, a component is switched on or
    /// off, a raycast target's switch changes, or the canvases change; with <see cref="TreeStamp"/>, what a raycast
    /// finds at a point stays what it found until one of them changes.</summary>
    internal int LayoutStamp => _layoutStamp;

    internal void LayoutChanged() => _layoutStamp++;

    /// <summary>Changes whenever the look of something a canvas draws changes: a colour, a picture, a text or its
    /// size, alignment or wrap, a button's state or tints, an opacity in a canvas tree, the focus or its ring.</summary>
    internal int LookStamp => _lookStamp;

    internal void LookChanged() => _lookStamp++;

    /// <summary>What changed of the world pass's objects and components since its list last read them.</summary>
    internal DrawChanges DrawChanges { get; } = new();

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an empty root object in the loaded scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.SetParent(parent);
        if (parent is null && obj.Scene is null)
        {
            Scenes.Active.AddRoot(obj);
        }

        return obj;
    }

    /// <summary>Clones a template under <paramref name="parent"/> (null: a root) at a world position.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position)
    {
        var clone = Instantiate(template, parent);
        if (!clone.IsDestroyed)
        {
            clone.Position = position;
        }

        return clone;
    }

    /// <summary>Clones a template under <paramref name="parent"/>, keeping the local position its builder sets.</summary>
    /// <remarks>Under a destroyed parent the clone comes out destroyed, so it reads as absent.</remarks>
    public SceneObject Instantiate(Template template, SceneObject? parent)
    {
        var root = new SceneObject(this, template.CloneName) { ClonedFrom = template };
        if (parent is { IsDestroyed: true })
        {
            root.MarkDestroyed();
            return root;
        }
        BeginBatch();
        try
        {
            root.SetParent(parent);
            if (parent is null && root.Scene is null)
            {
                Scenes.Active.AddRoot(root);
            }

            template.Build(root);
        }
        finally
        {
            EndBatch();
        }
        return root;
    }

    /// <summary>Destroys an object and its tree at the end of this frame, or after <paramref name="seconds"/>.</summary>
    /// <remarks>Until then it stays present and counted among its parent's children. Null or destroyed targets are ignored.</remarks>
    public void Destroy(SceneObject? target, double seconds = 0)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.IsDestructionPending = true;
        if (seconds <= 0)
        {
            _destroyNow.Add(target);
        }
        else
        {
            _destroyLater.Add((target, Clock.Time + seconds));
        }
    }

    /// <summary>First active object with this tag, survivors first; null when nobody has it.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        return Find(Scenes.Persistent.Roots, tag) ?? Find(Scenes.Active.Roots, tag);

        static SceneObject? Find(IReadOnlyList<SceneObject> objects, string tag)
        {
            foreach (var obj in objects)
            {
                if (!obj.ActiveSelf || obj.IsDestroyed)
                {
                    continue;
                }

                if (obj.Tag == tag)
                {
                    return obj;
                }

                var inner = Find(obj.Children, tag);
                if (inner is not null)
                {
                    return inner;
                }
            }
            return null;
        }
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        _unstarted.Add(component);
        component.CreationIndex = _sequence++;
        if (component.TakesFrameCalls)
        {
            _framed.Add(component);
            component.InFrameLoop = true;
        }

        if (_batchDepth > 0)
        {
            _awakeQueue.Add(component);
        }
        else
        {
            Awaken(component);
        }
    }

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }
        // Awake runs once the whole tree exists and its fields are set.
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            Awaken(_awakeQueue[i]);
        }

        _awakeQueue.Clear();
    }

    private static void Awaken(Component component)
    {
        if (component.Awoken || component.Owner.IsDestroyed)
        {
            return;
        }

        component.Awoken = true;
        component.RunAwake();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.DetachFromParent();
        Teardown(obj);
    }

    private void Teardown(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var component in obj.Components)
        {
            Routines.StopAll(component);
            Scheduled.CancelAll(component);
            component.RunOnDestroy();
        }
        _hasRemovedComponents |= obj.Components.Count > 0;
        foreach (var child in obj.ChildList)
        {
            Teardown(child);
        }
    }

    /// <summary>Takes <paramref name="component"/> out of the frame loops from the next frame on, until
    /// <see cref="Wake"/>: for a kind whose frame calls do nothing while it rests (an animator with no clip, a
    /// particle effect with no particles).</summary>
    internal void Rest(Component component)
    {
        if (!component.Resting)
        {
            component.Resting = true;
            _restings.Add(component);
        }
    }

    /// <summary>Brings a resting component back into the frame loops, in its place in creation order: at once when
    /// this frame's update loop has yet to reach that place, so it updates in the same frame as had it never rested;
    /// otherwise as the next frame's updates begin.</summary>
    internal void Wake(Component component)
    {
        if (!component.Resting)
        {
            return;
        }

        component.Resting = false;
        if (_updating >= 0 && !component.InFrameLoop)
        {
            var at = FramedPlace(component);
            if (at > _updating && at <= _updateEnd)
            {
                _framed.Insert(at, component);
                component.InFrameLoop = true;
                _updateEnd++;
                return;
            }
        }

        _restings.Add(component);
    }

    // Where a component goes in the frame loop's creation order: a binary search by creation index.
    private int FramedPlace(Component c)
    {
        var (lo, hi) = (0, _framed.Count);
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            (lo, hi) = _framed[mid].CreationIndex < c.CreationIndex ? (mid + 1, hi) : (lo, mid);
        }

        return lo;
    }

    private void ApplyRestings()
    {
        var leaving = false;
        for (var i = 0; i < _restings.Count; i++)
        {
            var c = _restings[i];
            if (c.Resting == c.InFrameLoop)
            {
                leaving |= c.Resting;
                if (!c.Resting && !c.Owner.IsDestroyed)
                {
                    _framed.Insert(FramedPlace(c), c);
                    c.InFrameLoop = true;
                }
            }
        }

        _restings.Clear();
        if (leaving)
        {
            var kept = 0;
            for (var i = 0; i < _framed.Count; i++)
            {
                var c = _framed[i];
                if (c.Resting)
                {
                    c.InFrameLoop = false;
                    continue;
                }

                _framed[kept++] = c;
            }

            _framed.RemoveRange(kept, _framed.Count - kept);
        }
    }

    internal void RunStartsAndUpdates()
    {
        if (_restings.Count > 0)
        {
            ApplyRestings();
        }

        // Components made by a Start wait for the next frame, as do those made by an Update.
        var count = _unstarted.Count;
        var framed = _framed.Count;
        var waiting = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _unstarted[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                c.RunStart();
            }

            // Those made by the starts come after the ones still waiting, in the order they were made.
            if (!c.Started && !c.Owner.IsDestroyed)
            {
                if (waiting != i)
                {
                    _unstarted[waiting] = c;
                }

                waiting++;
            }
        }

        _unstarted.RemoveRange(waiting, count - waiting);
        // Woken by a start: updated this frame, as had they never rested.
        if (_restings.Count > 0)
        {
            var before = _framed.Count;
            ApplyRestings();
            framed += _framed.Count - before;
        }

        (_updating, _updateEnd) = (0, framed);
        try
        {
            for (; _updating < _updateEnd; _updating++)
            {
                var c = _framed[_updating];
                if (c.Started && c.IsActiveAndEnabled)
                {
                    c.RunUpdate();
                }
            }
        }
        finally
        {
            _updating = -1;
        }
    }

    internal void RunFixedStep()
    {
        var count = _framed.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _framed[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                c.RunFixedUpdate();
            }
        }
    }

    internal void RunDestructions()
    {
        for (var i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (!Clock.IsDue(_destroyLater[i].Due))
            {
                continue;
            }

            _destroyNow.Add(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }
        for (var i = 0; i < _destroyNow.Count; i++)
        {
            DestroyNow(_destroyNow[i]);
        }

        _destroyNow.Clear();
        if (_hasRemovedComponents)
        {
            _components.RemoveAll(static c => c.Owner.IsDestroyed);
            _framed.RemoveAll(static c => c.Owner.IsDestroyed);
            _unstarted.RemoveAll(static c => c.Owner.IsDestroyed);
            _hasRemovedComponents = false;
        }
    }
}
