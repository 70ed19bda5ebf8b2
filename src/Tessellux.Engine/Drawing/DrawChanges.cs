using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>The objects and components whose part in the world pass changed since its list last read them: an
/// object placed, scaled, turned or faded anew; a renderer or an effect switched, given or let go of its picture,
/// sorted anew, an effect's particles starting or all gone.</summary>
/// <remarks>
/// So a kept list re-reads only what changed, not every object of the world each frame. One list reads the log at a
/// time (the last to have read it in full); nothing is logged before one has, and a log grown past its bound says so
/// rather than growing on, for the reader to read everything again.
/// </remarks>
internal sealed class DrawChanges
{
    private const int Bound = 4096;

    private SceneObject[] _objects = new SceneObject[64];
    private Component[] _components = new Component[64];
    private int _objectCount;
    private int _componentCount;
    private int _round = 1;

    /// <summary>The list reading the log, 0 for none.</summary>
    public int Reader { get; private set; }

    /// <summary>Whether more changed than the log holds since it was last read.</summary>
    public bool Overflowed { get; private set; }

    public ReadOnlySpan<SceneObject> Objects => _objects.AsSpan(0, _objectCount);

    public ReadOnlySpan<Component> Components => _components.AsSpan(0, _componentCount);

    public void Moved(SceneObject obj)
    {
        if (Reader == 0 || obj.DrawLogged == _round)
        {
            return;
        }

        obj.DrawLogged = _round;
        Add(ref _objects, ref _objectCount, obj);
    }

    public void Changed(Component component)
    {
        if (Reader == 0 || component.DrawLogged == _round)
        {
            return;
        }

        component.DrawLogged = _round;
        Add(ref _components, ref _componentCount, component);
    }

    /// <summary>Empties the log after <paramref name="reader"/> read it; what changes from now on is logged for it.</summary>
    public void Read(int reader)
    {
        Array.Clear(_objects, 0, _objectCount);
        Array.Clear(_components, 0, _componentCount);
        (_objectCount, _componentCount, Overflowed, Reader) = (0, 0, false, reader);
        _round++;
    }

    private void Add<T>(ref T[] log, ref int count, T item)
    {
        if (Overflowed)
        {
            return;
        }

        if (_objectCount + _componentCount >= Bound)
        {
            Overflowed = true;
            return;
        }

        if (count == log.Length)
        {
            Array.Resize(ref log, count * 2);
        }

        log[count++] = item;
    }
}
