/*
 * Holds a node's components, name, tag, layer and active switch, and answers component searches on
 * itself, its subtree or its ancestors. Changes that affect callbacks go through Lifecycle: the
 * constructor and SetActive call RefreshActive, and AddComponent calls ComponentAdded. The
 * object's own switch is _activeSelf, while _activeInHierarchy is the result Lifecycle works out
 * from the switch, the scene and the parents. Searches skip destroyed components, which stay
 * listed after their object is torn down.
 */
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A named node of the scene tree carrying a transform and components.
/// Made without a parent it goes into the active scene (or, while a template or scene is being built, into that).
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Index 0 is the transform, placed there by the constructor and swapped in place by
    /// ReplaceTransformForClone.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    internal Scene? _scene;
    internal bool _activeInHierarchy;

    public GameObject(string name = "GameObject", params Type[] components)
    {
        _name = name;
        Type transformType = typeof(Transform);
        // The transform type is picked out first, since the transform must exist before the other
        // components; if several are given, the last wins.
        foreach (var t in components)
        {
            if (typeof(Transform).IsAssignableFrom(t))
            {
                transformType = t;
            }
        }

        var tr = (Transform)Activator.CreateInstance(transformType)!;
        tr.Attach(this);
        transform = tr;
        _components.Add(tr);
        _scene = SceneManager.CreationScene;
        _scene?.AddRoot(this);
        // Active state is settled before the other components go in, so that each AddComponent
        // below wakes its component at once on a live object.
        Lifecycle.RefreshActive(this);
        foreach (var t in components)
        {
            if (!typeof(Transform).IsAssignableFrom(t))
            {
                AddComponent(t);
            }
        }
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Transform transform { get; private set; }

    public GameObject gameObject => this;

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }

            if (value == _layer)
            {
                return;
            }

            _layer = value;

            // The broad phase keeps shapes apart by layer: a shape here must move with it.
            if (transform._shapeCount > 0)
            {
                Physics2D.PhysicsWorld.TransformMoved(transform);
            }
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object belongs to; null for templates.</summary>
    public Scene? scene => _scene;

    /// <summary>Objects of a scene that is loaded and fully built run their callbacks; templates never do.</summary>
    internal bool IsLive => _scene is { IsLive: true } && !IsDestroyed;

    internal List<Component> ComponentList => _components;

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Under an inactive parent this only flips the stored switch: RefreshActive finds
    /// _activeInHierarchy still false, and no callback runs until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException(type.Name + " is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to destroyed object '" + _name + "'.");
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Attaching and listing come first so that Awake can reach the owner and find the
        // component by lookup. On an active object Awake and OnEnable run inside ComponentAdded,
        // before the caller gets the component, so values the caller assigns afterwards are not
        // visible to them; Start waits for RunPendingStarts.
        component.Attach(this);
        _components.Add(component);
        Lifecycle.ComponentAdded(this, component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // When nothing is found the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Fills a caller's list (cleared first), so hot paths allocate nothing.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object hides its whole subtree, since nothing below it can be active.
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var tr = transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            var found = tr.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// One list is handed down the recursion, giving each object's components before those of its
    /// children, in child order.
    /// </summary>
    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        var tr = transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            tr.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then up through its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var tr = transform; tr is not null; tr = tr.parent)
        {
            var go = tr.gameObject;
            // Skips this object but keeps climbing: from an inactive child of an active parent,
            // the search can still match on the parent.
            if (!includeInactive && !go._activeInHierarchy)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Swaps only the list entry and the property. The caller must have attached the new transform,
    /// and must do this before setting pose or children, which are not carried over.
    /// </summary>
    internal void ReplaceTransformForClone(Transform tr)
    {
        _components[0] = tr;
        transform = tr;
    }

    /// <summary>
    /// Writes the switch without RefreshActive, so a copy's active state is worked out only once it
    /// joins a scene or parent.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
