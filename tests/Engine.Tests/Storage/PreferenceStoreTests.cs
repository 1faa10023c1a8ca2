/*
 * Holds both kinds of preference store to the same behaviour: exact values after a reopen,
 * defaults for missing or mistyped keys, and changes that apply wholly or not at all. Most tests
 * run once per StoreKind, opening the store through Stores.Open. A second store opened on the same
 * folder shows what reached the disk, while the first shows what is in memory. Failed writes are
 * provoked by putting a folder where the temporary file belongs.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    public static TheoryData<StoreKind> Kinds => [StoreKind.Encrypted, StoreKind.Plain];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_type_survives_a_reopen_exactly(StoreKind kind)
    {
        using var folder = new TempFolder();
        using (var _ = new LogCapture(folder.Path))
        {
            var store = Stores.Open(kind, folder.Path);
            store.SetInt("Coin", 1250);
            store.SetInt("Min", int.MinValue);
            store.SetFloat("Volume", 0.1f);
            // The smallest positive float, NaN, an infinity and negative zero are values that a
            // careless text format or rounding would lose.
            store.SetFloat("Tiny", float.Epsilon);
            store.SetFloat("NaN", float.NaN);
            store.SetFloat("Inf", float.NegativeInfinity);
            store.SetFloat("NegZero", -0f);
            store.SetString("Name", "Ana \"the rocket\" \u00e9\u4e2d\U0001F3CD\n");
            store.SetString("Empty", "");
            store.SetString("", "an empty key is still a key");
        }

        var reopened = Stores.Open(kind, folder.Path);
        Assert.Equal(1250, reopened.GetInt("Coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("NaN")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Inf"));
        // Negative zero equals zero, so only a look at the sign can tell them apart.
        Assert.True(float.IsNegative(reopened.GetFloat("NegZero")));
        Assert.Equal("Ana \"the rocket\" \u00e9\u4e2d\U0001F3CD\n", reopened.GetString("Name"));
        // An empty string is a stored value, so the key exists and the default "default" must not
        // be returned.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("an empty key is still a key", reopened.GetString(""));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default(StoreKind kind)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Int", 7);
        store.SetFloat("Float", 2.5f);
        // The text looks like a number on purpose: reading it as an int below must give the
        // default, not 12.
        store.SetString("String", "12");

        Assert.Equal((0, 0f, ""), (store.GetInt("Never"), store.GetFloat("Never"), store.GetString("Never")));
        Assert.Equal((-1, -1f, "d"), (store.GetInt("Never", -1), store.GetFloat("Never", -1f), store.GetString("Never", "d")));
        Assert.False(store.HasKey("Never"));

        Assert.Equal(-1, store.GetInt("Float", -1));
        Assert.Equal(-1, store.GetInt("String", -1));
        Assert.Equal(-1f, store.GetFloat("Int", -1f));
        Assert.Equal(-1f, store.GetFloat("String", -1f));
        Assert.Equal("d", store.GetString("Int", "d"));
        Assert.Equal("d", store.GetString("Float", "d"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Setting_another_type_replaces_the_value_and_the_change_survives_a_reopen(StoreKind kind)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Key", 3);
        store.SetString("Key", "three");
        store.SetFloat("Key", 3.5f);

        var reopened = Stores.Open(kind, folder.Path);
        Assert.Equal(3.5f, reopened.GetFloat("Key"));
        // The earlier int and string are gone, not hidden behind the float: the int reads as 0,
        // not 3.
        Assert.Equal(0, reopened.GetInt("Key"));
        Assert.Equal("", reopened.GetString("Key"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deletes_survive_a_reopen(StoreKind kind)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Keep", 1);
        store.SetFloat("Gone", 1f);
        store.DeleteKey("Gone");
        // Deleting an absent key must pass without an exception.
        store.DeleteKey("NeverThere");

        var reopened = Stores.Open(kind, folder.Path);
        Assert.True(reopened.HasKey("Keep"));
        Assert.False(reopened.HasKey("Gone"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("Keep"));
        // A fresh store shows that DeleteAll reached the file and not just the memory of the
        // reopened one.
        Assert.False(Stores.Open(kind, folder.Path).HasKey("Keep"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_that_fails_throws_and_keeps_the_old_value_in_memory_and_on_disk(StoreKind kind)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Coin", 10);
        store.SetString("Name", "Ana");
        // A folder where the temporary file has to go makes every write fail.
        Directory.CreateDirectory(folder.File(Stores.FileName(kind) + ".tmp"));

        // The new value must not stay in memory once the write has failed, so the same store still
        // returns 10 below.
        var error = Assert.ThrowsAny<IOException>(() => store.SetInt("Coin", 20));
        Assert.Contains(Stores.FileName(kind), error.Message);
        Assert.ThrowsAny<IOException>(() => store.DeleteKey("Name"));
        Assert.ThrowsAny<IOException>(() => store.DeleteAll());

        Assert.Equal(10, store.GetInt("Coin"));
        Assert.Equal("Ana", store.GetString("Name"));
        // Clears the way before reopening, so the second store meets an ordinary folder and reads
        // the last good file.
        Directory.Delete(folder.File(Stores.FileName(kind) + ".tmp"));
        var reopened = Stores.Open(kind, folder.Path);
        Assert.Equal(10, reopened.GetInt("Coin"));
        Assert.Equal("Ana", reopened.GetString("Name"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_reaches_the_file_in_one_write_when_it_ends(StoreKind kind)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Coin", 10);
        store.Batch(() =>
        {
            store.SetInt("Coin", 20);
            store.Batch(() => store.SetString("Name", "Ana")); // an inner batch joins the outer one
            store.SetFloat("Volume", 0.5f);
            // Opened in the middle of the batch, this store knows only the file: it still finds 10
            // and no Name, which also shows that the inner batch wrote nothing when it ended.
            var meanwhile = Stores.Open(kind, folder.Path);
            Assert.Equal(10, meanwhile.GetInt("Coin"));
            Assert.False(meanwhile.HasKey("Name"));
            Assert.Equal(20, store.GetInt("Coin")); // the store itself reads its new values at once
        });

        var reopened = Stores.Open(kind, folder.Path);
        Assert.Equal(20, reopened.GetInt("Coin"));
        Assert.Equal("Ana", reopened.GetString("Name"));
        Assert.Equal(0.5f, reopened.GetFloat("Volume"));
    }

    /// <summary>
    /// The test compares these texts literally, so a new or reworded one has to be changed there
    /// too.
    /// </summary>
    public static TheoryData<StoreKind, string> BatchFailures => new()
    {
        { StoreKind.Encrypted, "write fails" }, { StoreKind.Plain, "write fails" }, { StoreKind.Plain, "a change throws" },
    };

    [Theory]
    [MemberData(nameof(BatchFailures))]
    public void A_batch_that_fails_leaves_every_value_as_it_was_in_memory_and_on_disk(StoreKind kind, string failure)
    {
        using var folder = new TempFolder();
        var store = Stores.Open(kind, folder.Path);
        store.SetInt("Coin", 10);
        store.SetString("Name", "Ana");
        string blocker = folder.File(Stores.FileName(kind) + ".tmp");
        if (failure == "write fails") Directory.CreateDirectory(blocker);

        // Overwrites, deletes and adds a key, so that undoing the batch has to handle all three
        // kinds of change.
        void Changes()
        {
            store.SetInt("Coin", 20);
            store.DeleteKey("Name");
            store.SetInt("Level", 3);
            if (failure == "a change throws") throw new InvalidOperationException("the caller's own fault");
        }
        // When the write fails, every change has already run and the error comes as the batch
        // ends. When a change throws, the caller's exception must come through as it is, because
        // Throws accepts only that exact type.
        if (failure == "write fails") Assert.ThrowsAny<IOException>(() => store.Batch(Changes));
        else Assert.Throws<InvalidOperationException>(() => store.Batch(Changes));

        Assert.Equal(10, store.GetInt("Coin"));
        Assert.Equal("Ana", store.GetString("Name"));
        Assert.False(store.HasKey("Level"));
        // Only the failing write made this folder, and it must go before the store can write
        // again.
        if (Directory.Exists(blocker)) Directory.Delete(blocker);
        var reopened = Stores.Open(kind, folder.Path);
        Assert.Equal(10, reopened.GetInt("Coin"));
        Assert.Equal("Ana", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Level"));
        store.SetInt("Coin", 30); // the store writes again as usual afterwards
        Assert.Equal(30, Stores.Open(kind, folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        using var folder = new TempFolder();
        var store = new PlainPreferenceStore(folder.Path);
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("Name", null!));
        // The refused null must not leave an entry behind.
        Assert.False(store.HasKey("Name"));
    }

    [Fact]
    public void Repeated_reads_allocate_nothing()
    {
        using var folder = new TempFolder();
        var store = new EncryptedPreferenceStore(folder.Path);
        store.SetInt("Coin", 5);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "Ana");
        IPreferenceStore reads = store;
        long sum = 0;
        // The first pass may allocate for one-time work, which would spoil the count.
        Read(); // warm up

        long allocated = Engine.Tests.Core.Allocations.Of(() => { for (int i = 0; i < 1000; i++) sum += Read(); });

        Assert.Equal(0, allocated);
        // Using the sum shows that the measured reads returned real values.
        Assert.NotEqual(0, sum);

        // One pass gives 5 + 0 + 3 + 0 + 1 = 9: the cast cuts 0.5 to 0, "Ana" has three
        // characters, and the missing key covers the default path.
        long Read() => reads.GetInt("Coin") + (long)reads.GetFloat("Volume") + reads.GetString("Name").Length
            + reads.GetInt("Missing") + (reads.HasKey("Coin") ? 1 : 0);
    }
}
