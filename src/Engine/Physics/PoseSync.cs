using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Moves poses between transforms and bodies around a step: bodies whose transform game code moved
/// are teleported before it, and every moving body writes its pose to its transform after it.
/// </summary>
internal static class PoseSync
{
    /// <summary>
    /// Parents before children, so that a body's pose written after its parent's is not shifted
    /// again by the parent's move. The list is nearly always sorted already: insertion sort.
    /// </summary>
    public static void SortByDepth(List<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            int d = 0;
            for (var t = bodies[i].cachedTransform.parent; t != null; t = t.parent) d++;
            bodies[i].depth = d;
        }
        for (int i = 1; i < bodies.Count; i++)
        {
            var item = bodies[i];
            if (bodies[i - 1].depth <= item.depth) continue;
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > item.depth)
            {
                bodies[j + 1] = bodies[j];
                bodies[j + 1].worldIndex = j + 1;
                j--;
            }
            bodies[j + 1] = item;
            item.worldIndex = j + 1;
        }
    }

    public static void BeforeStep(List<Rigidbody2D> bodies, List<Collider2D> colliders, float dt, Vector2 gravity)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            var tr = rb.cachedTransform;
            if (tr.movedByGame)
            {
                tr.movedByGame = false;
                b.SetTransform(tr.position.ToAether(), tr.rotation * Mathf.Deg2Rad);
                b.Awake = true;
            }
            if (rb.hasRotationTarget || rb.hasPositionTarget) StartMove(rb, dt);
            if (rb.NeedsGravityForce && b.Awake)
                b.ApplyForce((gravity * (rb.gravityScale * b.Mass)).ToAether());
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var tr = c.cachedTransform!;
            if (!tr.movedByGame) continue;
            tr.movedByGame = false;
            c.OnTransformMoved();
        }
    }

    /// <summary>MoveRotation and MovePosition become the velocity that reaches the target in one step.</summary>
    static void StartMove(Rigidbody2D rb, float dt)
    {
        var b = rb.body!;
        rb.velocityBeforeMove = b.LinearVelocity.ToNumerics();
        rb.angularVelocityBeforeMove = b.AngularVelocity;
        rb.restoreVelocity = true;
        // Only what the move took over is given back after the step: a turn must not undo what
        // gravity, contacts and joints did to the body's linear velocity in that step.
        rb.restoreLinear = rb.hasPositionTarget;
        rb.restoreAngular = rb.hasRotationTarget;
        if (rb.hasPositionTarget)
        {
            var delta = rb.positionTarget - b.Position.ToNumerics();
            // Aether caps a step's travel too; a longer move is a teleport.
            if (delta.Length() >= nkast.Aether.Physics2D.Settings.MaxTranslation * 0.99f)
            {
                b.SetTransform(rb.positionTarget.ToAether(), b.Rotation);
                b.LinearVelocity = nkast.Aether.Physics2D.Common.Vector2.Zero;
            }
            else b.LinearVelocity = (delta / dt).ToAether();
        }
        if (rb.hasRotationTarget)
        {
            float delta = rb.rotationTarget * Mathf.Deg2Rad - b.Rotation;
            // Aether caps a step's turn; beyond that the body is turned outright.
            if (MathF.Abs(delta) >= nkast.Aether.Physics2D.Settings.MaxRotation * 0.99f)
            {
                b.SetTransform(b.Position, rb.rotationTarget * Mathf.Deg2Rad);
                b.AngularVelocity = 0f;
            }
            else b.AngularVelocity = delta / dt;
        }
        b.Awake = true;
        rb.hasRotationTarget = rb.hasPositionTarget = false;
    }

    public static void AfterStep(List<Rigidbody2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (!b.Enabled) continue;
            if (rb.restoreVelocity)
            {
                rb.restoreVelocity = false;
                if (rb.restoreLinear) b.LinearVelocity = rb.velocityBeforeMove.ToAether();
                if (rb.restoreAngular) b.AngularVelocity = rb.angularVelocityBeforeMove;
            }
            if (rb.bodyType == RigidbodyType2D.Static) continue;
            AVector2 p = b.Position;
            rb.cachedTransform.SetWorldPoseFromPhysics(new Vector2(p.X, p.Y), b.Rotation * Mathf.Rad2Deg);
        }
    }
}
