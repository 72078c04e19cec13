/*
 * Runs one kind of callback over a packed array of components. Each component stores its own index
 * in the slot field for that kind, so Add detects duplicates and Remove finds the entry without a
 * search. Run may be nested; while a run is in progress Remove leaves null holes, and Compact
 * closes them once the outermost run ends.
 */
namespace Screwbound.Engine.Core;

/// <summary>
/// The components of one per-frame kind, kept in a slot array so that adding and removing during
/// iteration is safe and allocation-free: removal clears the slot, holes are compacted after the loop.
/// </summary>
internal sealed class UpdateList
{
    private readonly UpdateKind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    /// <summary>
    /// Depth of nested Run calls; indexes must not shift while it is above zero.
    /// </summary>
    private int _iterating;

    public UpdateList(UpdateKind kind)
    {
        _kind = kind;
    }

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        // A negative slot means not listed, so adding twice has no effect.
        if (Slot(c) >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = Slot(c);
        if (slot < 0)
            return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
        if (_iterating == 0)
            Compact();
    }

    /// <summary>Calls every component present when the loop starts; ones added meanwhile wait for the next loop.</summary>
    public void Run(Runtime runtime)
    {
        _iterating++;
        // Entries added during the loop land at or beyond this index, including a component
        // removed and added again.
        var end = _count;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c == null || !c.IsStarted || !c.IsLive)
                    continue;
                try
                {
                    switch (_kind)
                    {
                        case UpdateKind.Update:
                            ((IUpdatable)c).Update();
                            break;
                        case UpdateKind.Late:
                            ((ILateUpdatable)c).LateUpdate();
                            break;
                        default:
                            ((IFixedUpdatable)c).FixedUpdate();
                            break;
                    }
                }
                catch (Exception ex)
                {
                    // A fault in one component is reported and the rest still run.
                    runtime.ReportFault(c, _kind.ToString(), ex);
                }
            }
        }
        finally
        {
            _iterating--;
        }

        if (_iterating == 0 && _holes > 0)
            Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null)
                continue;
            _items[w] = c;
            // The stored slot must follow the move: [A, null, C] becomes [A, C], and C's slot goes
            // from 2 to 1.
            SetSlot(c, w);
            w++;
        }

        // Clears the leftover tail so the array doesn't keep removed components reachable.
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private int Slot(Component c) => _kind switch
    {
        UpdateKind.Update => c.UpdateSlot,
        UpdateKind.Late => c.LateSlot,
        _ => c.FixedSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (_kind)
        {
            case UpdateKind.Update:
                c.UpdateSlot = slot;
                break;
            case UpdateKind.Late:
                c.LateSlot = slot;
                break;
            default:
                c.FixedSlot = slot;
                break;
        }
    }
}
