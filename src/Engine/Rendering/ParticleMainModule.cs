using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's object (positions relative to it).</summary>
    Local,
    /// <summary>Particles stay where they were emitted while the object moves on (rain, spray).</summary>
    World,
}

/// <summary>
/// The main settings of a <see cref="ParticleSystem"/>: timing, start values of each particle, gravity,
/// space and the particle budget. Seconds, metres, metres per second, degrees.
/// </summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission cycle in seconds (at least 0.05).</summary>
    public float duration = 5f;

    /// <summary>Whether emission starts a new cycle at the end of the last; otherwise it stops there.</summary>
    public bool loop = true;

    /// <summary>Whether the system starts playing each time its object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>On a play from the stopped state, a looping system first simulates one cycle at once.</summary>
    public bool prewarm;

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange startLifetime = 5f;

    /// <summary>Speed along the shape's emission direction, metres per second.</summary>
    public ParticleRange startSpeed = 5f;

    /// <summary>Billboard edge length, metres.</summary>
    public ParticleRange startSize = 1f;

    /// <summary>Billboard rotation at birth, degrees.</summary>
    public ParticleRange startRotation = 0f;

    /// <summary>Colour of each new particle; changing it leaves live particles as they are.</summary>
    public Color startColor = Color.white;

    /// <summary>Multiple of the world's gravity (9.81 m/s² down) that pulls on every particle.</summary>
    public float gravityModifier;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    /// <summary>Multiplies the time step of the whole system.</summary>
    public float simulationSpeed = 1f;

    /// <summary>Advance with real frame time instead of game time (keeps running while paused).</summary>
    public bool useUnscaledTime;

    /// <summary>The most particles alive at once; emission beyond it is dropped. Raising it reallocates.</summary>
    public int maxParticles = 1000;
}
