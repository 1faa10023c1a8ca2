namespace Engine.Storage;

/// <summary>Turns a store into the bytes of its file and back.</summary>
internal interface IStoreCodec
{
    byte[] Encode(StoreDocument document);

    /// <exception cref="StoreDamagedException">The bytes cannot be read back as a store.</exception>
    StoreDocument Decode(ReadOnlySpan<byte> file);
}
