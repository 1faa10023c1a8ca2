/*
 * Checks what the enciphered store leaves on disk: the permissions of its key and store files, and
 * that neither names nor values can be read in the file. Each test writes through
 * EncryptedPreferenceStore into a temporary folder and then inspects the raw files. The permission
 * tests are skipped on Windows, which has no Unix file modes.
 */
using System.Runtime.Versioning;
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class EncryptedStoreTests
{
    const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_key_and_the_store_are_readable_by_their_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes");
        using var folder = new TempFolder();
        var store = new EncryptedPreferenceStore(folder.Path);
        store.SetInt("Coin", 1);

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(folder.File(EncryptedPreferenceStore.KeyFileName)));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(folder.File(EncryptedPreferenceStore.FileName)));
        // The key file is exactly 32 raw bytes, with no header or text encoding around them.
        Assert.Equal(32, File.ReadAllBytes(folder.File(EncryptedPreferenceStore.KeyFileName)).Length);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_key_file_that_others_can_read_is_tightened_and_still_opens_the_store()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes");
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        new EncryptedPreferenceStore(folder.Path).SetInt("Coin", 9);
        string keyFile = folder.File(EncryptedPreferenceStore.KeyFileName);
        // Widens the mode from 0600 to 0644; opening a second store below must narrow it again,
        // warn with the file's path and still read 9.
        File.SetUnixFileMode(keyFile, OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(9, new EncryptedPreferenceStore(folder.Path).GetInt("Coin"));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(keyFile));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(keyFile));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Values_are_enciphered_with_a_key_of_each_installation_and_a_fresh_nonce_per_write()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        var store = new EncryptedPreferenceStore(first.Path);
        store.SetString("Name", "RiderNameInTheClear");
        store.SetInt("Coin", 424242);
        byte[] firstWrite = File.ReadAllBytes(first.File(EncryptedPreferenceStore.FileName));
        // Saves unchanged values, so a difference between the two snapshots cannot come from the
        // content.
        store.Save();
        byte[] secondWrite = File.ReadAllBytes(first.File(EncryptedPreferenceStore.FileName));
        new EncryptedPreferenceStore(second.Path).SetInt("Coin", 1);

        // Latin-1 maps each byte to one character, so the searches see the whole file, where UTF-8
        // would replace invalid sequences.
        string text = Encoding.Latin1.GetString(firstWrite);
        Assert.DoesNotContain("RiderNameInTheClear", text);
        Assert.DoesNotContain("424242", text);
        Assert.DoesNotContain("Coin", text);
        // Equal lengths with different bytes show that the same content was enciphered anew.
        Assert.Equal(firstWrite.Length, secondWrite.Length);
        Assert.NotEqual(firstWrite, secondWrite);
        Assert.NotEqual(
            File.ReadAllBytes(first.File(EncryptedPreferenceStore.KeyFileName)),
            File.ReadAllBytes(second.File(EncryptedPreferenceStore.KeyFileName)));
    }
}
