namespace Engine.Storage;

/// <summary>Readable, indented JSON: the store a player (or a developer) can open in a text editor.</summary>
internal sealed class PlainStoreCodec : IStoreCodec
{
    public byte[] Encode(StoreDocument document) => StoreJson.Write(document, indented: true);

    public StoreDocument Decode(ReadOnlySpan<byte> file) => StoreJson.Read(file);
}
