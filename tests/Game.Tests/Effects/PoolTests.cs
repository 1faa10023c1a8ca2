/*
 * Runs four kinds of object pool through one set of tests. Open builds the kind named by a string
 * and wraps it in a Pool, whose delegates hide the differences in element type and in how the
 * first batch is made. The theories then call start, current, newGo and list without knowing the
 * kind. A few tests still branch on the kind name, where the behaviour really differs. Objects are
 * in use while their GameObject is active, so tests take and return elements with SetActive.
 */
using Engine;
using RagdollRally.Presentation.Effects;

namespace Game.Tests.Effects;

public class PoolTests : EffectTest
{
    /// <summary>One pool of any kind behind the same handful of operations.</summary>
    sealed class Pool
    {
        /// <summary>
        /// The component's own GameObject is the parent of the pooled elements, and switching it
        /// off and on tests reactivation.
        /// </summary>
        public required Behaviour host;
        public required Func<GameObject> current;
        public required Func<GameObject> newGo;
        /// <summary>
        /// A delegate and not a stored list, because the typed kinds build a fresh snapshot per
        /// call; call it again after the pool changes.
        /// </summary>
        public required Func<IReadOnlyList<GameObject>> list;
        /// <summary>Makes the up-front batch (for the kind that does it on activation: activates the pool).</summary>
        public required Action start;
        /// <summary>
        /// The number of elements that start should produce: 2 or 4 as set in Open, or the pool's
        /// own constant.
        /// </summary>
        public required int upFront;
    }

    public static TheoryData<string> Kinds => new() { "ObjectPool", "PoolEffect", "PoolEffectControl", "PoolObFollow" };

    /// <summary>
    /// Builds a configured pool without running its batch, so a test decides when start happens. A
    /// null path picks the default template for the kind; the error tests pass a missing or
    /// unsuitable one.
    /// </summary>
    static Pool Open(string kind, string? path = null)
    {
        switch (kind)
        {
            case "ObjectPool":
                {
                    var p = Make<ObjectPool>();
                    p.path = path ?? PlainPath;
                    return new Pool { host = p, current = () => p.Current, newGo = p.NewGo, list = () => p.listGo, start = () => p.CreatePool(2), upFront = 2 };
                }
            case "PoolEffect":
                {
                    var p = Make<PoolEffect>();
                    p.path = path ?? EffectPath;
                    p.numberEffect = 2;
                    return new Pool { host = p, current = () => p.Current.gameObject, newGo = () => p.NewGo().gameObject, list = () => Objects(p.listGo), start = p._Start, upFront = 2 };
                }
            case "PoolEffectControl":
                {
                    // Created inactive because activation makes the batch, which needs path and
                    // numberBulet to be set already.
                    var p = Make<PoolEffectControl>(active: false);
                    p.path = path ?? ControlPath;
                    p.numberBulet = 4;
                    // Here start only switches the object on, so calling it again on an active
                    // pool does nothing.
                    return new Pool { host = p, current = () => p.Current.gameObject, newGo = () => p.NewGo().gameObject, list = () => Objects(p.listGo), start = () => p.gameObject.SetActive(true), upFront = 4 };
                }
            // A name that matches none of the cases above also lands here, so a misspelt kind
            // would silently test PoolObFollow.
            default:
                {
                    var p = Make<PoolObFollow>();
                    p.path = path ?? FollowPath;
                    return new Pool { host = p, current = () => p.Current.gameObject, newGo = () => p.NewGo().gameObject, list = () => Objects(p.listGo), start = p._Start, upFront = PoolObFollow.NumberUpFront };
                }
        }
    }

