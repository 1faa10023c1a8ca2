using Engine;
using Engine.UI;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Progression;
using RagdollRally.Ragdoll;
using RagdollRally.Opponents.Standings;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// The race's kill counter: counts the opponents removed, calls the streaks with their texts and
/// sounds, totals the damage done to opponents and starts the opening line-up with the race.
/// </summary>
public class EnemyManager : Behaviour
{
    public static EnemyManager? Instance;

    public readonly List<Action> listStart = new();
    public Text? textKill, textAlive;
    public UILog_Kill? uiLog_Kill;
    /// <summary>Opponents still to be removed.</summary>
    public int numberEnemy;
    public int numberKill;
    public int maxEnemy;
    public float damageDone;

    Action<object?>? startRace;
    Action<float>? addDamage;
    bool listening;

    public float DamageDone => damageDone;
    public int GetKill => numberKill;
    /// <summary>No opponent is left to remove.</summary>
    public bool CheckEnemy => numberEnemy <= 0;

    /// <summary>Raised with each call's text as it is shown (the kill banner shows it).</summary>
    public event Action<string>? StreakCalled;

    protected override void Awake()
    {
        Instance ??= this;
        if (Instance != this) return;
        startRace = _ => OnStartRace();
        this.RegisterListener(EventID.StartRace, startRace);
        listening = true;
        RagdollManager._AddEnemyDamage = addDamage = AddDamage;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        StopListening();
        if (RagdollManager._AddEnemyDamage == addDamage) RagdollManager._AddEnemyDamage = null;
    }

    void StopListening()
    {
        if (!listening || startRace == null) return;
        listening = false;
        this.RemoveListener(EventID.StartRace, startRace);
    }

    public void Setup(int e)
    {
        numberEnemy = maxEnemy = Math.Max(0, e);
        numberKill = 0;
        UpdateText();
    }

    /// <summary>Called at the race's start, in the order registered (the opening line-up).</summary>
    public void RegisterStart(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (!listening && Logic.bStarted) a();
        else listStart.Add(a);
    }

    void OnStartRace()
    {
        StopListening();
        for (int i = 0; i < listStart.Count; i++) listStart[i]();
        listStart.Clear();
    }

    /// <summary>An opponent left the race: one more kill, announced unless a boss fight is on.</summary>
    public void RemoveEnemy()
    {
        if (numberEnemy <= 0) return;
        numberEnemy--;
        if (!Logic.bBoss && KillStreaks.For(maxEnemy - numberEnemy) is { } call)
        {
            uiLog_Kill?.Show(call.text);
            StreakCalled?.Invoke(call.text);
            SFXManager.Instance.Play(call.sound);
        }
        numberKill++;
        // Kept the moment it is earned: the kill counts over all races even if this one is never finished.
        AchievementData.TopKiller += 1;
        if (numberEnemy <= 0) AIEnemyManager.Instance?.DisableDistance();
        UpdateText();
    }

    /// <summary>The boss comes on: the kill banner gives way.</summary>
    public void ShowBoss() => uiLog_Kill?.ShowBoss();

    public void AddDamage(float d)
    {
        if (float.IsFinite(d) && d > 0f) damageDone += d;
    }

    public void UpdateText()
    {
        if (textKill != null) textKill.text = numberKill.ToString();
        if (textAlive != null) textAlive.text = (numberEnemy + 1).ToString();
    }
}
