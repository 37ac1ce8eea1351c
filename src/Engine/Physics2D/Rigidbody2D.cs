using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>
/// A body moved by its velocity in every fixed step. An impulse changes the velocity at once
/// (velocity += impulse / mass); a force acts over one fixed step. A sleeping body does not move.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private bool _awake = true;

    public Vector2 velocity;
    public float mass = 1f;

    public bool IsAwake() => _awake;

    public void Sleep()
    {
        _awake = false;
        velocity = Vector2.Zero;
    }

    public void WakeUp() => _awake = true;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        _awake = true;
        var m = mass > 0 ? mass : 1f;
        velocity += mode == ForceMode2D.Impulse ? force / m : force / m * Timing.Time.fixedDeltaTime;
    }

    protected override void FixedUpdate()
    {
        if (!_awake || velocity == Vector2.Zero)
        {
            return;
        }

        var step = velocity * Timing.Time.fixedDeltaTime;
        transform.position += new Vector3(step.X, step.Y, 0f);
    }
}
