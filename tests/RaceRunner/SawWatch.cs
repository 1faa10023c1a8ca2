using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Weapons.Traps;

namespace RaceRunner;

/// <summary>What the saws ahead ask of a careful rider this frame.</summary>
enum SawAdvice { None, Jump, Slide, StayDown }

/// <summary>
/// Watches the map's saws where they are now (moving ones included) and tells the careful rider what to do
/// about the next one: jump a blade that reaches down to knee height a few units before it, slide under one at
/// head height, and keep the wheels on the ground beneath one hung above the track, where only a jump meets it.
/// </summary>
sealed class SawWatch(MapDocument map)
{
    /// <summary>The rider's heights above the track (tools/mapgen's design sizes): sliding, upright, and the top of a jump.</summary>
    const float SlideTop = 2.8f, UprightTop = 4.4f, JumpTop = 10f;
    /// <summary>How far ahead of a low blade's edge the rider leaves the ground: a jump carries it over from anywhere in here.</summary>
    const float JumpFrom = 1.2f, JumpTo = 4.5f;
    /// <summary>A slide is started this far before a blade at head height.</summary>
    const float SlideFrom = 0.5f, SlideTo = 4.5f;
    /// <summary>A jump carries the bike about this far: no jump this close before a hanging blade, nor while under it.</summary>
    const float JumpLength = 10f, Behind = 2f;

    (Transform blade, float radius)[]? saws;

    public SawAdvice Advise(float x)
    {
        saws ??= Find();
        var advice = SawAdvice.None;
        foreach (var (blade, radius) in saws)
        {
            if (!blade.gameObject.activeInHierarchy) continue;
            var at = blade.position;
            float ahead = at.X - radius - x;
            if (ahead < -Behind - 2f * radius || ahead > JumpLength) continue;
            // Measured from the ground under the blade where it is now: one that moves over a hill comes down to it.
            var below = Physics2D.Linecast(at, at - new Vector2(0f, 40f), 1 << Layers.Ground);
            float bottom = at.Y - radius - (below ? below.point.Y : at.Y - 40f);
            if (bottom < UprightTop && bottom >= SlideTop && ahead > SlideFrom && ahead < SlideTo) return SawAdvice.Slide;
            if (bottom < SlideTop && ahead > JumpFrom && ahead < JumpTo) return SawAdvice.Jump;
            if (bottom >= UprightTop && bottom < JumpTop) advice = SawAdvice.StayDown;
        }
        return advice;
    }

    /// <summary>The saws placed from the map, each with its radius from the map.</summary>
    (Transform, float)[] Find() =>
        [.. GameObject.FindObjectsOfType<TrappSaw>().Select(saw =>
        {
            var at = saw.transform.position;
            var spot = map.Traps.MinBy(s => Vector2.DistanceSquared(s.Position, at));
            return (saw.transform, spot?.Radius ?? 1.2f);
        })];
}
