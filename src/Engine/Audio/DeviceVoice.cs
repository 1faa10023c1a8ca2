using Raylib_cs;

namespace Engine;

/// <summary>One sound a player has on the device: an alias of a clip's sound, or a looping music stream.</summary>
internal struct DeviceVoice
{
    public NativeClip? clip;
    public int voice, token;
    public bool isStream;
    public Music stream;
    public bool paused;
    public float volume, pitch;
    /// <summary>Which Play of the player this voice belongs to.</summary>
    public int generation;

    public readonly bool active => clip != null;
}
