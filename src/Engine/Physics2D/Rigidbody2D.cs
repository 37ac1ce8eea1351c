using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A body moved by its velocity in every physics step (there is no gravity: the world is seen from
/// above). An impulse changes the velocity at once (velocity += impulse / mass); a force acts over
/// the next step. A sleeping body does not move until woken. Shapes on this object and its children
/// belong to the body, unless a nearer body claims them.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 _velocity;
    private Vector2 _force;
    private bool _awake = true;

    [NonSerialized] internal int _index = -1;

    public float mass = 1f;

    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;

    /// <summary>World units per second. Setting a velocity other than zero wakes the body.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero)
            {
                _awake = true;
            }
        }
    }

    /// <summary>The body's place in the plane; z of the transform is left alone.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value.X, value.Y, transform.position.Z);
    }

    public bool IsAwake() => _awake;

    public bool IsSleeping() => !_awake;

    /// <summary>Stops the body where it is: velocity and pending force are dropped.</summary>
    public void Sleep()
    {
        _awake = false;
        _velocity = Vector2.Zero;
        _force = Vector2.Zero;
    }

    public void WakeUp() => _awake = true;

    /// <summary>Only dynamic bodies take forces; adding one wakes the body.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        _awake = true;
        if (mode == ForceMode2D.Impulse)
        {
            _velocity += force / EffectiveMass;
        }
        else
        {
            _force += force;
        }
    }

    // A mass of zero or less would blow the velocity up; such a body counts as weighing 1.
    private float EffectiveMass => mass > 0f ? mass : 1f;

    protected override void OnEnable() => PhysicsWorld.AddBody(this);

    protected override void OnDisable() => PhysicsWorld.RemoveBody(this);

    internal void Integrate(float dt)
    {
        if (!_awake || bodyType == RigidbodyType2D.Static)
        {
            return;
        }

        if (_force != Vector2.Zero)
        {
            _velocity += _force / EffectiveMass * dt;
            _force = Vector2.Zero;
        }

        if (_velocity == Vector2.Zero)
        {
            return;
        }

        var step = _velocity * dt;
        transform.position += new Vector3(step.X, step.Y, 0f);
    }
}
