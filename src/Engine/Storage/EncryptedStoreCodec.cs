/*
 * Converts a whole preference document to sealed bytes and back, holding only the key between
 * calls. Encode serializes through StoreJson, then encrypts; Decode checks the header, decrypts,
 * then parses. Its exceptions steer PreferenceStore: StoreDamagedException makes it set the file
 * aside, NewerFormatException makes it refuse to open and leave the file alone.
 */
using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// The enciphered store file: a header (magic and format version), a fresh random nonce, the AES-GCM tag,
/// then the compact JSON store enciphered with the installation's key. The header is authenticated too,
/// so neither the version nor a single byte anywhere can be altered unnoticed.
/// </summary>
internal sealed class EncryptedStoreCodec(byte[] key) : IStoreCodec
{
    public const byte FormatVersion = 1;
    static ReadOnlySpan<byte> Magic => "RRPS"u8;

    const int HeaderSize = 5;
    const int NonceSize = 12;
    const int TagSize = 16;
    /// <summary>
    /// 5 + 12 + 16 = 33: nonce at 5, tag at 17, ciphertext from 33 to the end, as long as the JSON.
    /// </summary>
    const int PrefixSize = HeaderSize + NonceSize + TagSize;

    /// <summary>
    /// Keeps the caller's array, not a copy, so it must not be changed or wiped while the codec
    /// lives.
    /// </summary>
    readonly byte[] _key = key.Length == InstallationKey.Size
        ? key
        : throw new ArgumentException($"The preference key must be {InstallationKey.Size} bytes.", nameof(key));

    public byte[] Encode(StoreDocument document)
    {
        byte[] plain = StoreJson.Write(document, indented: false);
        byte[] file = new byte[PrefixSize + plain.Length];
        Magic.CopyTo(file);
        file[Magic.Length] = FormatVersion;
        Span<byte> nonce = file.AsSpan(HeaderSize, NonceSize);
        // Repeating a nonce under one key breaks AES-GCM, so each call draws a new one.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        // The header must be complete by now: the tag covers it, and Decode passes the same five
        // bytes.
        aes.Encrypt(nonce, plain, file.AsSpan(PrefixSize), file.AsSpan(HeaderSize + NonceSize, TagSize), file.AsSpan(0, HeaderSize));
        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    public StoreDocument Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < PrefixSize)
            throw new StoreDamagedException($"it is too short to be a preference file ({file.Length} bytes)");
        if (!file[..Magic.Length].SequenceEqual(Magic))
            throw new StoreDamagedException("it does not start with the preference file header");
        // Comes before decryption, so a newer layout is not mistaken for damage; version 2 stops
        // here, version 0 falls to the next check.
        if (file[Magic.Length] > FormatVersion)
            throw new NewerFormatException($"format version {file[Magic.Length]}; this version reads up to {FormatVersion}");
        if (file[Magic.Length] != FormatVersion)
            throw new StoreDamagedException($"it has format version {file[Magic.Length]}, this game reads version {FormatVersion}");

        byte[] plain = new byte[file.Length - PrefixSize];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(file.Slice(HeaderSize, NonceSize), file[PrefixSize..], file.Slice(HeaderSize + NonceSize, TagSize), plain, file[..HeaderSize]);
        }
        catch (AuthenticationTagMismatchException)
        {
            throw new StoreDamagedException("it failed authentication: its bytes were altered or it was written with another key");
        }
        // The finally wipes the plaintext even when parsing throws.
        try
        {
            return StoreJson.Read(plain);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }
}
