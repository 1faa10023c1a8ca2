using Engine;
using RagdollRally.Presentation.Audio;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally;

/// <summary>
/// The data tables the game cannot run without, read and checked before the first scene: a broken one
/// is a broken install, said in one line naming the file and the field, rather than a game that
/// carries on half-working (a race that never finishes, no sound).
/// </summary>
public static class InstallCheck
{
    /// <exception cref="AssetFormatException">A table is missing or broken; the message names file and field.</exception>
    public static void Run()
    {
        Check<AudioData>(SFXManager.TablePath, (t, f) => t.Validate(f));
        Check<MusicData>(MusicManager.TablePath, (t, f) => t.Validate(f));
        Check<Character>(PlayerControl.CharacterPath, (t, f) => t.Validate(f));
    }

    static void Check<T>(string path, Action<T, string> validate) where T : class
    {
        string file = AssetFolder.Find(path, [".json"])
            ?? throw new AssetFormatException($"assets/data/{path}.json", "$", $"the table \"{path}\" is missing from {AssetFolder.Root}");
        var table = Resources.Load<T>(path) ?? throw new AssetFormatException(file, "$", "the table could not be read");
        validate(table, file);
    }
}
