namespace Orvane.Engine.Scene;

/// <summary>Anything attached to a <see cref="Scene.GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The object it is attached to, or null before it is.</summary>
    internal GameObject? AttachedTo => gameObject;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called when the object tree is copied: the copy starts with no engine state of its own.</summary>
    protected internal virtual void OnCloned()
    {
        Awoken = false;
        IsDestroyed = false;
    }

    internal bool Awoken;

    /// <summary>Called when the owner becomes active in the hierarchy for the first time.</summary>
    internal virtual void EngineAwake() => Awoken = true;

    internal virtual void EngineActiveChanged(bool active)
    {
    }

    internal virtual void EngineDestroy() => IsDestroyed = true;

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
