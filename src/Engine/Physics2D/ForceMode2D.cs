namespace Engine.Physics2D;

public enum ForceMode2D
{
    /// <summary>Acts over the next fixed step: velocity += force / mass × fixed dt.</summary>
    Force,

    /// <summary>Acts at once: velocity += impulse / mass.</summary>
    Impulse,
}
