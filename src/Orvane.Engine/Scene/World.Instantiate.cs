/*
 * Copying takes two passes that share one map from each source object, transform and component to
 * its copy. CopyTree builds the new hierarchy and fills the map, then Remap redirects the cloned
 * components' fields through it. Propagate runs the activation hooks last, so they see the
 * finished tree.
 */
namespace Orvane.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Copies an object tree with its components. Fields that refer to objects, transforms or components inside the
    /// original tree are pointed at their copies; arrays and lists are copied; anything else (materials, textures) is shared.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var map = new CloneMap();
        var clones = new List<Component>();
        var copy = CopyTree(original, parent, map, clones);
        // Waits for the whole tree, because a component may refer to an object copied after it.
        foreach (var c in clones)
            Remap(c, map);
        if (worldPositionStays && parent is not null)
        {
            // With an unrotated, unscaled parent at x = 5 and a root original at x = 2, the copy
            // would stand at 7; this returns it to 2. Scale stays the copied local one.
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }
        // Under an inactive parent no hooks run here.
        if (copy.ActiveInHierarchy)
            Propagate(copy, true);
        return copy;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, CloneMap map, List<Component> clones)
    {
        var scene = parent?.GameObject.Scene ?? buildingScene ?? ActiveScene;
        var copy = new GameObject(this, source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActiveSilently(false);
        // Must precede Attach, which picks the child list or the scene's root list from the
        // parent; -1 appends.
        copy.Transform.SetParentRaw(parent);
        Attach(copy.Transform, -1);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = component.ShallowCopy();
            clone.OnCloned();
            copy.InsertClonedComponent(clone);
            map.Add(component, clone);
            clones.Add(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
                CopyTree(child.GameObject, copy.Transform, map, clones);
        }
        return copy;
    }

    private static void Remap(Component clone, CloneMap map)
    {
        foreach (var table in ComponentTable.Chain(clone.GetType()))
        {
            foreach (var field in table.Fields)
                field.Remap(clone, map);
        }
    }
}
