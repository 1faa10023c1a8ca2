using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The raylib audio device, opened on first need and only in the window host. When it cannot be
/// had (headless, no sound card, a server) it stays closed, says so once, and the game runs on in
/// silence. Open, it plays one 48 kHz stereo stream: the game's own mix (see <see cref="MixStreamFeed"/>),
/// so what the player hears is what the WAV file gets, limiter included. raylib's own sounds and
/// its mixer are not used.
/// </summary>
/// <remarks>
/// The stream is pulled by raylib's callback on the device's audio thread rather than pushed
/// from the frame loop: a pushed raylib stream is two halves of a fixed size, which must each
/// outlast a whole frame, so it either lags by three frames or runs dry whenever a frame is late.
/// The callback only copies finished samples out of the feed's queue; it never touches a player.
/// </remarks>
internal sealed unsafe class AudioDevice
{
    enum State { Untried, Open, Unavailable }

    static bool toldWhySilent;
    /// <summary>The queue the audio thread reads; set only while the stream is loaded.</summary>
    static volatile MixStreamFeed? playing;

    State state;
    AudioStream stream;

    public bool isOpen => state == State.Open;

    /// <summary>Opens the device and its stream if it can; false means stay silent.</summary>
    /// <param name="recordingTo">The WAV file the mix goes to, if any (said in the headless line).</param>
    public bool TryOpen(string? recordingTo)
    {
        if (state != State.Untried) return state == State.Open;
        if (!HostInfo.HasWindow)
        {
            state = State.Unavailable;
            TellOnce(LogLevel.Info, recordingTo == null
                ? "Sound is off: there is no window (headless run); sounds keep their timing in silence."
                : $"Sound is off: there is no window (headless run); the mix is written to {recordingTo} only.");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady() && OpenStream())
            {
                state = State.Open;
                return true;
            }
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            TellOnce(LogLevel.Warning, "No audio device could be opened; the game goes on without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            TellOnce(LogLevel.Warning, $"The audio library could not be loaded ({e.Message}); the game goes on without sound.");
        }
        state = State.Unavailable;
        return false;
    }

    bool OpenStream()
    {
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        return Raylib.IsAudioStreamValid(stream);
    }

    /// <summary>Starts the stream playing what <paramref name="feed"/> holds.</summary>
    public void Play(MixStreamFeed feed)
    {
        if (state != State.Open) return;
        playing = feed;
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>raylib's audio thread asking for the next frames of the stream (32-bit float, stereo).</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var f = playing;
            if (f != null) f.Read(output);
            else output.Clear();
        }
        catch
        {
            // Nothing may escape into the audio thread; a failed read is a moment of silence.
            output.Clear();
        }
    }

    static void TellOnce(LogLevel level, string line)
    {
        if (toldWhySilent) return;
        toldWhySilent = true;
        Log.Write(level, line);
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Close()
    {
        if (state == State.Open)
        {
            // Unloading takes raylib's audio lock, so the callback has finished before the queue goes.
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            playing = null;
            Raylib.CloseAudioDevice();
        }
        stream = default;
        state = State.Untried;
    }
}
