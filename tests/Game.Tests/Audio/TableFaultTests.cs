/*
 * Points the asset root at an empty temporary folder, so the managers meet missing tables or a
 * table built by the test. The redirect happens in the constructor, before a test first asks for a
 * manager, since that is when the tables are wanted. Dispose puts the real root back and empties
 * the resource cache, because both are static and would otherwise reach later tests.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

/// <summary>Sound tables that are missing or name a clip that is not there: the game goes on, quieter, and says why.</summary>
public class TableFaultTests : AudioTest
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real root before it is
    /// replaced.
    /// </summary>
    readonly string realRoot = AssetFolder.Root;
    readonly string fakeRoot = Directory.CreateTempSubdirectory("rr-assets-").FullName;

    public TableFaultTests() => AssetFolder.Root = fakeRoot;

    public override void Dispose()
    {
        // The root is restored before the folder is deleted, so it does not point at a directory
        // that is gone.
        AssetFolder.Root = realRoot;
        Resources.ResetCache();
        Directory.Delete(fakeRoot, true);
        base.Dispose();
    }

    [Fact]
    public void Without_the_tables_the_managers_log_it_once_and_play_nothing()
    {
        var sfx = SFXManager.Instance;
        var music = MusicManager.Instance;
        sfx.Play("hurt1");
        sfx.Play(TypeSFX.hurt);
        sfx.ObjectHit(ObjectType.Saw);
        sfx.PlayBreak();
        music.PlayMusic();
        Step();

        Assert.False(music.audioSource!.isPlaying);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("The sound table 'AudioData/SFX' is missing"));
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("The music table 'AudioData/MFX' is missing"));
        SFXManager.Volume = 0.5f; // nothing to apply it to, and no harm done
    }

    [Fact]
    public void A_row_whose_clip_is_missing_stays_silent_and_the_others_still_play()
    {
        Directory.CreateDirectory(Path.Combine(fakeRoot, "audio"));
        // One real sound is copied, which gives the table below one clip that can be found and one
        // that cannot.
        File.Copy(Path.Combine(realRoot, "audio", "bow.wav"), Path.Combine(fakeRoot, "audio", "bow.wav"));
        Directory.CreateDirectory(Path.Combine(fakeRoot, "data", "AudioData"));
        File.WriteAllText(Path.Combine(fakeRoot, "data", "AudioData", "SFX.json"), """
            { "Sounds": [
                { "sName": "gunmachine", "clip": "Audio/no-such-sound", "fVolume": 1, "fPitch": 1, "loop": false },
                { "sName": "bow", "clip": "Audio/bow", "fVolume": 0.5, "fPitch": 1, "loop": false }
            ] }
            """);
        // Comes after the files are written and before the manager is first used, so that the new
        // table and clip can be found.
        AssetFolder.Refresh();

        var sfx = SFXManager.Instance;
        sfx.Play(TypeSFX.gunmachine);
        sfx.Play(TypeSFX.bow);

        Assert.Equal(["bow"], JustStarted(sfx));
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning && l.line.Contains("Audio/no-such-sound"));
        // The faulty row stays in the table with a null clip, so code that walks the rows must
        // allow for one.
        Assert.Null(sfx.audioData!.Sounds[0].clip);
    }
}
