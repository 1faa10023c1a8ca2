/*
 * Keeps each object's local pose as the stored truth and derives the world pose from it on demand.
 * Property setters write local values and call Moved, which marks the subtree dirty and flags it
 * for physics; world getters call Refresh, which first brings the ancestors up to date. Poses
 * coming from physics take the same path without the flag. SetParent rewires the hierarchy,
 * keeping parent links, child lists and scene roots in step. A dirty transform has dirty
 * descendants, and MarkDirty relies on that to stop early.
 */
namespace Engine;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of an object, relative to its parent,
/// with the world pose cached and recomputed only when something up the chain has moved.
/// </summary>
public sealed class Transform : Component
{
    Vector2 localPos;
    float localRot;
    Vector2 localScl = Vector2.One;
    Transform? parentTransform;
    /// <summary>
    /// List order is sibling order. An entry here must match that child's parentTransform, so
    /// changes of parent go through SetParent.
    /// </summary>
    internal readonly List<Transform> children = new();

    /// <summary>
    /// Starts true so that the first world read computes the cache; the three fields below hold
    /// current values only while this is false.
    /// </summary>
    bool worldDirty = true;
    Matrix3x2 localToWorld = Matrix3x2.Identity;
    float worldRot;
    Vector2 worldScale = Vector2.One;

    /// <summary>
    /// Set when game code (not the physics step) moved this transform or an ancestor; the physics
    /// world reads it to teleport bodies before the next step.
    /// </summary>
    internal bool movedByGame;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting objects here in play (a mount taking a weapon) does not grow the list.</summary>
    public void ReserveChildren(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (children.Capacity < count) children.Capacity = count;
    }
    public Transform GetChild(int index) => children[index];

    public Vector2 localPosition
    {
        get => localPos;
        set { localPos = value; Moved(); }
    }

    public float localRotation
    {
        get => localRot;
        set { localRot = value; Moved(); }
    }

    public Vector2 localScale
    {
        get => localScl;
        set { localScl = value; Moved(); }
    }

    public Vector2 position
    {
        get { Refresh(); return localToWorld.Translation; }
        set { localPos = parentTransform == null ? value : parentTransform.InverseTransformPoint(value); Moved(); }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get { Refresh(); return worldRot; }
        set { localRot = LocalRotationFor(value); Moved(); }
    }

    public Vector2 lossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>The object's +X axis in world space.</summary>
    public Vector2 right => Vector2Ext.FromAngle(rotation);
    /// <summary>The object's +Y axis in world space.</summary>
    public Vector2 up => Vector2Ext.FromAngle(rotation + 90f);

    /// <summary>
    /// Sets both values before one Moved call, so the subtree is walked once rather than once per
    /// property.
    /// </summary>
    public void SetPositionAndRotation(Vector2 worldPosition, float worldRotation)
    {
        localPos = parentTransform == null ? worldPosition : parentTransform.InverseTransformPoint(worldPosition);
        localRot = LocalRotationFor(worldRotation);
        Moved();
    }

