using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Timing;

namespace Tessellux.Engine.Scenes;

/// <summary>Behaviour attached to a <see cref="SceneObject"/>. Lifecycle: Awake, Start, Update, FixedUpdate, OnDestroy.</summary>
public abstract class Component
{
    private SceneObject? _owner;
    private World? _world;
    private bool _enabled = true;
    // Whether the owner is active in the hierarchy and not destroyed, as of the world's tree stamp it was worked out
    // at: the frame loops ask it of each component every frame, and it reads the owner only after the tree changed.
    private int _activeStamp = -1;
    private bool _ownerActive;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The world the owner lives in.</summary>
    public World World => _world ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>A disabled component gets no Update or FixedUpdate.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value && IsWorldDrawn)
            {
                _owner?.World.DrawChanges.Changed(this);
            }

            SetAndNotify(ref _enabled, value);
        }
    }

    /// <summary>True while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && OwnerActive;

    private bool OwnerActive
    {
        get
        {
            if (_world is not { } world)
            {
                return false;
            }

            var stamp = world.TreeStamp;
            if (_activeStamp != stamp)
            {
                _ownerActive = _owner is { ActiveInHierarchy: true, IsDestroyed: false };
                _activeStamp = stamp;
            }

            return _ownerActive;
        }
    }

    /// <summary>Where a host's drawing cache keeps this component's entry, for it to find without a lookup; the
    /// engine neither reads nor sets it, and a cache checks that the place it finds there is this component's.</summary>
    public int DrawSlot { get; set; } = -1;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    // Its place in creation order, and whether it has left the frame loops while it has nothing to do (see World.Rest).
    internal int CreationIndex { get; set; }
    internal bool Resting { get; set; }
    internal bool InFrameLoop { get; set; }

    // Where the world pass's kept list holds this component, and the round of the world's draw changes it was last
    // logged in.
    internal int DrawItemSlot { get; set; } = -1;

    internal int DrawLogged { get; set; }

    internal void Attach(SceneObject owner) => (_owner, _world) = (owner, owner.World);

    // What the world pass lists of this component changed: its kept list must read it again.
    private protected void DrawChanged() => _owner?.World.DrawChanges.Changed(this);

    // What places a rectangle or decides what catches the pointer changed: a raycast must look again.
    private protected void Changed() => _owner?.World.LayoutChanged();

    // What a canvas draws of this component looks otherwise: the canvases' kept walk must be made again.
    private protected void LookChanged() => _owner?.World.LookChanged();

    /// <summary>Stores <paramref name="value"/> and, when it differs, says what a canvas draws changed.</summary>
    private protected void SetAndShow<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LookChanged();
        }
    }

    /// <summary>Stores <paramref name="value"/> and, when it differs, says a raycast must look again.</summary>
    private protected void SetAndNotify<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Changed();
        }
    }

    /// <summary>False for a kind with neither an Update nor a FixedUpdate, so the world's frame loops pass it by
    /// (rectangles, images and labels are most of a scene's components).</summary>
    protected internal virtual bool TakesFrameCalls => true;

    /// <summary>Whether this catches the pointer: an enabled raycast target's own switch; asked of every component of
    /// every canvas on each hover, so the kinds that never catch it answer without a type test.</summary>
    internal virtual bool CatchesPointer => this is Ui.IRaycastTarget { RaycastTarget: true };

    /// <summary>True for the kinds the world pass draws (pictures and particles).</summary>
    internal virtual bool IsWorldDrawn => false;

    // The world calls the lifecycle through these, so subclasses in any assembly override with plain `protected`.
    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>Runs once when the object is created, after its tree and fields are set up.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs once, just before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every fixed step while active and enabled.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs when the object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Starts a named timed routine; it runs at once up to its first wait.</summary>
    public void StartRoutine(string name, IEnumerator<Wait> routine) => World.Routines.Start(this, name, routine);

    /// <summary>Stops every routine of this name on this component; an unknown name does nothing.</summary>
    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    /// <summary>True while a routine of this name runs on this component.</summary>
    public bool IsRoutineRunning(string name) => World.Routines.IsRunning(this, name);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>, unless this object is destroyed first.</summary>
    public void Schedule(double seconds, Action action) => World.Scheduled.Schedule(this, seconds, action);

    /// <summary>Clones a template under <paramref name="parent"/> at a world position.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent, Vector3 position) =>
        World.Instantiate(template, parent, position);

    /// <summary>Clones a template under <paramref name="parent"/>, keeping the template's own local position.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent) => World.Instantiate(template, parent);

    /// <summary>Destroys an object at the end of this frame, or after a delay; it stays present until then.</summary>
    public void Destroy(SceneObject? target, double seconds = 0) => World.Destroy(target, seconds);

    /// <summary>First component of type <typeparamref name="T"/> on the owner.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
