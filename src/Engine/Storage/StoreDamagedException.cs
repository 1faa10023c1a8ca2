namespace Engine.Storage;

/// <summary>A store or key file whose contents cannot be used. The message says what is wrong with it.</summary>
internal sealed class StoreDamagedException(string reason) : Exception(reason);
