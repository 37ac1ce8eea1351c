/*
 * Builds colliders on fresh game objects and records the trigger messages they receive. Circle and
 * Box go through Shape and then set their size; Listen puts a Probe on a shape's object, and the
 * probes write into one static list. A test steps the world and then calls TakeHeard to read and
 * empty that list, so messages left untaken would show up in the next reading.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>Shapes and message probes for the physics tests.</summary>
internal static class PhysicsKit
{
    /// <summary>Every trigger message heard by any probe, as "Receiver.Kind(Other)".</summary>
    public static readonly List<string> Heard = [];

    public static T Shape<T>(string name, float x, float y, bool trigger = true, int layer = 0, Transform? parent = null)
        where T : Collider2D, new()
    {
        var go = new GameObject(name) { layer = layer };
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        // Set after parenting, so x and y are world coordinates even under a parent that is moved
        // or scaled.
        go.transform.position = new Vector3(x, y, 0f);
        var shape = go.AddComponent<T>();
        shape.isTrigger = trigger;
        return shape;
    }

    public static CircleCollider2D Circle(string name, float x, float y, float radius = 0.5f, bool trigger = true, int layer = 0)
    {
        var c = Shape<CircleCollider2D>(name, x, y, trigger, layer);
        c.radius = radius;
        return c;
    }

    public static BoxCollider2D Box(string name, float x, float y, float width = 1f, float height = 1f, bool trigger = true, int layer = 0)
    {
        var b = Shape<BoxCollider2D>(name, x, y, trigger, layer);
        b.size = new Vector2(width, height);
        return b;
    }

    /// <summary>
    /// Returns the probe so that a caller can set RecordStays or OnEnter on it.
    /// </summary>
    public static Probe Listen(this Component c) => c.gameObject.AddComponent<Probe>();

    public static List<string> TakeHeard()
    {
        // Copied before clearing, since the caller would otherwise hold the very list being
        // emptied.
        var copy = new List<string>(Heard);
        Heard.Clear();
        return copy;
    }

    public sealed class Probe : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        /// <summary>
        /// Off unless asked for, because a lasting overlap repeats its stay message and would crowd
        /// out the enters and exits.
        /// </summary>
        public bool RecordStays;

        /// <summary>Run after recording an enter, e.g. to deactivate something mid-dispatch.</summary>
        public Action<Collider2D>? OnEnter;

        public void OnTriggerEnter2D(Collider2D other)
        {
            Heard.Add(gameObject.name + ".Enter(" + other.gameObject.name + ")");
            // Runs after the enter is recorded, so messages the callback causes come later in the
            // list.
            OnEnter?.Invoke(other);
        }

        public void OnTriggerStay2D(Collider2D other)
        {
            if (RecordStays)
            {
                Heard.Add(gameObject.name + ".Stay(" + other.gameObject.name + ")");
            }
        }

        public void OnTriggerExit2D(Collider2D other) => Heard.Add(gameObject.name + ".Exit(" + other.gameObject.name + ")");
    }
}
