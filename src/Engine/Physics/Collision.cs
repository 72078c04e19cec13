namespace Screwbound.Engine.Physics;

/// <summary>
/// What a collider touched: the other collider, its body (null when static) and up to four contact
/// points, whose normals point from the other collider towards the receiving one. One instance is
/// reused for every call, so handlers copy what they keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[4];

    internal Collision()
    {
    }

    /// <summary>The receiving collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider that was touched.</summary>
    public Collider Other { get; private set; } = null!;

    /// <summary>The body of <see cref="Other"/>; null when it is static.</summary>
    public Body? OtherBody => Other.AttachedBody;

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void Set(Collider receiver, Collider other, in ContactRecord record, bool flipNormals)
    {
        Collider = receiver;
        Other = other;
        ContactCount = record.Count;
        for (var i = 0; i < record.Count; i++)
        {
            var c = record.Get(i);
            _contacts[i] = flipNormals ? c with { Normal = -c.Normal } : c;
        }
    }
}
