/*
 * Run fills an empty loop with objects, lets Measure time whole ticks of 1/60 s, then resets the
 * loop so that nothing is left for a later case.
 */
using Engine;

namespace Bench;

/// <summary>The bare frame loop: 1,000 objects with three behaviours each, stepped headless.</summary>
public static class LoopBench
{
    sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.localRotation += 90f * Time.deltaTime;
    }

    sealed class Bobber : Behaviour
    {
        Vector2 origin;
        /// <summary>
        /// Start runs after Run has placed the object, so the bobbing is centred on its grid
        /// position and does not build up.
        /// </summary>
        protected internal override void Start() => origin = transform.localPosition;
        protected internal override void Update() => transform.localPosition = origin + new Vector2(0f, MathF.Sin(Time.time));
    }

    sealed class Ticker : Behaviour
    {
        public int fixedSteps, lateFrames;
        protected internal override void FixedUpdate() => fixedSteps++;
        protected internal override void LateUpdate() => lateFrames++;
    }

    public static void Run()
    {
        GameLoop.Reset();
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("bench " + i);
            // Rows of 40, with integer division for the row: object 85 stands at (5, 2).
            go.transform.position = new Vector2(i % 40, i / 40);
            go.AddComponent<Spinner>();
            go.AddComponent<Bobber>();
            go.AddComponent<Ticker>();
        }
        // 600 untimed ticks, then 6,000 timed ones: 10 s and 100 s of game time.
        var r = Measure.Frames(() => GameLoop.Tick(1f / 60f), warmup: 600, frames: 6000);
        Measure.Print("engine loop, 1,000 objects x 3 behaviours", r, $"{GameLoop.UpdateCount} Update calls per frame");
        GameLoop.Reset();
    }
}