    /// <summary>
    /// The delta is in world axes because it goes through position, whereas Rotate changes the
    /// local angle, which turns the other way on screen under a mirrored parent.
    /// </summary>
    public void Translate(Vector2 delta) => position += delta;
    public void Rotate(float degrees) => localRotation += degrees;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local) => local.Rotate(rotation);
    public Vector2 InverseTransformDirection(Vector2 world) => world.Rotate(-rotation);
    /// <summary>Rotates and scales a vector into world space (no translation).</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, localToWorldMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starting at newParent itself also rejects parenting to oneself. The check runs before
        // anything is changed, so a throw leaves the hierarchy as it was.
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'");

        // The world pose and active state must be read while the old parent is still attached;
        // afterwards they would be computed through the new one.
        Vector2 worldPos = position;
        float worldRotation = rotation;
        Vector2 worldScl = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentTransform != null) parentTransform.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);

        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.SetSceneRecursive(newParent.gameObject.scene);
        }
        else
        {
            // An object that becomes a root needs a scene to list it, so one without a scene gets
            // the scene for new objects.
            var scene = gameObject.scene ?? SceneManager.SceneForNewObjects();
            gameObject.SetSceneRecursive(scene);
            scene.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            // parentTransform already names the new parent here, which LocalRotationFor depends
            // on.
            localPos = newParent == null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRot = LocalRotationFor(worldRotation);
            Vector2 ps = newParent?.lossyScale ?? Vector2.One;
            // World scale 2 under a parent of scale 4 gives local 0.5. An axis the parent flattens
            // to 0 gets 0 instead of a division by zero.
            localScl = new Vector2(ps.X == 0 ? 0 : worldScl.X / ps.X, ps.Y == 0 ? 0 : worldScl.Y / ps.Y);
            // Only the cache is invalidated: the object is meant to stay where it is, so no
            // teleport is requested.
            MarkDirty();
        }
        else
        {
            Moved();
        }

        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public int GetSiblingIndex() =>
        parentTransform != null ? parentTransform.children.IndexOf(this) : gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform != null)
        {
            var list = parentTransform.children;
            list.Remove(this);
            // The clamp runs after the removal, so Count is the last valid slot: with three
            // children, int.MaxValue becomes 2 and the transform lands last.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else gameObject.scene?.MoveRoot(gameObject, index);
        GameLoop.HierarchyVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, so a lone name does not reach
        // grandchildren. The first match in sibling order is taken without backtracking: if two
        // children are called "a" and only the second has a "b", "a/b" returns null.
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts at this.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Writes a pose that came out of the physics step: no teleport is requested.</summary>
    internal void SetWorldPoseFromPhysics(Vector2 worldPosition, float worldRotation)
    {
        localPos = parentTransform == null ? worldPosition : parentTransform.InverseTransformPoint(worldPosition);
        localRot = LocalRotationFor(worldRotation);
        MarkDirty();
    }

    /// <summary>
    /// Inverse of the rotation step in Refresh; change the two together. With the parent at 30
    /// degrees and scale (-1, 1), world 10 gives (10 - 30) * -1 = 20 local, and Refresh returns 30
    /// - 20 = 10.
    /// </summary>
    float LocalRotationFor(float worldRotation)
    {
        if (parentTransform == null) return worldRotation;
        return (worldRotation - parentTransform.rotation) * parentTransform.HandednessSign;
    }

    /// <summary>
    /// Negative when exactly one axis of the world scale is mirrored, which makes local angles turn
    /// clockwise in the world; mirroring both axes cancels out.
    /// </summary>
    float HandednessSign
    {
        get { Vector2 s = lossyScale; return s.X * s.Y < 0 ? -1f : 1f; }
    }

    void Moved()
    {
        MarkDirty();
        MarkMovedByGame(this);
    }

    /// <summary>
    /// Walks the whole subtree separately from MarkDirty, which stops at transforms already dirty.
    /// After a physics write the subtree can be dirty yet unflagged, and a game move must still
    /// flag it.
    /// </summary>
    static void MarkMovedByGame(Transform t)
    {
        t.movedByGame = true;
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) MarkMovedByGame(kids[i]);
    }

    void MarkDirty()
    {
        // Stopping here is sound because a child's Refresh cleans its parent first, so nothing
        // below a dirty transform is clean.
        if (worldDirty) return;
        worldDirty = true;
        var kids = children;
        for (int i = 0; i < kids.Count; i++) kids[i].MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // System.Numerics multiplies row vectors from the left, so scale applies first, then
        // rotation, then translation, and the parent's matrix comes last.
        var local = Matrix3x2.CreateScale(localScl) * Matrix3x2.CreateRotation(localRot * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            localToWorld = local;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            localToWorld = local * parentTransform.localToWorldMatrix;
            // Angles are summed without wrapping: parent 350 plus local 20 reads 370.
            worldRot = parentTransform.rotation + parentTransform.HandednessSign * localRot;
            // Multiplied per axis, ignoring rotation: a child turned 90 degrees under a parent of
            // scale (2, 1) reports (2, 1), although the matrix stretches its Y axis.
            worldScale = parentTransform.lossyScale * localScl;
        }
        worldDirty = false;
    }
}
