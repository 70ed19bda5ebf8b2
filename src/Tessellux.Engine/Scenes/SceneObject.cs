using System.Numerics;
using Tessellux.Engine.Hosting;

namespace Tessellux.Engine.Scenes;

/// <summary>A node of the scene tree: name, tag, activity, transform, ordered children and components.</summary>
/// <remarks>Sibling order is drawing order. Create objects through <see cref="World"/> or <see cref="CreateChild"/>.</remarks>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _opacity = 1f;
    // ActiveInHierarchy as of the world's tree stamp it was worked out at: asked of every component every frame, it
    // walks the parents only after something was switched on or off or moved in the tree.
    private int _activeStamp = -1;
    private bool _activeInHierarchy;
    // Whether the subtree holds a component the world pass draws, as of the world's structure stamp.
    private int _drawnStamp = -1;
    private bool _holdsDrawn;
    private int _canvasStamp = -1;
    private bool _inCanvasTree;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
    }

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The template this object is the root of a clone of; null for objects made otherwise.</summary>
    public Template? ClonedFrom { get; internal set; }

    /// <summary>Tag used by <see cref="World.FindWithTag"/>; null when untagged.</summary>
    public string? Tag { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var stamp = World.TreeStamp;
            if (_activeStamp != stamp)
            {
                _activeInHierarchy = ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);
                _activeStamp = stamp;
            }

            return _activeInHierarchy;
        }
    }

    /// <summary>True once the object has been destroyed; such a handle reads as absent.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from a Destroy call until the destruction runs.</summary>
    public bool IsDestructionPending { get; internal set; }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene holding this object's root.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Children in sibling (drawing) order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Stored even when equal (a zero's sign), logged only when it moved.
            var moved = _localPosition != value;
            _localPosition = value;
            if (moved)
            {
                World.DrawChanges.Moved(this);
            }
        }
    }

    /// <summary>Scale relative to the parent; one on every axis by default.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale != value)
            {
                _localScale = value;
                World.DrawChanges.Moved(this);
                if (InCanvasTree)
                {
                    World.LayoutChanged();
                }
            }
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            // Stored even when equal (a zero's sign), logged only when it moved.
            var moved = _localRotation != value;
            _localRotation = value;
            if (moved)
            {
                World.DrawChanges.Moved(this);
            }
        }
    }

    /// <summary>Opacity multiplied into everything drawn by this object and its children.</summary>
    public float Opacity
    {
        get => _opacity;
        set
        {
            if (_opacity != value)
            {
                _opacity = value;
                World.DrawChanges.Moved(this);
                if (InCanvasTree)
                {
                    World.LookChanged();
                }
            }
        }
    }

    /// <summary>The n-th child.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Activates or deactivates the object.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            World.TreeChanged();
        }
    }

    /// <summary>World position, through the parent chain.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World scale, the product of the scales along the parent chain.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    /// <summary>World rotation in degrees.</summary>
    public float WorldRotation => Parent is null ? LocalRotation : Parent.WorldRotation + LocalRotation;

    /// <summary>Maps a point from this object's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        var s = LocalScale;
        var unrotated = Rotate(p - LocalPosition, -LocalRotation);
        return new Vector3(
            s.X == 0 ? 0 : unrotated.X / s.X,
            s.Y == 0 ? 0 : unrotated.Y / s.Y,
            s.Z == 0 ? 0 : unrotated.Z / s.Z);
    }

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    /// <summary>Creates an empty child at the end of the sibling list.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(World, name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene), keeping its local values.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("An object cannot be its own ancestor.");
            }
        }
        DetachFromParent();
        World.TreeChanged();
        if (parent is null)
        {
            (Scene ?? World.Scenes.Active).AddRoot(this);
            return;
        }
        Parent = parent;
        Scene = parent.Scene;
        parent._children.Add(this);
    }

    /// <summary>Moves this object to position <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children ?? Scene?.RootList;
        if (siblings is null)
        {
            return;
        }

        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        World.TreeChanged();
    }

    /// <summary>Position among its siblings.</summary>
    public int GetSiblingIndex() => (Parent?._children ?? Scene?.RootList)?.IndexOf(this) ?? -1;

    internal void DetachFromParent()
    {
        World.TreeChanged();
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    /// <summary>Adds a component; it awakes when the object's creation is complete (at once for live objects).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing, unattached component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        Rect ??= component as Ui.RectTransform;
        HasCanvas |= component is Ui.Canvas;
        World.TreeChanged();
        World.Register(component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> in a depth-first walk (this object first, active objects only).</summary>
    public T? GetComponentInTree<T>() where T : class
    {
        if (!ActiveSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInTree<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> in a depth-first walk, this object first, active objects only.</summary>
    public List<T> GetComponentsInTree<T>() where T : class
    {
        var results = new List<T>();
        GetComponentsInTree(results);
        return results;
    }

    /// <summary>Appends the components of a depth-first walk (this object first, active objects only) to <paramref name="results"/>.</summary>
    public void GetComponentsInTree<T>(List<T> results) where T : class
    {
        if (!ActiveSelf)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
        foreach (var child in _children)
        {
            child.GetComponentsInTree(results);
        }
    }

    /// <summary>The n-th component of type <typeparamref name="T"/> in depth-first order, or null if there are fewer.</summary>
    public T? GetComponentInTree<T>(int index) where T : class
    {
        var seen = 0;
        return FindNth<T>(index, ref seen);
    }

    private T? FindNth<T>(int index, ref int seen) where T : class
    {
        if (!ActiveSelf)
        {
            return null;
        }

        foreach (var c in _components)
        {
            if (c is T match && seen++ == index)
            {
                return match;
            }
        }
        foreach (var child in _children)
        {
            var found = child.FindNth<T>(index, ref seen);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParents<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>First direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestructionPending = false;
        // What is worked out from the tree reads destroyed objects as absent.
        World.TreeChanged();
    }

    internal List<SceneObject> ChildList => _children;

    // Where the world pass's kept walk holds this object (checked against the object it holds there), and the round
    // of the world's draw changes it was last logged in.
    internal int DrawNode { get; set; } = -1;

    internal int DrawLogged { get; set; }

    internal List<Component> ComponentList => _components;

    /// <summary>The first rectangle added, what <c>GetComponent&lt;RectTransform&gt;()</c> finds, kept for the walks
    /// that lay out every object every frame.</summary>
    internal Ui.RectTransform? Rect { get; private set; }

    /// <summary>True when this object or one above it has a canvas: its scale places user-interface rectangles.</summary>
    internal bool InCanvasTree
    {
        get
        {
            var stamp = World.TreeStamp;
            if (_canvasStamp != stamp)
            {
                _inCanvasTree = HasCanvas || (Parent is not null && Parent.InCanvasTree);
                _canvasStamp = stamp;
            }

            return _inCanvasTree;
        }
    }

    /// <summary>Whether a canvas was added: such an object starts a user-interface tree of its own.</summary>
    internal bool HasCanvas { get; private set; }

    /// <summary>True when this object or one below it has a component the world pass draws, active or not.</summary>
    /// <remarks>Worked out again only after a component was added or an object moved in the tree, so the world pass
    /// leaves out whole subtrees that draw nothing of the world (the canvases) without walking them.</remarks>
    internal bool HoldsWorldDrawn
    {
        get
        {
            var stamp = World.TreeStamp;
            if (_drawnStamp == stamp)
            {
                return _holdsDrawn;
            }

            var holds = false;
            foreach (var c in _components)
            {
                holds |= c.IsWorldDrawn;
            }

            // Every child is asked, so each keeps its answer for the frames until the next change.
            foreach (var child in _children)
            {
                holds |= child.HoldsWorldDrawn;
            }

            (_holdsDrawn, _drawnStamp) = (holds, stamp);
            return holds;
        }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
