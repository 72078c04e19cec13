namespace Screwbound.Engine.Physics;

/// <summary>A contact that began during a step, copied out of Jitter's recycled arbiter until delivery.</summary>
internal struct ContactRecord
{
    public Collider First;
    public Collider Second;
    public int Count;
    private ContactPoint _c0;
    private ContactPoint _c1;
    private ContactPoint _c2;
    private ContactPoint _c3;

    /// <summary>Normals point from <see cref="First"/> towards <see cref="Second"/>.</summary>
    public void Add(ContactPoint c)
    {
        switch (Count)
        {
            case 0: _c0 = c; break;
            case 1: _c1 = c; break;
            case 2: _c2 = c; break;
            case 3: _c3 = c; break;
            default: return;
        }

        Count++;
    }

    public readonly ContactPoint Get(int index) => index switch
    {
        0 => _c0,
        1 => _c1,
        2 => _c2,
        _ => _c3,
    };
}
