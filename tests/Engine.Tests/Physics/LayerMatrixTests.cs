/*
 * Checks the table of layer pairs that may not touch, both through its getters and through what
 * bodies do. One test sends a mover through a zone on a separated layer, one changes the table
 * under a resting crate, and the others cover the starting state and bad layer numbers. The table
 * is global, so these tests rely on the base class resetting the engine around each one.
 */
using Engine;

namespace Engine.Tests.Physics;

public class LayerMatrixTests : PhysicsTest
{
    [Theory]
    [InlineData(false, false, RigidbodyType2D.Dynamic)]
    [InlineData(true, false, RigidbodyType2D.Dynamic)]
    [InlineData(true, false, RigidbodyType2D.Kinematic)]
    [InlineData(false, true, RigidbodyType2D.Dynamic)]
    [InlineData(true, true, RigidbodyType2D.Kinematic)]
    public void Layers_the_matrix_separates_never_meet(bool zoneIsTrigger, bool moverIsTrigger, RigidbodyType2D moverType)
    {
        Physics2D.IgnoreLayerCollision(10, 31);
        var zone = Box("zone", Vector2.Zero, new Vector2(4f, 1f), trigger: zoneIsTrigger, layer: 10);
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = Box("mover", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), moverType, moverIsTrigger, layer: 31);
        var moverLog = mover.AddComponent<ContactLog>();

        for (int i = 0; i < 120; i++)
        {
            // Gravity doesn't move a kinematic body, so it is carried from y = 2 to -3.95 in steps
            // of 0.05, too short to jump over the zone.
            if (moverType == RigidbodyType2D.Kinematic) mover.transform.position = new Vector2(0f, 2f - i * 0.05f);
            Step();
        }

        // Without this, a mover that never arrived would also show zero contacts.
        Assert.True(mover.transform.position.Y < -1f, "the mover passed through the zone");
        Assert.Equal(0, zoneLog.AnyContacts);
        Assert.Equal(0, moverLog.AnyContacts);
    }

    [Fact]
    public void Changing_the_matrix_updates_existing_colliders_at_once()
    {
        var ground = Ground(layer: 10);
        var box = Box("crate", new Vector2(0f, 0.6f), Vector2.One, RigidbodyType2D.Dynamic, layer: 8);
        var log = box.AddComponent<ContactLog>();
        Step(20);
        Assert.Equal(1, log.collisionEnter);

        Physics2D.IgnoreLayerCollision(8, 10);
        Step(40);
        Assert.Equal(1, log.collisionExit);
        Assert.True(box.transform.position.Y < -0.5f, "the crate drops through the ground it no longer meets");
        Assert.True(Physics2D.GetIgnoreLayerCollision(10, 8), "the matrix is symmetric");

        Physics2D.IgnoreLayerCollision(8, 10, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 10));
        // All 32 bits are set again, bit 10 included.
        Assert.Equal(~0, Physics2D.GetLayerCollisionMask(8));
    }

    [Fact]
    public void Every_layer_meets_every_layer_at_start_and_layer_31_works_like_any_other()
    {
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                Assert.False(Physics2D.GetIgnoreLayerCollision(a, b));

        Ground(layer: 31);
        var ball = Ball("ball", new Vector2(0f, 1f), 0.25f, layer: 31);
        Step(60);
        // The ball's radius is 0.25, so resting there shows that layer 31 collides as usual,
        // though its bit is the sign bit of an int mask.
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void A_layer_outside_0_to_31_is_refused(int a, int b)
    {
        // Each row has one bad index, first too low and then too high, to cover both parameters.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.GetIgnoreLayerCollision(a, b));
    }
}
