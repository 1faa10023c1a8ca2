using Engine;
using RagdollRally.Core;
using RagdollRally.Opponents.Standings;
using RagdollRally.Progression;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Camera;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents.Spawning;

/// <summary>
/// The spawner: loads the level's spawn list, lines the first opponents up around the player,
/// feeds the rest in through spawn windows under a cap, holds the last one back for the boss (with
/// its warning), speeds up after "Lap Point", and wins the race when every opponent is gone.
/// </summary>
public class AIEnemyManager : Behaviour
{
    public static AIEnemyManager? Instance;

    /// <summary>Riders at once after "Lap Point".</summary>
    public const int LapPointCap = 4;
    /// <summary>Seconds between spawn windows after "Lap Point".</summary>
    public const float LapPointWindow = 12f;
    public const float ReplaceSeconds = 1f, BossWarningSeconds = 2f, BossAfterWarningSeconds = 1f, WinSeconds = 2f;
    /// <summary>A rider spawned mid-race is put this far above the ground the ray finds.</summary>
    public const float SpawnHeight = 2.2f;
    /// <summary>The distance markers on the progress bar.</summary>
    public const int Markers = 5;

    // Set on the object.
    /// <summary>The reference point mid-race spawns are placed behind (the player's vehicle).</summary>
    public Transform? _tP;
    public Transform? _posPlayer;
    public UIDistanceEnemy? uiDistanceEnemy;
    public EnemyContainer? enemyContainer;
    public UIBoss? uiBoss;
    /// <summary>No opponents at all.</summary>
    public bool bDontCreate;
    /// <summary>Race the spawn list of <see cref="iLevel"/> instead of the chosen level's.</summary>
    public bool bTest;
    public int iLevel = 1;
    /// <summary>The first-start tutorial race.</summary>
    public bool bTutorial;

    // From the spawn list.
    public SpawnData? spawnData;
    /// <summary>Opponents not yet sent in.</summary>
    public int numberEnemy;
    public float range = 4f;
    public int numberPosP = 2;
    public int numberEnemyInMap = 2;

    // Run state.
    public int maskGround = Layers.Ground;
    public Vector2 posLeft;
    public int aliveInMap;
    public bool bWin, bCanSpawn, bLapPoint;

    /// <summary>The boss's turn has come: the next rider sent in is armed by its weapon holder, which then clears it.</summary>
    public bool bSpawnBoss
    {
        get => EnemyArming.bSpawnBoss;
        set => EnemyArming.bSpawnBoss = value;
    }
    /// <summary>The spawn list failed to load: the race runs without opponents and says so.</summary>
    public string? loadError;

    float nextWindowAt = -1f;
    bool lineUpDone;
    Action? spawnEnemy, warringBoss, win;

    public Vector2 posPlayer => _posPlayer?.position ?? Vector2.Zero;
    public float rangeEnemy => range;
    public bool BLapPoint => bLapPoint;
    public HPBar? GetHpBarBoss => uiBoss?.GetHpBar;
    /// <summary>Opponents still riding on the map.</summary>
    public int AliveInMap => aliveInMap;

    /// <summary>Every opponent has been eliminated: the race is won by kills (the race screens show it).</summary>
    public event Action? AllEliminated;

    protected override void Awake()
    {
        Instance ??= this;
        if (Instance != this) return;
        Logic.bBoss = false;
        EnemyLogic.Reset();
        spawnEnemy = SpawnEnemy;
        warringBoss = WarringBoss;
        win = Win;
        if (!bTest) iLevel = LevelData.IDLevel + 1;
        string path = bTutorial ? SpawnData.TutorialPath : SpawnData.LevelPath(iLevel);
        spawnData = LoadSpawnData(path);
        if (spawnData == null) return;
        numberEnemy = spawnData.enemiesData.Length;
        range = spawnData.rangeX;
        numberPosP = spawnData.numberPosP;
        numberEnemyInMap = spawnData.numberEnemyInMap;
    }

