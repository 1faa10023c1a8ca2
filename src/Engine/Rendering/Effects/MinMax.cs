namespace Engine;

/// <summary>A value picked at random between two bounds each time it is used (equal bounds: a constant).</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    public float Pick() => min == max ? min : Rand.Range(min, max);
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

public enum ParticleSimulationSpace { Local, World }

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction { None, Disable, Destroy }
