namespace Orvane.Engine.Scene;

/// <summary>A named node of the scene graph: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(World world, string name, GameScene scene)
    {
        World = world;
        Name = name;
        this.scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; a layer mask has bit (1 &lt;&lt; Layer) set for it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= 32)
                throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of \"{Name}\"");
            if (layer == value)
                return;
            layer = value;
            World.Physics.LayerChanged(this);
        }
    }

    private int layer;

    public Transform Transform { get; }

    public GameScene Scene
    {
        get => scene;
        internal set
        {
            scene = value;
            World.HierarchyChanged();
        }
    }

    private GameScene scene;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active; kept until something in any object's chain changes.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Read for every behaviour every frame: walking the chain each time cost more than all the hidden UI.
            long version = World.HierarchyVersion;
            if (activeAt != version)
            {
                activeInHierarchy = activeSelf && !isDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && scene.IsActivated;
                activeAt = version;
            }
            return activeInHierarchy;
        }
    }

    private bool activeInHierarchy;
    private long activeAt = -1;

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            World.HierarchyChanged();
        }
    }

    private bool isDestroyed;

    internal bool DestroyQueued;

    public IReadOnlyList<Component> Components => components;

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        World.HierarchyChanged();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        World.HierarchyChanged();
        World.OnActiveChanged(this, before);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (for components whose constructors take arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
            component.EngineAwake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first component of the type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found.ToArray();

        static void Collect(GameObject o, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !o.ActiveInHierarchy)
                return;
            into.AddRange(o.GetComponents<T>());
            foreach (var child in o.Transform.Children)
                Collect(child.GameObject, into, includeInactive);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void InsertClonedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    /// <summary>Path from the scene root, such as "Canvas/AllParent/Settings/BackBtn".</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Path;
}