    SpawnData? LoadSpawnData(string path)
    {
        try
        {
            var data = Resources.Load<SpawnData>(path);
            if (data == null) loadError = $"There is no spawn list \"{path}\": this race has no opponents";
            return data;
        }
        catch (AssetFormatException e)
        {
            loadError = $"The spawn list \"{path}\" cannot be read ({e.Message}): this race has no opponents";
            return null;
        }
        finally
        {
            if (loadError != null) Log.Error(loadError);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => LineUp();

    /// <summary>Creates every opponent (parked), places the opening line-up around the player and opens the spawn timer.</summary>
    public void LineUp()
    {
        if (lineUpDone || bDontCreate || spawnData == null) return;
        lineUpDone = true;
        maskGround = Layers.Ground;
        var p = posPlayer;
        var container = enemyContainer ?? gameObject.GetComponent<EnemyContainer>() ?? gameObject.AddComponent<EnemyContainer>();
        enemyContainer = container;
        container.CreateEnemies(numberEnemy, spawnData.enemiesData);
        EnemyManager.Instance?.Setup(numberEnemy);
        uiDistanceEnemy?.CreateUI(Markers);
        // A line-up larger than the list places the opponents there are.
        int lineUp = Math.Min(numberEnemyInMap, numberEnemy);
        for (int i = 0; i < lineUp; i++)
        {
            int step = i / 2 + 1;
            float x = i % 2 == 0 ? p.X + step * range : p.X - step * range;
            var enemy = container.GetAIInterface();
            if (enemy == null) break;
            enemy.Active(true, new Vector2(x, p.Y));
            enemy.StartRace();
            enemy.RegisterIndexDistance(RegsiterIndexChange);
            numberEnemy--;
            aliveInMap++;
        }
        SpawnNext();
    }

    /// <summary>Opens the next spawn window after the list's interval (12 s after "Lap Point"), while opponents remain.</summary>
    public void SpawnNext()
    {
        if (numberEnemy <= 0 || spawnData == null)
        {
            nextWindowAt = -1f;
            return;
        }
        nextWindowAt = Time.time + OpponentVariety.SpawnWindow(bLapPoint ? LapPointWindow : spawnData.timeNextEnemy);
    }

    public void _SpawnNext()
    {
        if (!bCanSpawn) bCanSpawn = true;
        SpawnNext();
    }

    protected override void Update()
    {
        if (nextWindowAt >= 0f && Time.time + 1e-5f >= nextWindowAt) _SpawnNext();
        if (!bCanSpawn) return;
        // The open window lets one rider in while there is room under the cap; the last of the list waits for the boss's turn.
        int cap = bLapPoint ? LapPointCap : spawnData?.maxEnemyInMap ?? 0;
        if (aliveInMap < cap && numberEnemy != 1) SpawnEnemy();
        bCanSpawn = false;
    }

    /// <summary>The last lap begins: spawning speeds up and the cap rises.</summary>
    public void LapPoint()
    {
        bCanSpawn = false;
        bLapPoint = true;
        if (!bSpawnBoss) SpawnNext();
    }

    /// <summary>Sends the next opponent in, one view width behind the player; nothing when none is left.</summary>
    public void SpawnEnemy()
    {
        if (numberEnemy <= 0) return;
        numberEnemy--;
        var container = enemyContainer;
        var enemy = container?.GetAIInterface();
        if (enemy == null) return;
        enemy.Active(true, SpawnPosition());
        enemy.StartVehicle();
        enemy.RegisterIndexDistance(RegsiterIndexChange);
        aliveInMap++;
    }

    /// <summary>On the ground one view width behind the reference point, never behind the start line.</summary>
    Vector2 SpawnPosition()
    {
        var at = _tP?.position ?? posPlayer;
        float xW = CameraControl.Instance?.xW ?? 12f;
        float x = at.X - xW;
        if (RaceTrack.Current is { } track) x = MathF.Max(x, track.GetXStart);
        posLeft = new Vector2(x, at.Y);
        var hit = Physics2D.Raycast(posLeft + new Vector2(0f, 20f), new Vector2(0f, -1f), 200f, 1 << maskGround);
        return hit ? hit.point + new Vector2(0f, SpawnHeight) : posLeft;
    }

    /// <summary>An opponent's vehicle ended: replace it, warn of the boss, or win once none is left.</summary>
    public virtual void RemoveEnemy()
    {
        aliveInMap = Math.Max(0, aliveInMap - 1);
        EnemyManager.Instance?.RemoveEnemy();
        if (numberEnemy > 1) TaskUtil.Schedule(this, spawnEnemy!, ReplaceSeconds);
        else if (numberEnemy == 1)
        {
            if (bTutorial) TaskUtil.Schedule(this, spawnEnemy!, ReplaceSeconds);
            else if (!bSpawnBoss)
            {
                bSpawnBoss = true;
                TaskUtil.Schedule(this, warringBoss!, BossWarningSeconds);
            }
        }
        else if (!bWin && (EnemyManager.Instance?.CheckEnemy ?? true) && aliveInMap == 0)
        {
            bWin = true;
            uiBoss?.OnHide();
            PlayerControl.Instance?.EndRace();
            TaskUtil.Schedule(this, win!, WinSeconds);
        }
    }

    public void Win() => AllEliminated?.Invoke();

    public void WarringBoss()
    {
        uiBoss?.IntroBoss();
        TaskUtil.Schedule(this, spawnEnemy!, BossAfterWarningSeconds);
    }

    /// <summary>
    /// The player's rider died: the spawn windows close and the opponents still to come ride past
    /// (one when more than two remain), one a second; the defeat screen itself follows the rider's loss.
    /// </summary>
    public void GetAllEnemy()
    {
        nextWindowAt = -1f;
        bCanSpawn = false;
        int remaining = numberEnemy > 2 ? 1 : numberEnemy;
        for (int k = 0; k < remaining; k++)
        {
            if (k == 0) SpawnEnemy();
            else TaskUtil.Schedule(this, spawnEnemy!, k);
        }
    }

    public void ShowBoss(bool b)
    {
        if (bTutorial) return;
        uiBoss?.ShowBoss(b);
        Logic.bBoss = b;
        if (b) EnemyManager.Instance?.ShowBoss();
    }

    // The distance markers.
    public int RegsiterIndexChange => uiDistanceEnemy?.GetIndex ?? UIDistanceEnemy.NoMarker;

    public void ChangeDistance(float x, int index)
    {
        if (uiDistanceEnemy != null && RaceTrack.Current is { } track) uiDistanceEnemy.Change(track.GetRatioDistance(x), index);
    }

    public void RemoveIndexChange(int index) => uiDistanceEnemy?.RemoveIndex(index);

    public void DisableDistance() => uiDistanceEnemy?.DisableRank();

    /// <summary>The spawner hears every vehicle end: an opponent's is a removal, the player's a death.</summary>
    public void Track(VehicleControl vehicle) => vehicle.Died += v =>
    {
        if (v.typeChar == TypeCharacter.Enemy) RemoveEnemy();
        else GetAllEnemy();
    };
}
