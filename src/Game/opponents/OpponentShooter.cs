using RagdollRally.Weapons.Equip;

namespace RagdollRally.Opponents;

/// <summary>The two sighting lines an opponent's shooting asks about.</summary>
public interface IShotSensors
{
    /// <summary>The player's vehicle lies on the forward line.</summary>
    bool SeesAhead();

    /// <summary>The player's vehicle lies on the backward line.</summary>
    bool SeesBehind();
}

/// <summary>
/// An opponent's firing decisions, on an explicit clock so that they can be run in a table. The
/// first weapon fires bursts forward: a shot each time the player is sighted ahead while the
/// opponent is behind, each followed by the weapon's interval and the level's pause, and a 3 s rest
/// after the burst's last shot. The second weapon drops bombs behind: once the opponent is at least
/// 5 units ahead and sees the player behind, a bomb half the level's pause later, then the gun's
/// interval plus the pause before it looks again. While the player's shield is up only a few shots
/// are spent in all; the others are one-second waits that fire nothing.
/// </summary>
public sealed class OpponentShooter
{
    public const int First = 0, Second = 1;
    /// <summary>Rest after the last shot of a burst of the first weapon.</summary>
    public const float BurstRest = 3f;
    /// <summary>Wait of a shot held back by the shield.</summary>
    public const float ShieldWait = 1f;
    /// <summary>The opponent drops bombs only this far ahead of the player or more.</summary>
    public const float BombLead = 5f;

    public readonly bool[] bCanShoot = new bool[2], bShoot = new bool[2];
    public readonly int[] countShoot = new int[2], maxShoot = new int[2];
    public readonly float[] delayAttack = new float[2];
    public int countShoot_Shield;

    readonly float[] releaseAt = new float[2];
    readonly bool[] resetOnRelease = new bool[2];
    bool bombPending;
    float bombAt;

    public void Apply(AIDifficultyRow row)
    {
        countShoot_Shield = row.shotsUnderShield;
        delayAttack[First] = row.delayFirst;
        maxShoot[First] = row.maxFirst;
        delayAttack[Second] = row.delaySecond;
        maxShoot[Second] = row.maxSecond;
    }

    /// <summary>Runs the waits out (every frame, whether or not the opponent is in view).</summary>
    public void Tick(float now, IOpponentWeapons? weapons, bool shieldUp)
    {
        if (bombPending && now >= bombAt)
        {
            bombPending = false;
            FireSecond(now, weapons, shieldUp);
        }
        for (int slot = 0; slot < 2; slot++)
        {
            if (!bShoot[slot] || releaseAt[slot] <= 0f || now < releaseAt[slot]) continue;
            bShoot[slot] = false;
            bCanShoot[slot] = false;
            releaseAt[slot] = 0f;
            if (resetOnRelease[slot]) countShoot[slot] = 0;
            resetOnRelease[slot] = false;
        }
    }

    /// <summary>Looks for the player (while the opponent is in view) and fires when the rules say so.</summary>
    public void Look(float now, IOpponentWeapons? weapons, IShotSensors sensors, float brainX, float playerX, bool shieldUp)
    {
        if (weapons == null) return;
        if (weapons.HasWeapon(First) && !bShoot[First])
        {
            if (!bCanShoot[First] && brainX < playerX) bCanShoot[First] = sensors.SeesAhead();
            if (bCanShoot[First]) FireFirst(now, weapons, shieldUp);
        }
        if (weapons.HasWeapon(Second) && !bShoot[Second])
        {
            if (!bCanShoot[Second])
            {
                if (brainX - playerX < BombLead) return;
                bCanShoot[Second] = sensors.SeesBehind();
            }
            if (bCanShoot[Second])
            {
                bShoot[Second] = true;
                bombPending = true;
                bombAt = now + delayAttack[Second] * 0.5f;
            }
        }
    }

    void FireFirst(float now, IOpponentWeapons weapons, bool shieldUp)
    {
        bShoot[First] = true;
        float wait = Fire(First, weapons, shieldUp);
        if (countShoot[First] < maxShoot[First]) Release(First, now + wait + delayAttack[First], reset: false);
        else Release(First, now + BurstRest, reset: true);
    }

    void FireSecond(float now, IOpponentWeapons? weapons, bool shieldUp)
    {
        bShoot[Second] = true;
        float wait = weapons != null ? Fire(Second, weapons, shieldUp) : ShieldWait;
        Release(Second, now + wait + delayAttack[Second], reset: countShoot[Second] >= maxShoot[Second]);
    }

    float Fire(int slot, IOpponentWeapons weapons, bool shieldUp)
    {
        if (shieldUp)
        {
            if (countShoot_Shield <= 0) return ShieldWait;
            countShoot_Shield--;
        }
        float wait = weapons.Attack(slot);
        countShoot[slot]++;
        return float.IsFinite(wait) && wait >= 0f ? wait : ShieldWait;
    }

    void Release(int slot, float at, bool reset)
    {
        // A release time of exactly 0 would read as "none pending".
        releaseAt[slot] = MathF.Max(at, 1e-4f);
        resetOnRelease[slot] = reset;
    }

    /// <summary>Drops every pending shot and wait (the rider is finished).</summary>
    public void Stop()
    {
        bombPending = false;
        for (int slot = 0; slot < 2; slot++)
        {
            bShoot[slot] = true;
            releaseAt[slot] = 0f;
        }
    }
}
