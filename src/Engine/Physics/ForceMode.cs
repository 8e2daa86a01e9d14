namespace KaijuTown.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>Spread over the next physics step: velocity += force / mass × step.</summary>
    Force,

    /// <summary>At once: velocity += impulse / mass.</summary>
    Impulse,

    /// <summary>At once, ignoring mass: velocity += value.</summary>
    VelocityChange,

    /// <summary>Spread over the next step, ignoring mass: velocity += value × step.</summary>
    Acceleration,
}
