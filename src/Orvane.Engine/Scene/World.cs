using Orvane.Engine.Audio;
using Orvane.Engine.Behaviours;
using Orvane.Engine.Diagnostics;
using Orvane.Engine.Input;
using Orvane.Engine.Links;
using Orvane.Engine.Storage;
using Orvane.Engine.Timing;

namespace Orvane.Engine.Scene;

/// <summary>
/// Everything one running game owns: its scenes and objects, its clocks, delayed calls and routines. Hosts drive it
/// one frame at a time (<see cref="RunFrame"/>); nothing in it reads the wall clock.
/// </summary>
public sealed partial class World
{
    private readonly List<Behaviour> behaviours = new();
    // Only the behaviours whose class has the hook: most of a scene (the UI's widgets) has none, and the frame's three
    // passes would otherwise test each of them every frame.
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private int nextBehaviourOrder;

    public World(int randomSeed = 1)
    {
        Random = new RandomSource(randomSeed);
        DelayedCalls = new DelayedCalls(this);
        Coroutines = new Coroutines(this);
        var initial = new GameScene("Untitled") { IsActivated = true };
        loadedScenes.Add(initial);
        ActiveScene = initial;
        Physics = new ScenePhysics(this);
        PhysicsStep = Physics.Step;
    }

    /// <summary>Bodies, colliders and queries; its step is the default <see cref="PhysicsStep"/>.</summary>
    public ScenePhysics Physics { get; }

    private long transformStamp;

    /// <summary>Bumped by every change that can change an object's <see cref="GameObject.ActiveInHierarchy"/>: an active flag, a parent, a scene, a destroy.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    internal long NextTransformStamp() => ++transformStamp;

    internal long TransformStampNow => transformStamp;

    /// <summary>For each layer, the stamp of the last change to a transform with a collider of that layer on it or below it.</summary>
    internal readonly long[] ColliderLayerTouchedAt = new long[32];

    /// <summary>The stamp of the last change to any transform with a collider on it or below it.</summary>
    internal long LatestColliderTouch { get; private set; }

    internal void ColliderLayersTouched(uint layers, long stamp)
    {
        LatestColliderTouch = stamp;
        for (uint rest = layers; rest != 0; rest &= rest - 1)
            ColliderLayerTouchedAt[System.Numerics.BitOperations.TrailingZeroCount(rest)] = stamp;
    }

    public GameTime Time { get; } = new();

    public RandomSource Random { get; }

    public DelayedCalls DelayedCalls { get; }

    public Coroutines Coroutines { get; }

    /// <summary>Saved files and preferences; in memory only unless the host gives it the data folder.</summary>
    public AppStorage Storage { get; set; } = AppStorage.InMemory();

    /// <summary>Where outside links go; headless, a record of them.</summary>
    public ILinkOpener Links { get; set; } = new RecordedLinks();

    /// <summary>Game events for tests and bug reports; silent unless the host opens it.</summary>
    public EventTrace Trace { get; } = new();

    /// <summary>
    /// This frame's touches, pointer, keys and wheel. The host (or a test) feeds it before <see cref="RunFrame"/>;
    /// the UI sees it first, before any fixed step or per-frame hook.
    /// </summary>
    public InputState Input { get; } = new();

    /// <summary>Web requests; each runs off the main thread and is taken in by the routine that waits on it.</summary>
    public Net.NetService Net { get; } = new();

    /// <summary>What the game asked to play; the desktop turns it into sound, headless it is only recorded.</summary>
    public AudioSystem Audio { get; } = new();

    /// <summary>Creates an object at the root of the scene being built, or of the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? buildingScene ?? ActiveScene;
        var obj = new GameObject(this, name, scene);
        obj.Transform.SetParentRaw(parent);
        Attach(obj.Transform, -1);
        return obj;
    }

    /// <summary>Removes the object and its children at the end of this frame; their disable and destroy hooks run then.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
            return;
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed)
            componentDestroyQueue.Add(component);
    }

    /// <summary>Removes the object and its children now.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyImmediate(child.GameObject);
        foreach (var c in obj.Components.ToArray())
            c.EngineDestroy();
        obj.IsDestroyed = true;
        Detach(obj.Transform);
    }

    internal void FlushDestroyed()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            c.EngineDestroy();
            if (!c.GameObject.IsDestroyed)
                c.GameObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    // ---- hierarchy bookkeeping, used by Transform ----

    internal void Detach(Transform t)
    {
        if (t.Parent is { } parent)
            parent.ChildList.Remove(t);
        else
            t.GameObject.Scene.RootList.Remove(t);
    }

    internal void Attach(Transform t, int index)
    {
        var list = t.Parent?.ChildList ?? t.GameObject.Scene.RootList;
        if (t.Parent is { } parent && parent.GameObject.Scene != t.GameObject.Scene)
            SetScene(t, parent.GameObject.Scene);
        if (index < 0 || index > list.Count)
            list.Add(t);
        else
            list.Insert(index, t);
    }

    private static void SetScene(Transform t, GameScene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.Children)
            SetScene(child, scene);
    }

    /// <summary>Runs the enable, disable and first-activation hooks of a subtree whose active state may have changed.</summary>
    internal void OnActiveChanged(GameObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        if (now != wasActive)
            Propagate(obj, now);
    }

    private static void Propagate(GameObject obj, bool active)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (active && !c.Awoken)
                c.EngineAwake();
            else
                c.EngineActiveChanged(active);
        }
        // Children that are inactive themselves keep their state whatever the parent does.
        foreach (var child in obj.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
                Propagate(child.GameObject, active);
        }
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        b.Order = nextBehaviourOrder++;
        BehaviourStateChanged();
        behaviours.Add(b);
        var hooks = BehaviourHooks.Of(b.GetType());
        if ((hooks & HookKinds.Update) != 0)
            updaters.Add(b);
        if ((hooks & HookKinds.LateUpdate) != 0)
            lateUpdaters.Add(b);
        if ((hooks & HookKinds.FixedUpdate) != 0)
            fixedUpdaters.Add(b);
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    private bool behaviourDestroyed;

    internal void NoteBehaviourDestroyed() => behaviourDestroyed = true;

    /// <summary>Every behaviour that has been created and not destroyed, in creation order.</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
}
