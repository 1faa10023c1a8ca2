/*
 * Decides when an opponent jumps, slides, boosts, brakes or reacts to contact, and passes the move
 * to its vehicle. Update calls RunClocks first, which ends pauses and runs the jump steering, then
 * CheckJump and CheckSlide unless a hit pause is on, then CheckRange and RunUpSpeed. Waits are
 * fields holding a game time, -1 when none is pending, and the flags beside them keep a move from
 * being ordered twice.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Opponents;

// The brain's moves: jump and slide by the line casts, the two-second range check, speed-ups,
// dodges and the nudges between opponents.
public sealed partial class AIBase
{
    void CheckJump(float now)
    {
        // The sensor is read only while no jump is wanted or pending, so later frames don't push
        // the reaction time back.
        if (!canJump && jumpSeenAt < 0f && (checkJump?.Check() ?? false)) jumpSeenAt = now + OpponentVariety.JumpReaction();
        if (!canJump && jumpSeenAt >= 0f && now >= jumpSeenAt)
        {
            jumpSeenAt = -1f;
            canJump = true;
            bMoveRight = true;
        }
        if (!canJump) return;
        var status = AIstatus!;
        if (status.bJump) return;
        var vc = vehicleControl!;
        // Set before the call, so a jumpDone that arrives inside Jump can clear it; canJump is
        // then false too, and the test below doesn't take it for a refusal.
        status.bJump = true;
        vc.Jump(jumpDone);
        // Off the ground the vehicle ignores the jump and never calls back: try again next frame.
        if (!vc.bJump && canJump)
        {
            status.bJump = false;
            return;
        }
        if (status.bJump)
        {
            // A jump at 10 s steers from 10.5 to 10.55 s.
            steerFrom = now + SteerAfterSeconds;
            steerUntil = steerFrom + SteerSeconds;
        }
    }

    void RunJumpSteer(float now)
    {
        if (now <= steerUntil && vehicleControl!.bJump)
        {
            // Left wins when both flags are set; with neither it goes right.
            JumpMove(bMoveLeft ? -1f : 1f);
            return;
        }
        steerFrom = steerUntil = -1f;
        bMoveLeft = bMoveRight = false;
    }

    void JumDone()
    {
        canJump = false;
        if (AIstatus != null) AIstatus.bJump = false;
    }

    void CheckSlide()
    {
        // canSlide stays set until SlideDone, so a refused slide is asked for again even once the
        // trap has left the sensor.
        if (!canSlide) canSlide = checkSlide?.Check() ?? false;
        if (!canSlide || bSlide) return;
        // A slide refused (mid-jump) is tried again next frame rather than waited on for ever.
        if (!vehicleControl!.Slide(GameConfig.durationSlide, slideDone)) return;
        bSlide = true;
        if (!bUpSpeed) return;
        steerFrom = steerUntil = -1f;
        // The slide ends the boost at once, but a pending rangeReleaseAt stands, so the next range
        // look still waits for it.
        bUpSpeed = upEnding = false;
        vehicleControl.EndHoldUpSpeed();
    }

    void SlideDone() => canSlide = bSlide = false;

    void CheckRange(float now)
    {
        // bRange stays true from arming to release. With a 2 s interval and a 1.5 s action, armed
        // at 0, it looks at 2, releases at 3.5 and arms again the frame after.
        if (!bRange)
        {
            bRange = true;
            rangeAt = now + GameConfig.durationCheckRange;
            if (!firstLookTaken) rangeAt += OpponentVariety.FirstLookDelay();
            firstLookTaken = true;
            return;
        }
        if (rangeAt >= 0f && now >= rangeAt)
        {
            rangeAt = -1f;
            _CheckRange(now);
            return;
        }
        if (rangeReleaseAt >= 0f && now >= rangeReleaseAt)
        {
            rangeReleaseAt = -1f;
            bRange = false;
            if (brakeOnRelease) Brake(false);
            brakeOnRelease = false;
        }
    }

    void _CheckRange(float now)
    {
        if (bSlide || AIstatus!.bJump)
        {
            bRange = false;
            return;
        }
        float d = Vector2.Distance(transform.position, PlayerPosition);
        float halfView = (CameraControl.Instance?.xW ?? 12f) * 0.5f;
        var action = RangeRule.Decide(PlayerAhead, d, rangeX, Spawning.AIEnemyManager.Instance?.BLapPoint ?? false, halfView);
        switch (action.move)
        {
            case RangeMove.UpSpeed:
                if (action.lastingStep) AddSpeed(1f);
                UpSpeed(action.seconds);
                rangeReleaseAt = now + action.seconds;
                break;
            case RangeMove.Brake:
                Brake(true);
                brakeOnRelease = true;
                rangeReleaseAt = now + action.seconds;
                break;
            default:
                bRange = false;
                break;
        }
    }

    /// <summary>Holds the boost for <paramref name="time"/> s (cut short by the player's shield ahead).</summary>
    public void UpSpeed(float time)
    {
        if (bUpSpeed || AIstatus is { bEnd: true }) return;
        bUpSpeed = true;
        upEnding = false;
        upTimer = 0f;
        upTime = time;
    }

    void RunUpSpeed()
    {
        if (!bUpSpeed) return;
        // The end comes a frame after the time is up: a 1 s boost at 0.25 s a frame holds for four
        // frames and ends in the fifth.
        if (upEnding)
        {
            bUpSpeed = upEnding = false;
            vehicleControl!.EndHoldUpSpeed();
            return;
        }
        upTimer += Time.deltaTime;
        vehicleControl!.HoldUpSpeed();
        if (upTimer >= upTime || (EnemyLogic.isShield && (checkShield?.Check() ?? false))) upEnding = true;
    }

    /// <summary>The rider's health changed to <paramref name="ratio"/> of its maximum: maybe a dodge.</summary>
    public void OnHit(float ratio)
    {
        if (!bHit)
        {
            bHit = true;
            hitClearAt = Time.time + HitPauseSeconds;
        }
        if (!avoid.OnHit(ratio)) return;
        // This just asks for the jump; CheckJump carries it out once the hit pause is over.
        if (AIstatus is { bJump: false }) canJump = true;
        if (LevelValue <= 2) return;
        // Above level value 2 the dodge also steers to the player's side: at X 5 with the player
        // at 8 it goes right.
        bool right = transform.position.X <= PlayerPosition.X;
        bMoveLeft = !right;
        bMoveRight = right;
    }

    // Nudges between opponents: the sense trigger meets another opponent's vehicle.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!bStarted || !IsOtherOpponent(other)) return;
        if (AIstatus is { bJump: true } || conflictAI || !PlayerAhead) return;
        UpSpeed(ContactSeconds);
        // Holds off both trigger nudges for 2 s, so an opponent boosting from contact doesn't
        // brake from it too.
        conflictAI = true;
        conflictClearAt = Time.time + ContactSeconds;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!bStarted || bOverlap || conflictAI || !IsOtherOpponent(other)) return;
        // Just the one behind brakes, at most once in 2 s.
        if (other.transform.position.X <= transform.position.X) return;
        vehicleControl?.AIBrake();
        bOverlap = true;
        overlapClearAt = Time.time + ContactSeconds;
    }

    bool IsOtherOpponent(Collider2D other)
    {
        if (other.gameObject.layer != Layers.EnemyVehicle) return false;
        var connect = other.gameObject.GetComponentInParent<AIConnect>();
        // A vehicle run by this same brain doesn't count, or the opponent would nudge itself.
        return connect != null && connect.aiCall != (AICall)this;
    }
}
