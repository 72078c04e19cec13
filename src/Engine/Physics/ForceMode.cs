namespace Screwbound.Engine.Physics;

/// <summary>How <see cref="Body.AddForce(System.Numerics.Vector3, ForceMode)"/> turns its vector into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next step: Δv = F·dt/m.</summary>
    Force,

    /// <summary>An acceleration acting over the next step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds: Δv = J/m.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
