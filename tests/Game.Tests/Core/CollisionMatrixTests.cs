using Engine;
using RagdollRally.Core;

namespace Game.Tests.Core;

public class CollisionMatrixTests : GameTest
{
    public CollisionMatrixTests() => CollisionMatrix.Apply();

    [Theory]
    // each side's weapons hurt the other side, never their own
    [InlineData(Layers.PlayerWeapon, Layers.EnemyBody, true)]
    [InlineData(Layers.PlayerWeapon, Layers.PlayerBody, false)]
    [InlineData(Layers.EnemyWeapon, Layers.PlayerBody, true)]
    [InlineData(Layers.EnemyWeapon, Layers.EnemyBody, false)]
    [InlineData(Layers.EnemyWeapon, Layers.PlayerShield, true)]
    [InlineData(Layers.PlayerWeapon, Layers.EnemyWeapon, false)]
    // traps hurt both sides
    [InlineData(Layers.Trap, Layers.PlayerBody, true)]
    [InlineData(Layers.Trap, Layers.EnemyBody, true)]
    [InlineData(Layers.Trap, Layers.PlayerVehicle, false)]
    // dead parts stop meeting the living, and keep lying on the ground
    [InlineData(Layers.DeadPart, Layers.PlayerBody, false)]
    [InlineData(Layers.DeadPart, Layers.PlayerVehicle, false)]
    [InlineData(Layers.EnemyDeadTrunk, Layers.EnemyBody, false)]
    [InlineData(Layers.DeadPart, Layers.Ground, true)]
    [InlineData(Layers.EnemyDeadTrunk, Layers.PlayerWeapon, true)]
    // riders never tangle with their own bike or with each other's
    [InlineData(Layers.PlayerBody, Layers.PlayerVehicle, false)]
    [InlineData(Layers.PlayerVehicle, Layers.EnemyVehicle, false)]
    [InlineData(Layers.PlayerBody, Layers.PlayerBody, false)]
    // the view-range box wakes map triggers, items and opponents' bikes, and retires remains
    [InlineData(Layers.ViewRange, Layers.MapTrigger, true)]
    [InlineData(Layers.ViewRange, Layers.Item, true)]
    [InlineData(Layers.ViewRange, Layers.EnemyVehicle, true)]
    [InlineData(Layers.ViewRange, Layers.DeadPart, true)]
    [InlineData(Layers.ViewRange, Layers.Ground, false)]
    // the next-map trigger and pick-up sensors sit on the default layer
    [InlineData(Layers.Default, Layers.MapTrigger, true)]
    [InlineData(Layers.Default, Layers.Item, true)]
    [InlineData(Layers.Default, Layers.Ground, false)]
    public void Layers_meet_as_the_game_needs(int a, int b, bool meet)
    {
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(a, b));
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(b, a));
        Assert.Equal(meet, CollisionMatrix.Meet(a, b));
    }
}
