namespace Engine.Physics2D;

public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity; forces and impulses change that velocity.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; forces and impulses are ignored.</summary>
    Kinematic,

    /// <summary>Never moved by the physics step.</summary>
    Static,
}
