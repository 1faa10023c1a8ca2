/*
 * Builds small transform hierarchies and checks how world pose, sibling order and active state
 * follow from the parent. World values are compared through Near or with a few decimals, because
 * rotations bring rounding, while order, parents and flags are compared exactly. The last test
 * measures allocation on the current thread while children become roots.
 */
using Engine;

namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Accepts points less than 0.0001 apart, since the sines and cosines behind a rotated pose
    /// seldom come out exact.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector2(10, 0);
        parent.rotation = 90;
        parent.localScale = new Vector2(2, 2);
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector2(1, 0);
        child.localRotation = 30;

        // Local (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2) and moved to (10, 2).
        // Rotations add up: 90 + 30 = 120.
        Near(new Vector2(10, 2), child.position);
        Assert.Equal(120f, child.rotation, 3);
        Near(new Vector2(2, 2), child.lossyScale);
        Near(new Vector2(1, 0), parent.InverseTransformPoint(child.position));

        // Writing the world position runs the same chain backwards: (10, -4) less (10, 0) is (0,
        // -4), turned back it is (-4, 0), and halved it is (-2, 0).
        child.position = new Vector2(10, -4);
        Near(new Vector2(-2, 0), child.localPosition);
        Near(new Vector2(0, 1), parent.right);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_pose_or_the_local_pose_as_asked(bool keepWorld)
    {
        var a = new GameObject("a").transform;
        a.position = new Vector2(5, 5);
        a.rotation = 45;
        var item = new GameObject("item").transform;
        item.position = new Vector2(1, 2);
        item.rotation = 10;

        item.SetParent(a, keepWorld);

        if (keepWorld)
        {
            Near(new Vector2(1, 2), item.position);
            Assert.Equal(10f, item.rotation, 3);
        }
        else
        {
            // The local numbers stay as they were, so the parent's turn is added to the world
            // rotation: 45 + 10 = 55.
            Near(new Vector2(1, 2), item.localPosition);
            Assert.Equal(55f, item.rotation, 3);
        }
        Assert.Same(a, item.parent);
        item.SetParent(null);
        Assert.Null(item.parent);
        Assert.Contains(item.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_marks_them_moved_by_the_game()
    {
        var p = new GameObject("p").transform;
        var c = new GameObject("c", p).transform;
        c.localPosition = new Vector2(1, 1);
        // Reads the world position before the parent moves, so that a result remembered from this
        // read would show up below as (1, 1) instead of (4, 1).
        _ = c.position;
        // Cleared by hand, so the true checked below can only come from the parent's move.
        c.movedByGame = false;
        p.position = new Vector2(3, 0);
        Near(new Vector2(4, 1), c.position);
        Assert.True(c.movedByGame);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_parenting_into_a_descendant_is_refused()
    {
        var p = new GameObject("p").transform;
        var x = new GameObject("x", p).transform;
        var y = new GameObject("y", p).transform;
        var z = new GameObject("z", p).transform;
        // The order x, y, z becomes y, z, x here, and moving z to index 0 then gives z, y, x.
        x.SetAsLastSibling();
        z.SetSiblingIndex(0);
        Assert.Equal(new[] { "z", "y", "x" }, Enumerable.Range(0, p.childCount).Select(i => p.GetChild(i).name));
        Assert.Equal(2, x.GetSiblingIndex());
        // x is a child of p, so this would close a loop with no root above it.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(x));
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_the_child_in_the_hierarchy()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var child = new GameObject("child");
        var r = child.AddComponent<Recorder>();
        child.transform.SetParent(off.transform);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Contains(r.journal, e => e.EndsWith("OnDisable"));
    }

    [Fact]
    public void A_child_let_go_in_play_becomes_a_root_of_a_crowded_scene_without_allocating()
    {
        // A race scene holds dozens of roots; a weapon falling off its mount joins them.
        for (int i = 0; i < 62; i++) _ = new GameObject("root" + i);
        var mount = new GameObject("mount").transform;
        var weapons = new[] { new GameObject("gun", mount).transform, new GameObject("bow", mount).transform };
        // One round trip before measuring keeps first-call costs, such as compiling the method,
        // out of the count.
        weapons[0].SetParent(null, true);
        weapons[0].SetParent(mount, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The 62 roots and the mount make 63, so these two releases bring the scene to 65. That
        // passes 64, where a list that grows by doubling would have to allocate.
        foreach (var w in weapons) w.SetParent(null, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(weapons, w => Assert.Null(w.parent));
        Assert.Equal(65, weapons[1].gameObject.scene!.rootCount);
    }
}
