namespace Orvane.Engine.Scene;

public sealed partial class World
{
    private readonly Dictionary<string, Action<World>> sceneBuilders = new();
    private readonly List<GameScene> loadedScenes = new();
    private readonly List<SceneLoadOperation> pendingLoads = new();
    private GameScene? buildingScene;

    /// <summary>The scene that new objects join and that a single load replaces.</summary>
    public GameScene ActiveScene { get; private set; }

    public IReadOnlyList<GameScene> LoadedScenes => loadedScenes;

    /// <summary>Raised when a scene has been activated, after its objects woke.</summary>
    public event Action<GameScene, LoadSceneMode>? SceneLoaded;

    /// <summary>Registers a scene: a name and the code that builds its objects.</summary>
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => QueueLoad(name, mode);

    /// <summary>Loads a scene over the next frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => QueueLoad(name, mode);

    private SceneLoadOperation QueueLoad(string name, LoadSceneMode mode)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered", nameof(name));
        var op = new SceneLoadOperation(name, mode);
        pendingLoads.Add(op);
        return op;
    }

    /// <summary>Builds requested scenes and activates those allowed to; runs first in every frame.</summary>
    internal void ProcessSceneLoads()
    {
        for (int i = 0; i < pendingLoads.Count; i++)
        {
            var op = pendingLoads[i];
            if (op.Scene is null)
            {
                op.Scene = Build(op.SceneName);
                op.SetProgress(0.9f);
            }
            // A load held back waits at 0.9 for a frame in which activation is allowed.
            if (!op.AllowSceneActivation)
                continue;
            pendingLoads.RemoveAt(i--);
            Activate(op.Scene, op.Mode);
            op.Complete();
        }
    }

    /// <summary>
    /// Completes now, outside the frame loop, every requested load that may activate (hosts and tests setting up a
    /// world, where a scene asked for another as it woke); loads held back stay pending.
    /// </summary>
    public void CompleteSceneLoadsNow() => ProcessSceneLoads();

    /// <summary>Makes a loaded, activated scene the one that new objects join and that a single load replaces.</summary>
    public void SetActiveScene(GameScene scene)
    {
        if (!scene.IsActivated || !loadedScenes.Contains(scene))
            throw new ArgumentException($"The scene \"{scene.Name}\" is not loaded", nameof(scene));
        ActiveScene = scene;
    }

    /// <summary>Loads a scene now, outside the frame loop (hosts and tests setting up a world).</summary>
    public GameScene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named \"{name}\" is registered", nameof(name));
        var scene = Build(name);
        Activate(scene, mode);
        return scene;
    }

    private GameScene Build(string name)
    {
        var scene = new GameScene(name);
        loadedScenes.Add(scene);
        var previous = buildingScene;
        buildingScene = scene;
        try
        {
            sceneBuilders[name](this);
        }
        finally
        {
            buildingScene = previous;
        }
        return scene;
    }

    private void Activate(GameScene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loadedScenes.ToArray())
            {
                if (old != scene && old.IsActivated)
                    Unload(old);
            }
            ActiveScene = scene;
        }
        scene.IsActivated = true;
        HierarchyChanged();
        foreach (var root in scene.RootList.ToArray())
        {
            if (root.GameObject.ActiveSelf)
                Propagate(root.GameObject, true);
        }
        Time.MarkLevelLoaded();
        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(GameScene scene)
    {
        foreach (var root in scene.RootList.ToArray())
            DestroyImmediate(root.GameObject);
        scene.IsLoaded = false;
        scene.IsActivated = false;
        HierarchyChanged();
        loadedScenes.Remove(scene);
    }

    // ---- finding objects ----

    /// <summary>
    /// Finds an object by its full path from a scene root ("Canvas/AllParent/Settings/BackBtn"), or, for a plain name,
    /// the first object of that name anywhere. Inactive objects are found too; objects of a scene still held back are not.
    /// </summary>
    public GameObject? Find(string path)
    {
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        foreach (var scene in loadedScenes)
        {
            if (!scene.IsActivated)
                continue;
            foreach (var root in scene.RootList)
            {
                if (root.GameObject.IsDestroyed)
                    continue;
                if (slash < 0)
                {
                    if (FindByName(root, trimmed) is { } byName)
                        return byName.GameObject;
                }
                else if (root.Name == trimmed[..slash] && root.Find(trimmed[(slash + 1)..]) is { } found)
                {
                    return found.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but a missing object is a configuration error naming the path.</summary>
    public GameObject FindRequired(string path) =>
        Find(path) ?? throw new InvalidOperationException($"Missing scene object \"{path}\"");

    private static Transform? FindByName(Transform t, string name)
    {
        if (t.Name == name)
            return t;
        foreach (var child in t.Children)
        {
            if (!child.GameObject.IsDestroyed && FindByName(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Every active object with the tag, in hierarchy order.</summary>
    public IEnumerable<GameObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>Every live object of every activated scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        CollectObjects(all, activeOnly: false);
        return all;
    }

    /// <summary>Fills <paramref name="into"/> with the live objects, depth first, without allocating (for per-frame walks).</summary>
    public void CollectObjects(List<GameObject> into, bool activeOnly)
    {
        into.Clear();
        foreach (var scene in loadedScenes)
        {
            if (!scene.IsActivated)
                continue;
            foreach (var root in scene.RootList)
                Collect(root, into, activeOnly);
        }

        static void Collect(Transform t, List<GameObject> into, bool activeOnly)
        {
            var obj = t.GameObject;
            if (obj.IsDestroyed || activeOnly && !obj.ActiveSelf)
                return;
            into.Add(obj);
            var children = t.Children;
            for (int i = 0; i < children.Count; i++)
                Collect(children[i], into, activeOnly);
        }
    }
}
