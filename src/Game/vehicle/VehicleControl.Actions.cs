using System.Collections;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

// The rider's actions: jump, steering in the air, slide, boost, brake and the firing recoil.
public sealed partial class VehicleControl
{
    /// <summary>A jump lasts at least this long (game time) before its landing is looked for.</summary>
    public const float JumpMinSeconds = 0.2f;
    /// <summary>Vertical speed at or below which a jump has turned into a fall.</summary>
    public const float FallingSpeed = -1f;
    /// <summary>Steering backwards in the air uses this part of the normal speed.</summary>
    public const float AirBackRatio = 0.8f;
    /// <summary>The slide's target speed over the normal speed.</summary>
    public const float SlideSpeedRatio = 1.2f;
    /// <summary>The boost's target speed over the normal speed.</summary>
    public const float BoostGain = 6f;
    /// <summary>The running speed the boost gives at once, as a part of its target.</summary>
    public const float BoostKick = 0.8f;
    public const float RecoilSeconds = 0.1f;

    Action? watchJump;

    /// <summary>
    /// Jumps if on the ground. A jump already running, or a dead rider, calls <paramref name="jumpDone"/>
    /// at once; off the ground nothing happens and it is never called.
    /// </summary>
    public void Jump(Action? jumpDone)
    {
        if (bJump || bEnd)
        {
            jumpDone?.Invoke();
            return;
        }
        if (!bGround) return;
        _JumpDone = jumpDone;
        bJump = true;
        StopAll();
        Body.velocity = vel_Jump;
        JumpChanged?.Invoke(true);
        Joints.Jump();
        // Game time, as the jump's own pace: a delayed call, dropped with the vehicle's routines.
        CallAfter(watchJump ??= WatchJump, JumpMinSeconds, realTime: false);
    }

    Func<bool>? risingStep, landingStep;
    bool fallSeen;

    void WatchJump()
    {
        fallSeen = false;
        CallEachFrame(risingStep ??= Rising);
        CallEachFrame(landingStep ??= Landing);
    }

    /// <summary>The frame after the vertical speed first reaches the falling speed, the rider braces for the landing.</summary>
    bool Rising()
    {
        if (!fallSeen)
        {
            fallSeen = Body.velocity.Y <= FallingSpeed;
            return false;
        }
        Joints.JumpDone();
        JumpFalling?.Invoke();
        return true;
    }

    /// <summary>Ends the jump in the first frame whose ground test finds ground (this one included).</summary>
    bool Landing()
    {
        if (!bGround) return false;
        bJump = false;
        Joints.EndJump();
        CallJumpDone();
        JumpChanged?.Invoke(false);
        // Drops every delay on the vehicle too: a pending hit recovery, recoil unblock, effect restore or race-end stop.
        if (!bEnd)
        {
            StopAllCoroutines();
            EndDroppedSlide();
        }
        if (bHit)
        {
            bHit = false;
            HitChanged?.Invoke(false);
        }
        return true;
    }

    void CallJumpDone()
    {
        var done = _JumpDone;
        if (done == null) return;
        _JumpDone = null;
        done();
    }

    /// <summary>Steers in the air: forward at the normal speed for <paramref name="dir"/> ≥ 0, back at 0.8 of it otherwise.</summary>
    public void JumpMove(float dir)
    {
        if (!bJump) return;
        var body = Body;
        float vx = dir >= 0f ? originalSpeed : -AirBackRatio * originalSpeed;
        body.velocity = new Vector2(vx, body.velocity.Y);
    }

    /// <summary>Leans back for <paramref name="duration"/> seconds; false when dead, sliding or jumping.</summary>
    public bool Slide(float duration, Action? cb)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a slide lasts a finite number of seconds, 0 or more");
        if (bEnd || bSlide || bJump) return false;
        if (bHit)
        {
            bHit = false;
            HitChanged?.Invoke(false);
            CallJumpDone();
            if (!bEnd) StopAllCoroutines();
        }
        bSlide = true;
        _SlideDone = cb;
        slideSeconds = duration;
        slideTimer = 0f;
        CallEachFrame(slideStep ??= Sliding);
        return true;
    }

    Func<bool>? slideStep;
    float slideSeconds, slideTimer;

    /// <summary>Leans back once a frame until the slide's time has passed, then ends it.</summary>
    bool Sliding()
    {
        if (slideTimer <= slideSeconds)
        {
            slideTimer += Time.deltaTime;
            MoveAngleLeft();
            return false;
        }
        FinishSlide();
        return true;
    }

    void FinishSlide()
    {
        var done = _SlideDone;
        _SlideDone = null;
        done?.Invoke();
        bSlide = false;
        Idle();
    }

    /// <summary>
    /// A landing stops every routine on the vehicle, the sliding one too (a jump may start mid-slide):
    /// the slide then ends there, as it would have at its end, so that the rider can slide again.
    /// </summary>
    void EndDroppedSlide()
    {
        if (bSlide) FinishSlide();
    }

    /// <summary>Leans back; the first frame of it raises the target speed by a fifth.</summary>
    void MoveAngleLeft()
    {
        if (!bAngleLeft)
        {
            bAngleIdle = false;
            bAngleRight = false;
            bAngleLeft = true;
            if (!bSlowSpeed)
            {
                bSlowSpeed = true;
                moveSpeed = SlideSpeedRatio * originalSpeed;
            }
        }
        Joints.SyncRo(rangeAngleLeft);
    }

    /// <summary>Leans forward and boosts (called every frame the boost is held); a slide keeps its speeds.</summary>
    public void HoldUpSpeed() => MoveAngleRight();

    void MoveAngleRight()
    {
        if (!bAngleLeft)
        {
            bAngleLeft = false;
            bAngleIdle = false;
            bAngleRight = true;
            if (!bUpSpeed && !bEnd)
            {
                bUpSpeed = true;
                moveSpeed = originalSpeed + BoostGain;
                speedTemp = (originalSpeed + BoostGain) * BoostKick;
            }
        }
        Joints.SyncRoRight(rangeAngleRight);
    }

    /// <summary>Back to the neutral pose and the normal target speed.</summary>
    public void EndHoldUpSpeed() => Idle();

    void Idle()
    {
        if (bAngleIdle) return;
        bAngleIdle = true;
        bAngleLeft = false;
        bAngleRight = false;
        Joints.SyncIdle();
        if (bUpSpeed)
        {
            bUpSpeed = false;
            moveSpeed = originalSpeed;
        }
        else if (bSlowSpeed)
        {
            bSlowSpeed = false;
            moveSpeed = originalSpeed;
        }
    }

    /// <summary>Target speed 0 while braking: the vehicle slows by one step per frame.</summary>
    public void Brake(bool b) => moveSpeed = b ? 0f : originalSpeed;

    /// <summary>Raises the normal speed, kept within 0 and <see cref="topSpeed"/>.</summary>
    public void AddSpeed(float value)
    {
        originalSpeed = Mathf.Clamp(originalSpeed + value, 0f, topSpeed);
        if (!bUpSpeed) moveSpeed = originalSpeed;
    }

    /// <summary>An opponent ran into another: its running speed drops to 1 and climbs back by steps.</summary>
    public void AIBrake() => speedTemp = 1f;

    public void AIStop()
    {
        StopAll();
        bEnd = true;
    }

    /// <summary>Firing recoil: halves the running speed, at most once per 0.1 s of real time.</summary>
    public void Attack()
    {
        if (bAttack) return;
        speedTemp *= 0.5f;
        bAttack = true;
        TaskUtil.Schedule(this, unblockAttack!, RecoilSeconds);
    }
}
