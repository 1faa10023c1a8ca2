namespace Engine;

/// <summary>
/// What a collision callback receives: the other collider and the contact points, with normals
/// pointing from the other collider toward the receiving one. The engine reuses one instance for
/// every callback: read what you need during the call and keep copies, not the object.
/// </summary>
public sealed partial class Collision2D
{
    ContactPoint2D[] points = new ContactPoint2D[4];
    int count;

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;
    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    public int contactCount => count;
    /// <summary>The contact points (empty for an exit).</summary>
    public ReadOnlySpan<ContactPoint2D> contacts => points.AsSpan(0, count);

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {count} contact points");
        return points[index];
    }

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(points, into, n);
        return n;
    }

    internal void Fill(Collider2D other, Collider2D self, ReadOnlySpan<ContactBuffer.Point> source, bool flipNormal)
    {
        collider = other;
        otherCollider = self;
        if (points.Length < source.Length) points = new ContactPoint2D[Math.Max(source.Length, points.Length * 2)];
        for (int i = 0; i < source.Length; i++)
        {
            var p = source[i];
            points[i] = new ContactPoint2D(p.point, flipNormal ? -p.normal : p.normal, p.normalImpulse);
        }
        count = source.Length;
    }
}
