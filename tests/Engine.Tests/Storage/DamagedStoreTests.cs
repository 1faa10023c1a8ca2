/*
 * Damages preference stores and their key file on disk, reopens them, and checks what is
 * recovered, set aside, logged and told to the player. A typical test sets a value, which writes
 * the file, overwrites that file with bytes from Damage and opens the store again under a
 * LogCapture. StorageNotices and DataFolder.Override are static, so tests that read notices clear
 * them before the step under test, and the override is put back afterwards. The second class
 * covers folders that refuse a save, links planted at temporary names, and folder permissions.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DamagedStoreTests
{
    /// <summary>
    /// Well-formed JSON whose integer table holds a string, so it parses as JSON but does not fit
    /// the expected types.
    /// </summary>
    const string WrongShapeInts = """{"format":1,"ints":{"Coin":"lots"},"floats":{},"strings":{}}""";

    /// <summary>Store kind, a way to damage its file, and what the error line must say is wrong.</summary>
    public static TheoryData<StoreKind, string, string> Damages => new()
    {
        { StoreKind.Encrypted, "garbage", "header" },
        { StoreKind.Encrypted, "empty", "too short" },
        { StoreKind.Encrypted, "truncated", "authentication" },
        { StoreKind.Encrypted, "truncated to the header", "too short" },
        { StoreKind.Encrypted, "flipped byte", "authentication" },
        { StoreKind.Encrypted, "sealed: array", "not a valid preference file" },
        { StoreKind.Encrypted, "sealed: " + WrongShapeInts, "not a valid preference file" },
        { StoreKind.Plain, "garbage", "not a valid preference file" },
        { StoreKind.Plain, "empty", "not a valid preference file" },
        { StoreKind.Plain, "truncated", "not a valid preference file" },
        { StoreKind.Plain, "flipped byte", "not a valid preference file" },
        { StoreKind.Plain, "json: [1, 2, 3]", "not a valid preference file" },
        { StoreKind.Plain, "json: null", "null" },
        { StoreKind.Plain, "json: {}", "not a valid preference file" },
        { StoreKind.Plain, "json: " + WrongShapeInts, "not a valid preference file" },
        { StoreKind.Plain, """json: {"format":1,"ints":{"a":1,"a":2},"floats":{},"strings":{}}""", "not a valid preference file" },
        { StoreKind.Plain, """json: {"format":1,"ints":{"a":1},"floats":{},"strings":{"a":"x"}}""", "the key 'a' is stored under two types" },
        { StoreKind.Plain, """json: {"format":0,"ints":{},"floats":{},"strings":{}}""", "format version 0" },
        { StoreKind.Plain, """json: {"format":1,"ints":{},"floats":{},"strings":{"a":null}}""", "null" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_with_no_good_copy_left_is_kept_byte_for_byte_reported_once_and_the_store_starts_empty(StoreKind kind, string damage, string expectedProblem)
    {
        using var folder = new TempFolder();
        string storeFile = folder.File(Stores.FileName(kind));
        // SetInt writes to disk at once: no save call follows, and the next line already reads the
        // file.
        Stores.Open(kind, folder.Path).SetInt("Coin", 500);
        byte[] damaged = Damage(damage, File.ReadAllBytes(storeFile), folder);
        File.WriteAllBytes(storeFile, damaged);
        // Without this copy there is nothing to restore from. The next test leaves it in place and
        // expects the 500 back.
        File.Delete(storeFile + ".bak");
        // Notices are kept statically, so one left from earlier would be taken below in place of
        // this one.
        StorageNotices.Reset();

        // Opened only after the setup, so the single error counted below belongs to the reopening.
        using var log = new LogCapture(folder.Path);
        var store = Stores.Open(kind, folder.Path);

        Assert.False(store.HasKey("Coin"));
        string movedTo = Assert.Single(Stores.DamagedFiles(folder.Path));
        // Only the prefix is checked; whatever follows it is left to the store.
        Assert.StartsWith(storeFile + ".damaged-", movedTo);
        Assert.Equal(damaged, File.ReadAllBytes(movedTo));
        // The damaged file was moved, not copied, and opening alone does not write a new store in
        // its place.
        Assert.False(File.Exists(storeFile));
        string error = Assert.Single(log.Errors);
        Assert.Contains(storeFile, error);
        Assert.Contains(movedTo, error);
        Assert.Contains(expectedProblem, error);

        Assert.True(StorageNotices.TryTake(out var notice));
        Assert.Equal("Your progress could not be restored", notice.title);
        Assert.Contains(movedTo, notice.text);
        Assert.False(StorageNotices.TryTake(out _));

        // The fresh store works and the damaged file stays untouched.
        store.SetInt("Coin", 7);
        // Read through a second store object, so the value must have come from disk and not from
        // memory.
        Assert.Equal(7, Stores.Open(kind, folder.Path).GetInt("Coin"));
        Assert.Equal(damaged, File.ReadAllBytes(movedTo));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_restored_from_its_last_good_copy_and_the_player_is_told_once(StoreKind kind, string damage, string expectedProblem)
    {
        using var folder = new TempFolder();
        string storeFile = folder.File(Stores.FileName(kind));
        var first = Stores.Open(kind, folder.Path);
        first.SetInt("Coin", 500);
        // Set second on purpose: the copy must hold the latest write, since one that lagged a save
        // behind would bring back Coin without Name.
        first.SetString("Name", "Ana");
        byte[] damaged = Damage(damage, File.ReadAllBytes(storeFile), folder);
        File.WriteAllBytes(storeFile, damaged);
        StorageNotices.Reset();

        using var log = new LogCapture(folder.Path);
        var store = Stores.Open(kind, folder.Path);

        Assert.Equal((500, "Ana"), (store.GetInt("Coin"), store.GetString("Name")));
        string movedTo = Assert.Single(Stores.DamagedFiles(folder.Path));
        Assert.Equal(damaged, File.ReadAllBytes(movedTo));
        Assert.Contains(expectedProblem, Assert.Single(log.Errors));
        Assert.True(StorageNotices.TryTake(out var notice));
        Assert.Equal("Your progress was restored", notice.title);
        Assert.Contains(movedTo, notice.text);
        Assert.False(StorageNotices.TryTake(out _));
        // The restored store is on disk again: the next start needs no repair.
        Assert.Equal(500, Stores.Open(kind, folder.Path).GetInt("Coin"));
        // Still the one file from the first repair, so this reopening set nothing more aside.
        Assert.Single(Stores.DamagedFiles(folder.Path));
    }

    /// <summary>A file from a newer version of the game: a later format version, in the header or in the JSON.</summary>
    public static TheoryData<StoreKind, string> NewerFiles => new()
    {
        { StoreKind.Encrypted, "newer version" },
        { StoreKind.Plain, """json: {"format":2,"ints":{},"floats":{},"strings":{}}""" },
    };

    [Theory]
    [MemberData(nameof(NewerFiles))]
    public void A_store_from_a_newer_version_is_refused_and_left_untouched(StoreKind kind, string newer)
    {
        using var folder = new TempFolder();
        string storeFile = folder.File(Stores.FileName(kind));
        Stores.Open(kind, folder.Path).SetInt("Coin", 500);
        byte[] bytes = Damage(newer, File.ReadAllBytes(storeFile), folder);
        File.WriteAllBytes(storeFile, bytes);

        // The refusal is an exception and not an empty store, because an empty store's next save
        // would replace the newer data.
        var refused = Assert.Throws<NewerSaveException>(() => Stores.Open(kind, folder.Path));
        Assert.Contains("newer version", refused.Message);
        Assert.Equal(bytes, File.ReadAllBytes(storeFile));
        // A newer file does not count as damaged, so it is not moved aside either.
        Assert.Empty(Stores.DamagedFiles(folder.Path));
    }

    [Fact]
    public void Fields_this_version_does_not_know_are_ignored()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PlainPreferenceStore.FileName),
            """{"format":1,"ints":{"Coin":9},"floats":{},"strings":{},"addedLater":{"x":1}}""");

        var store = new PlainPreferenceStore(folder.Path);

        Assert.Equal(9, store.GetInt("Coin"));
        Assert.Empty(Stores.DamagedFiles(folder.Path));
    }

    [Fact]
    public void A_store_sealed_by_hand_in_the_game_format_opens()
    {
        // Guards the damage cases above: a sealed file is only "damaged" for what is inside it.
        using var folder = new TempFolder();
        // Creating the store also creates the key file that Seal reads below; without this line
        // that read would throw.
        new EncryptedPreferenceStore(folder.Path);
        File.WriteAllBytes(folder.File(EncryptedPreferenceStore.FileName),
            Seal(folder, """{"format":1,"ints":{"Coin":12},"floats":{"Volume":0.5},"strings":{"Name":"Ana"}}"""));

        var store = new EncryptedPreferenceStore(folder.Path);
        Assert.Equal((12, 0.5f, "Ana"), (store.GetInt("Coin"), store.GetFloat("Volume"), store.GetString("Name")));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_damaged_file()
    {
        using var folder = new TempFolder();
        string storeFile = folder.File(PlainPreferenceStore.FileName);
        File.WriteAllText(storeFile, "first damage");
        // Opening sets the first damage aside, and SetInt then writes a good file for the second
        // damage to replace.
        new PlainPreferenceStore(folder.Path).SetInt("Coin", 1);
        File.WriteAllText(storeFile, "second damage");
        new PlainPreferenceStore(folder.Path);

        // Sorted by content, so the result does not depend on how the set-aside files are named or
        // listed.
        string[] kept = Stores.DamagedFiles(folder.Path).Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    /// <summary>
    /// How the key file is spoiled, whether a store exists, which files must end up set aside, and what the
    /// store's error line must say (null without a store).
    /// </summary>
    public static TheoryData<string, bool, string[], string?> KeyDamages => new()
    {
        { "truncated", true, [EncryptedPreferenceStore.KeyFileName, EncryptedPreferenceStore.FileName], "its key file prefs.key is damaged" },
        { "missing", true, [EncryptedPreferenceStore.FileName], "its key file prefs.key is missing" },
        { "another installation's key", true, [EncryptedPreferenceStore.FileName], "it failed authentication" },
        { "truncated", false, [EncryptedPreferenceStore.KeyFileName], null },
    };

    [Theory]
    [MemberData(nameof(KeyDamages))]
    public void A_damaged_or_missing_key_sets_aside_what_it_cannot_open_and_starts_fresh(string damage, bool withStore, string[] setAside, string? storeProblem)
    {
        using var folder = new TempFolder();
        string keyFile = folder.File(EncryptedPreferenceStore.KeyFileName);
        string storeFile = folder.File(EncryptedPreferenceStore.FileName);
        var original = new EncryptedPreferenceStore(folder.Path);
        if (withStore) original.SetInt("Coin", 500);
        byte[] storeBytes = withStore ? File.ReadAllBytes(storeFile) : [];
        // Truncation keeps 16 of the 32 key bytes. The missing case falls through to an empty
        // array that is never written, as the key file is deleted instead.
        byte[] keyBytes = damage switch
        {
            "truncated" => File.ReadAllBytes(keyFile)[..16],
            "another installation's key" => RandomNumberGenerator.GetBytes(32),
            _ => [],
        };
        if (damage == "missing") File.Delete(keyFile);
        else File.WriteAllBytes(keyFile, keyBytes);
        // Both copies must go, or the key or the store could be restored and nothing would have to
        // start fresh.
        File.Delete(keyFile + ".bak");
        File.Delete(storeFile + ".bak");

        using var log = new LogCapture(folder.Path);
        var store = new EncryptedPreferenceStore(folder.Path);

        Assert.False(store.HasKey("Coin"));
        string[] damagedFiles = Stores.DamagedFiles(folder.Path);
        // Cuts each name at its suffix, so prefs.key.damaged-x becomes prefs.key, and sorts both
        // sides so that listing order does not matter.
        Assert.Equal(setAside.Order(StringComparer.Ordinal), damagedFiles.Select(f => Path.GetFileName(f).Split(".damaged-")[0]).Order(StringComparer.Ordinal));
        Assert.Equal(setAside.Length, log.Errors.Length);
        foreach (string moved in damagedFiles)
        {
            // Tells the two kinds of file apart by name, since each must match its own saved bytes
            // and only the store's error has to give a reason.
            bool isKey = Path.GetFileName(moved).StartsWith(EncryptedPreferenceStore.KeyFileName, StringComparison.Ordinal);
            Assert.Equal(isKey ? keyBytes : storeBytes, File.ReadAllBytes(moved));
            string error = Assert.Single(log.Errors, e => e.Contains(moved));
            // The bracket is left open because the message may go on after the reason. The row
            // with a null reason has no store, so it does not get here.
            if (!isKey) Assert.Contains(storeFile + " is damaged (" + storeProblem, error);
        }

        // A new key was made and the store works with it.
        Assert.Equal(32, File.ReadAllBytes(keyFile).Length);
        store.SetInt("Coin", 3);
        Assert.Equal(3, new EncryptedPreferenceStore(folder.Path).GetInt("Coin"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("truncated")]
    public void A_lost_or_damaged_key_comes_back_from_its_copy_and_nothing_is_lost(string damage)
    {
        using var folder = new TempFolder();
        string keyFile = folder.File(EncryptedPreferenceStore.KeyFileName);
        // Both the key and its .bak copy exist after this; the test spoils only the key.
        new EncryptedPreferenceStore(folder.Path).SetInt("Coin", 500);
        if (damage == "missing") File.Delete(keyFile);
        else File.WriteAllBytes(keyFile, File.ReadAllBytes(keyFile)[..10]);
        StorageNotices.Reset();

        var store = new EncryptedPreferenceStore(folder.Path);

        // The value proves that the old key came back: a newly made one has the right length too
        // but could not open this store.
        Assert.Equal(500, store.GetInt("Coin"));
        Assert.Equal(32, File.ReadAllBytes(keyFile).Length);
        Assert.True(StorageNotices.TryTake(out var notice));
        Assert.Equal("Your progress was restored", notice.title);
    }

    [Fact]
    public void A_key_file_that_is_a_folder_is_reported_as_a_folder_and_nothing_is_set_aside()
    {
        using var folder = new TempFolder();
        new EncryptedPreferenceStore(folder.Path).SetInt("Coin", 500);
        string keyFile = folder.File(EncryptedPreferenceStore.KeyFileName);
        File.Delete(keyFile);
        File.Delete(keyFile + ".bak");
        // A folder now holds the key's name, so the key can be neither read nor written there.
        Directory.CreateDirectory(keyFile);

        using var log = new LogCapture(folder.Path);
        var store = new EncryptedPreferenceStore(folder.Path);

        string error = Assert.Single(log.Errors);
        Assert.Contains("is a folder", error);
        Assert.DoesNotContain("missing", error);
        // The store could not be opened for want of a key, yet it stays under its own name and is
        // not treated as damaged.
        Assert.Empty(Stores.DamagedFiles(folder.Path));
        // Saving has to fail here, which also keeps the existing store from being replaced by one
        // without the old values.
        Assert.Throws<IOException>(() => store.SetInt("Coin", 1));
    }

    [Theory]
    [InlineData(StoreKind.Encrypted)]
    [InlineData(StoreKind.Plain)]
    public void A_temporary_file_left_by_a_killed_write_is_removed_and_the_store_keeps_its_values(StoreKind kind)
    {
        using var folder = new TempFolder();
        Stores.Open(kind, folder.Path).SetString("Name", "Ana");
        // One leftover of the store's own write and one of the key's, both with content that is no
        // valid file.
        string[] leftovers = [folder.File(Stores.FileName(kind) + ".tmp"), folder.File(EncryptedPreferenceStore.KeyFileName + ".tmp")];
        foreach (string leftover in leftovers) File.WriteAllBytes(leftover, [1, 2, 3]);

        using var log = new LogCapture(folder.Path);
        var store = Stores.Open(kind, folder.Path);

        Assert.Equal("Ana", store.GetString("Name"));
        Assert.False(File.Exists(leftovers[0]));
        // The plain store has no key and leaves the key's leftover alone, while the encrypted
        // store clears both.
        Assert.Equal(kind == StoreKind.Plain, File.Exists(leftovers[1]));
        Assert.Empty(log.Errors);
        Assert.Empty(Stores.DamagedFiles(folder.Path));
    }

    /// <summary>
    /// Turns a damage name from the tables into the bytes to write. Fixed names are matched before
    /// the prefixes, so "sealed: array" seals [1,2,3] and not the word array. The sealed kinds need
    /// the key file to exist in the folder already. A name that matches nothing throws, so a
    /// misspelt table row fails its test.
    /// </summary>
    static byte[] Damage(string damage, byte[] original, TempFolder folder)
    {
        switch (damage)
        {
            case "garbage":
                // The fixed seed gives the same 300 bytes on each run, so a failure can be
                // repeated.
                return new Random(5).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300);
            case "empty":
                return [];
            case "truncated":
                // Keeps two thirds, which leaves the sealed file's header, nonce and tag whole, so
                // it is authentication that fails and not the length check.
                return original[..(original.Length * 2 / 3)];
            case "truncated to the header":
                // Shorter than the 33 bytes of header, nonce and tag, so the file is rejected for
                // its length.
                return original[..20];
            case "flipped byte":
            {
                byte[] copy = (byte[])original.Clone();
                // In the plain file, turn its closing brace into a bracket; in the sealed one, any byte will do.
                int at = copy[0] == '{' ? Array.LastIndexOf(copy, (byte)'}') : copy.Length / 2;
                // Flips one bit: the closing brace 0x7D becomes 0x5D, a square bracket, which
                // breaks the JSON for certain.
                copy[at] ^= 0x20;
                return copy;
            }
            case "newer version":
            {
                byte[] copy = (byte[])original.Clone();
                // Byte 4 is the version, right after the four-letter mark. The header is
                // authenticated, so this change would also fail authentication; the version has to
                // be checked first for the file to be refused as newer and not set aside as
                // damaged.
                copy[4] = 2;
                return copy;
            }
            case "sealed: array":
                return Seal(folder, "[1,2,3]");
        }
        if (damage.StartsWith("sealed: ", StringComparison.Ordinal)) return Seal(folder, damage["sealed: ".Length..]);
        if (damage.StartsWith("json: ", StringComparison.Ordinal)) return Encoding.UTF8.GetBytes(damage["json: ".Length..]);
        throw new ArgumentException(damage);
    }

    /// <summary>Enciphers text the way the game writes its store: "RRPS", version 1, nonce, tag, data; header authenticated.</summary>
    static byte[] Seal(TempFolder folder, string json)
    {
        // Uses the folder's own key, so the result authenticates and only its content can be at
        // fault.
        byte[] key = File.ReadAllBytes(folder.File(EncryptedPreferenceStore.KeyFileName));
        byte[] plain = Encoding.UTF8.GetBytes(json);
        // Header 5, nonce 12 and tag 16 bytes, so the data starts at 33 and is as long as the
        // plain text.
        byte[] file = new byte[5 + 12 + 16 + plain.Length];
        "RRPS"u8.CopyTo(file);
        file[4] = 1;
        // A new nonce for each file, because AES-GCM loses its protection when a nonce is used
        // twice with one key.
        RandomNumberGenerator.Fill(file.AsSpan(5, 12));
        using var aes = new AesGcm(key, 16);
        // The arguments are nonce, plain text, cipher text, tag and associated data. The tag is
        // stored ahead of the data in the file although it comes after it here.
        aes.Encrypt(file.AsSpan(5, 12), plain, file.AsSpan(33), file.AsSpan(17, 16), file.AsSpan(0, 5));
        return file;
    }
}

/// <summary>
/// Covers stores that open but cannot be written, and what saving and opening may do to links and
/// permissions.
/// </summary>
public class UnsavableStoreTests
{
    /// <summary>Ways the folder can refuse the save, and what the notice must name.</summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "read-only folder", "denied" },
        { "store is a folder", "is a folder" },
        { "temporary name is a folder", "is a folder" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public void A_store_that_cannot_be_saved_opens_with_its_values_and_tells_the_player_once(string refusal, string why)
    {
        using var folder = new TempFolder();
        string storeFile = folder.File(EncryptedPreferenceStore.FileName);
        new EncryptedPreferenceStore(folder.Path).SetInt("Coin", 500);
        if (refusal == "store is a folder")
        {
            File.Delete(storeFile);
            // With the copy gone as well, the 500 exists nowhere, which is why this case alone
            // expects 0 below.
            File.Delete(storeFile + ".bak");
            Directory.CreateDirectory(storeFile);
        }
        else if (refusal == "temporary name is a folder")
        {
            // Blocks only the write: the store file itself is intact, so its value can still be
            // read.
            Directory.CreateDirectory(storeFile + ".tmp");
        }
        else
        {
            Skip.If(Environment.UserName == "root", "the superuser writes to read-only folders");
            // Read and execute allow the folder to be listed and its files opened, but nothing in
            // it can be created, renamed or deleted.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        StorageNotices.Reset();

        try
        {
            var store = new EncryptedPreferenceStore(folder.Path);
            Assert.Equal(refusal == "store is a folder" ? 0 : 500, store.GetInt("Coin"));
            Assert.NotNull(store.CannotSaveReason);
            Assert.True(StorageNotices.TryTake(out var notice));
            Assert.Equal("Progress will not be saved", notice.title);
            Assert.Contains(why, notice.text);
            Assert.Throws<IOException>(() => store.SetInt("Coin", 1));
            // A second failing save of another key must still throw, yet it adds no notice, as the
            // last check shows.
            Assert.Throws<IOException>(() => store.SetInt("Gem", 1));
            Assert.False(StorageNotices.TryTake(out _));
        }
        finally
        {
            // Runs before the folder is disposed, so disposal meets a writable folder again.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_never_written_through()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious");
        string storeFile = folder.File(EncryptedPreferenceStore.FileName);
        var store = new EncryptedPreferenceStore(folder.Path);
        // Planted after the store is opened, since opening removes a leftover temporary file and
        // could take the link with it. The second link covers the write of the backup copy.
        File.CreateSymbolicLink(storeFile + ".tmp", victim);
        File.CreateSymbolicLink(storeFile + ".bak.tmp", victim);

        store.SetInt("Coin", 5);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(5, new EncryptedPreferenceStore(folder.Path).GetInt("Coin"));
        // A null target means a regular file: had the link been renamed into place, the store
        // would now point at the victim.
        Assert.Null(new FileInfo(storeFile).LinkTarget);
    }

    [Fact]
    public void A_data_folder_open_to_others_is_closed_to_them_with_a_warning()
    {
        using var folder = new TempFolder();
        // Nine set bits, or 0777: read, write and execute for owner, group and others.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        using var log = new LogCapture(folder.Path);
        DataFolder.Override = folder.Path;
        try
        {
            // This is the act as well as a check: nothing else is called after the override is
            // set, so the permissions must have been tightened by setting it or by this read.
            Assert.Equal(folder.Path, DataFolder.FullPath);
        }
        finally
        {
            // The override is static and would otherwise send later tests to this temporary
            // folder.
            DataFolder.Override = null;
        }

        UnixFileMode mode = File.GetUnixFileMode(folder.Path);
        // Only the write bits of group and others are checked; the test makes no demand on their
        // read access.
        Assert.Equal((UnixFileMode)0, mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could be written by others"));
    }
}
