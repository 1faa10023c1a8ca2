using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

// What happens to the vehicle: hits, the rider's death, lap ends, the end of the race, leaving the view.
public sealed partial class VehicleControl
{
    /// <summary>Real seconds a hit reaction lasts.</summary>
    public const float HitSeconds = 0.25f;
    /// <summary>Running-speed shove of a weapon or trap hit.</summary>
    public const float HitShove = 2f;
    /// <summary>A dead rider's bike coasts down to this running speed.</summary>
    public const float CoastSpeed = 1f;
    /// <summary>Real seconds after a lap end before the rider's effects show again.</summary>
    public const float LapEffectSeconds = 1f;
    /// <summary>Real seconds after the race's end before the second full stop.</summary>
    public const float EndRaceStopSeconds = 2f;

    /// <summary>The hit reaction started (true) or ended (false); the player's controller shows its flash.</summary>
    public event Action<bool>? HitChanged;
    /// <summary>Take-off (true) and landing (false); the camera zooms and the jump control changes its look.</summary>
    public event Action<bool>? JumpChanged;
    /// <summary>A jump passed its top and turned into a fall.</summary>
    public event Action? JumpFalling;
    /// <summary>Driving started: false at the race's start, true for a vehicle joining a running race.</summary>
    public event Action<VehicleControl, bool>? Started;
    /// <summary>The rider died and the bike let it go.</summary>
    public event Action<VehicleControl>? Died;
    /// <summary>The vehicle was carried back to the start line at a lap's end.</summary>
    public event Action<VehicleControl>? LapCompleted;

    Action? endCallback, nextLapCallback, hitRecover, unblockAttack, restoreEffects, endRaceStop;
    Action<object?>? hitCallback;

    void CreateCallbacks()
    {
        endCallback = End;
        hitCallback = OnHit;
        nextLapCallback = NextLap;
        hitRecover = RecoverFromHit;
        unblockAttack = () => bAttack = false;
        restoreEffects = () => Ragdoll.ActiveEffect(true);
        endRaceStop = StopAll;
        watchJump = WatchJump;
        risingStep = Rising;
        landingStep = Landing;
        slideStep = Sliding;
        repositionStep = Reposition;
    }

    /// <summary>The rider was hit; <paramref name="ob"/> is a boxed <see cref="HitDir"/>.</summary>
    public void OnHit(object? ob)
    {
        if (bHit) return;
        HitChanged?.Invoke(true);
        bHit = true;
        var dir = ob is HitDir d ? d : HitDir.None;
        if (dir == HitDir.Top) Joints.LimitHit();
        else if (dir != HitDir.Bottom) speedTemp += HitShove;
        CallJumpDone();
        TaskUtil.Schedule(this, hitRecover!, HitSeconds);
    }

    void RecoverFromHit()
    {
        bHit = false;
        HitChanged?.Invoke(false);
        if (!bJump) Joints.OffHit();
    }

    /// <summary>The rider died: the bike lets the rider go and coasts down to walking pace.</summary>
    public void End()
    {
        if (bEnd) return;
        for (int i = 0; i < listActionEnd.Count; i++) listActionEnd[i]();
        StopAllCoroutines();
        if (bHit)
        {
            bHit = false;
            HitChanged?.Invoke(false);
        }
        Died?.Invoke(this);
        bJump = false;
        bCheckOut = true;
        bEnd = true;
        moveSpeed = CoastSpeed;
        bMoveRight = true;
        Joints.ToEnd();
        Wheel.StopAll();
        _BreakWeapon?.Invoke();
        CallEachFrame(coastStep ??= Coasting);
    }

    Func<bool>? coastStep;

    /// <summary>After death the bike rolls on, once a frame, until it has slowed to the coasting speed.</summary>
    bool Coasting()
    {
        bGround = Ground.Check();
        if (bGround && !bJump) MoveRight();
        return speedTemp <= CoastSpeed;
    }

    /// <summary>The end-of-map marker was met: carry the vehicle back to the start line at its height.</summary>
    public void NextLap()
    {
        if (bEnd) return;
        bEnd = true;
        Ragdoll.ActiveEffect(false);
        StopAll();
        repositionStage = 0;
        CallEachFrame(repositionStep ??= Reposition, atEndOfFrame: true);
        TaskUtil.Schedule(this, restoreEffects!, LapEffectSeconds);
    }

    Func<bool>? repositionStep;
    int repositionStage;

    /// <summary>At the end of this frame the vehicle goes back to the start line; at the end of the next the lap counts.</summary>
    bool Reposition()
    {
        switch (repositionStage++)
        {
            case 0:
                return false;
            case 1:
                var position = transform.position;
                float xStart = RaceTrack.Current?.GetXStart ?? position.X;
                transform.position = new Vector2(xStart, position.Y);
                Joints.Reset();
                Ragdoll.Reset();
                Wheel.Reset();
                Joints.SyncIdle();
                return false;
            default:
                bEnd = false;
                LapCompleted?.Invoke(this);
                return true;
        }
    }

    /// <summary>The player's race is over: brake to a stop, with a second full stop 2 s of real time later.</summary>
    public void EndRace()
    {
        if (bEndRace) return;
        moveSpeed = 0f;
        bEndRace = true;
        StopAll();
        TaskUtil.Schedule(this, endRaceStop!, EndRaceStopSeconds);
    }

    /// <summary>A dead opponent's vehicle goes once the view-range box has left it; the player's never does.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsPlayer || !bCheckOut || !other.CompareTag(Tags.OutRange)) return;
        _BreakWeapon?.Invoke();
        GameObject.Destroy(gameObject);
    }
}
