using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Audio;

/// <summary>
/// Plays the game's sound effects by name from the sound table, one player per row. Sounds played
/// by kind pick a variant that never repeats the last one, and hurt, blood, saw hits and bone
/// breaks are held off for half a second of real time after each, so that a hail of hits does
/// not pile up into noise (the hold runs out while the game is paused, too).
/// </summary>
public sealed class SFXManager : PersistentManager<SFXManager>
{
    public const string TablePath = "AudioData/SFX";
    const float BlockSeconds = 0.5f;

    static readonly string[] hurtNames = ["hurt1", "hurt2", "hurt3", "hurt4"];
    static readonly string[] deadNames = ["dead1", "dead2", "dead3", "dead4", "dead5"];
    static readonly string[] bloodNames = ["blood1", "blood2"];
    static readonly string[] pickNames = ["pickwp1", "pickwp2", "pickwp3"];
    static readonly string[] breakNames = ["bonebreak1", "bonebreak2"];

    public AudioData? audioData;
    /// <summary>The variant number last played of each kind (0 before the first).</summary>
    public int lateHurt, lateDead, lateBlood, latePick, lateBreak;
    public bool bBlockHurt, bBlockBlood, bBlockObjectHit, bBlockBreak;

    readonly Dictionary<string, Sound> rows = new(StringComparer.Ordinal);
    // When each hold-off ends, in real time: a clock check rather than a scheduled delay, which would
    // allocate every time a sound plays.
    float hurtFreeAt, bloodFreeAt, objectHitFreeAt, breakFreeAt;

    /// <summary>The effects volume (0..1, stored in the preferences); setting it applies to every player at once.</summary>
    public static float Volume
    {
        get => AudioVolume.Read(AudioVolume.SfxKey);
        set
        {
            AudioVolume.Write(AudioVolume.SfxKey, value);
            if (HasInstance()) instance!.ApplyVolume(value);
        }
    }

    protected override void OnManagerAwake()
    {
        GameObject.DontDestroyOnLoad(gameObject);

        audioData = Resources.Load<AudioData>(TablePath);
        if (audioData?.Sounds == null)
        {
            Log.Error($"The sound table '{TablePath}' is missing: the game plays no sound effects");
            return;
        }
        float volume = Volume;
        foreach (var row in audioData.Sounds)
        {
            if (row == null) continue;
            var player = gameObject.AddComponent<AudioSource>();
            player.playOnAwake = false;
            player.clip = row.clip;
            player.volume = row.fVolume * volume;
            player.pitch = row.fPitch;
            player.loop = row.loop;
            player.kind = row.bSpeech ? AudioKind.Speech : AudioKind.Effect;
            player.ignoreListenerPause = row.bMenu;
            row.audioSource = player;
            rows.TryAdd(row.sName ?? "", row);
        }
    }

    /// <summary>Plays the first row of that name, restarting it if it is playing; an unknown name plays nothing.</summary>
    public void Play(string name)
    {
        if (name != null && rows.TryGetValue(name, out var row)) row.audioSource?.Play();
    }

    /// <summary>Plays a sound of the kind: a fresh variant, unless the kind is held off.</summary>
    public void Play(TypeSFX typeSFX)
    {
        switch (typeSFX)
        {
            case TypeSFX.hurt:
                if (bBlockHurt) return;
                Play(hurtNames[PickVariant(hurtNames.Length, ref lateHurt) - 1]);
                Block(ref bBlockHurt, ref hurtFreeAt);
                return;
            case TypeSFX.dead:
                Play(deadNames[PickVariant(deadNames.Length, ref lateDead) - 1]);
                return;
            case TypeSFX.blood:
                if (bBlockBlood) return;
                Block(ref bBlockBlood, ref bloodFreeAt);
                Play(bloodNames[PickVariant(bloodNames.Length, ref lateBlood) - 1]);
                return;
            case TypeSFX.pickwp:
                Play(pickNames[PickVariant(pickNames.Length, ref latePick) - 1]);
                return;
            case TypeSFX.gunmachine: Play("gunmachine"); return;
            case TypeSFX.bow: Play("bow"); return;
            case TypeSFX.rocket1: Play("rocket1"); return;
            case TypeSFX.rocket2: Play("rocket2"); return;
            default: return; // None, or a value that is no kind
        }
    }

    /// <summary>A weapon object striking something: only the saw makes a sound, at most once per half second. True when it sounded.</summary>
    public bool ObjectHit(ObjectType obType)
    {
        if (obType != ObjectType.Saw || bBlockObjectHit) return false;
        Play("saw1");
        Block(ref bBlockObjectHit, ref objectHitFreeAt);
        return true;
    }

    /// <summary>A bone breaking, at most once per half second.</summary>
    public void PlayBreak()
    {
        if (bBlockBreak) return;
        Play(breakNames[PickVariant(breakNames.Length, ref lateBreak) - 1]);
        Block(ref bBlockBreak, ref breakFreeAt);
    }

    /// <summary>A number 1..count, drawn again while it equals the last one, so no variant plays twice in a row.</summary>
    static int PickVariant(int count, ref int last)
    {
        int n;
        do n = Rand.Range(1, count + 1);
        while (n == last && count > 1);
        last = n;
        return n;
    }

    static void Block(ref bool flag, ref float freeAt)
    {
        flag = true;
        freeAt = Time.unscaledTime + BlockSeconds;
    }

    protected override void Update()
    {
        float now = Time.unscaledTime + 1e-5f;
        if (bBlockHurt && now >= hurtFreeAt) bBlockHurt = false;
        if (bBlockBlood && now >= bloodFreeAt) bBlockBlood = false;
        if (bBlockObjectHit && now >= objectHitFreeAt) bBlockObjectHit = false;
        if (bBlockBreak && now >= breakFreeAt) bBlockBreak = false;
    }

    void ApplyVolume(float volume)
    {
        if (audioData?.Sounds == null) return;
        foreach (var row in audioData.Sounds)
            if (row?.audioSource.IsAlive() == true) row.audioSource!.volume = row.fVolume * volume;
    }
}