    /// <summary>
    /// Copies the elements' GameObjects into a new list, so changing the result does not touch the
    /// pool.
    /// </summary>
    static List<GameObject> Objects<T>(List<T> elements) where T : Component
    {
        var l = new List<GameObject>();
        foreach (var e in elements) l.Add(e.gameObject);
        return l;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Current_hands_out_the_first_inactive_element_and_grows_by_one_only_when_all_are_in_use(string kind)
    {
        var pool = Open(kind);
        pool.start();
        Assert.Equal(pool.upFront, pool.list().Count);
        Assert.All(pool.list(), go => Assert.False(go.activeSelf));
        Assert.All(pool.list(), go => Assert.Same(pool.host.transform, go.transform.parent));

        // Switching on the element just received makes the next one in the list the first
        // inactive, so index i is expected on pass i.
        for (int i = 0; i < pool.upFront; i++)
        {
            var go = pool.current();
            Assert.Same(pool.list()[i], go);
            go.SetActive(true);
        }
        var extra = pool.current();
        Assert.Equal(pool.upFront + 1, pool.list().Count);
        Assert.Same(pool.list()[^1], extra);
        // A plain object comes as made; the typed elements come switched off for the caller to switch on.
        Assert.Equal(kind == "ObjectPool", extra.activeSelf);
        extra.SetActive(true);

        // Two elements are now free, index 1 and the last. The lower index must win, and once it
        // is taken again the last one is next, with no growth.
        pool.list()[1].SetActive(false);
        extra.SetActive(false);
        Assert.Same(pool.list()[1], pool.current());
        pool.list()[1].SetActive(true);
        Assert.Same(extra, pool.current());
        Assert.Equal(pool.upFront + 1, pool.list().Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_up_front_batch_is_made_once_only(string kind)
    {
        var pool = Open(kind);
        pool.start();
        pool.start();
        // Deactivating and reactivating the host covers kinds that react to activation, where a
        // second batch could otherwise slip in.
        pool.host.gameObject.SetActive(false);
        pool.host.gameObject.SetActive(true);
        pool.start();
        Assert.Equal(pool.upFront, pool.list().Count);
    }

    /// <summary>
    /// Columns are the kind, the calls recorded on a batch element, and the calls recorded on one
    /// made by newGo. PoolEffect differs: its batch only gets Init, while a later element gets Init
    /// and then Active(False). ObjectPool is absent because its elements are plain objects.
    /// </summary>
    public static TheoryData<string, string[], string[]> Preparation => new()
    {
        { "PoolEffect", new[] { "Init" }, new[] { "Init", "Active(False)" } },
        { "PoolEffectControl", new string[0], new[] { "Active(False)" } },
        { "PoolObFollow", new string[0], new[] { "Active(False)" } },
    };

    [Theory]
    [MemberData(nameof(Preparation))]
    public void Each_kind_prepares_its_elements_as_the_kind_expects(string kind, string[] upFront, string[] made)
    {
        var pool = Open(kind);
        pool.start();
        Assert.Equal(upFront, pool.list()[0].GetComponent<IProbe>()!.Calls);
        // newGo bypasses the search for a free element, so this one is certainly new and its
        // recorded calls come from its own making.
        var fresh = pool.newGo();
        Assert.Equal(made, fresh.GetComponent<IProbe>()!.Calls);
        Assert.False(fresh.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_template_is_a_clear_error_that_leaves_the_pool_as_it_was(string kind)
    {
        var pool = Open(kind, "Effect/NoSuchThing");
        if (kind == "PoolEffectControl")
        {
            // This kind makes its batch on activation, where a failure is reported rather than thrown.
            pool.start();
            Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("Effect/NoSuchThing"));
        }
        else
        {
            var e = Assert.Throws<InvalidOperationException>(pool.start);
            Assert.Contains("Effect/NoSuchThing", e.Message);
        }
        // Asking for an element after the failed batch must fail too, with the pool's name in
        // quotes in the message, and must not leave a null or half-made entry in the list.
        var again = Assert.Throws<InvalidOperationException>(() => pool.current());
        Assert.Contains("'Pool'", again.Message);
        Assert.Empty(pool.list());
    }

    [Theory]
    [InlineData("PoolEffect")]
    [InlineData("PoolEffectControl")]
    [InlineData("PoolObFollow")]
    public void A_template_without_the_element_kind_is_refused_and_its_copy_removed(string kind)
    {
        var pool = Open(kind, PlainPath);
        var e = Assert.Throws<InvalidOperationException>(() => pool.newGo());
        Assert.Contains(PlainPath, e.Message);
        Assert.Empty(pool.list());
        // The rejected copy is only counted after a step, which lets its destruction take effect.
        Step();
        Assert.Equal(0, pool.host.transform.childCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_element_destroyed_from_outside_is_never_handed_out(string kind)
    {
        var pool = Open(kind);
        pool.start();
        var first = pool.list()[0];
        GameObject.Destroy(first);
        // The step completes the destruction; the pool still has to cope with the dead entry when
        // it searches for a free element.
        Step();
        Assert.NotSame(first, pool.current());
    }

    [Fact]
    public void A_negative_batch_is_refused()
    {
        var pool = Make<ObjectPool>();
        pool.path = PlainPath;
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.CreatePool(-1));
        // A valid call after the refused one gives exactly one element, which shows that the
        // refusal added nothing.
        pool.CreatePool(1);
        Assert.Single(pool.listGo);
    }

    /// <summary>
    /// A null path means the default template that Open picks for the kind; the others are real
    /// effect templates.
    /// </summary>
    public static TheoryData<string, string?> Allocation => new()
    {
        { "ObjectPool", EffectPaths.BloodBurst },
        { "ObjectPool", EffectPaths.DamageNumber },
        { "ObjectPool", EffectPaths.Explosion },
        { "PoolEffect", null },
        { "PoolEffectControl", null },
        { "PoolEffectControl", EffectPaths.BloodBurst },
        { "PoolObFollow", null },
    };

    [Theory]
    [MemberData(nameof(Allocation))]
    public void Once_grown_handing_out_and_returning_elements_allocates_nothing(string kind, string? path)
    {
        // The real blood burst, with a stand-in for the behaviour its owner adds to it.
        if (kind == "PoolEffectControl" && path != null) Resources.ExtendTemplate(path, go => go.AddComponent<ProbeControl>());
        // Opened after the extension is registered, since extensions apply to copies made from
        // then on.
        var pool = Open(kind, path);
        pool.start();
        // Six is more than the batches of 2 and 4, so the first cycle forces those pools to grow.
        var taken = new GameObject[6];
        void Cycle()
        {
            for (int i = 0; i < taken.Length; i++) { taken[i] = pool.current(); taken[i].SetActive(true); }
            for (int i = 0; i < taken.Length; i++) taken[i].SetActive(false);
        }
        // The first cycle grows the pool to its final size, and the steps and second cycle get
        // one-time costs out of the way before bytes are counted.
        Cycle();
        Step(2);
        Cycle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 200; n++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The pool must end at the larger of its batch and the six taken at once, so a batch of 4
        // ends at 6 even after 200 more cycles.
        Assert.Equal(Math.Max(pool.upFront, taken.Length), pool.list().Count);
    }
}
