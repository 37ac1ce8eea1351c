/*
 * Base for the parts of a game object, holding the owner that Attach sets and passing lookups, tag
 * and name on to it. Creators call Attach straight after construction, so a component's
 * constructor cannot use gameObject or anything that forwards to it.
 */
namespace Engine.Core;

/// <summary>Something attached to an object. Lookups forward to the owner.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// Set just before the one wake-up of a component's life; OnDestroy and the quit callback go
    /// only to behaviours that have it.
    /// </summary>
    internal bool _awoken;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Readable before attachment, when it falls back to the type name; the setter throws then.
        get => _gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string other) => gameObject.CompareTag(other);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    internal virtual void Attach(GameObject owner) => _gameObject = owner;
}
