using System.Collections;
using System.Reflection;

namespace Orvane.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Copies an object tree with its components. Fields that refer to objects, transforms or components inside the
    /// original tree are pointed at their copies; arrays and lists are copied; anything else (materials, textures) is shared.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        var copy = CopyTree(original, parent, map, clones);
        foreach (var c in clones)
            Remap(c, map);
        if (worldPositionStays && parent is not null)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }
        if (copy.ActiveInHierarchy)
            Propagate(copy, true);
        return copy;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map, List<Component> clones)
    {
        var scene = parent?.GameObject.Scene ?? buildingScene ?? ActiveScene;
        var copy = new GameObject(this, source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActiveSilently(false);
        copy.Transform.SetParentRaw(parent);
        Attach(copy.Transform, -1);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = component.ShallowCopy();
            clone.OnCloned();
            copy.InsertClonedComponent(clone);
            map[component] = clone;
            clones.Add(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed)
                CopyTree(child.GameObject, copy.Transform, map, clones);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        for (Type? t = clone.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType)
                    continue;
                object? value = field.GetValue(clone);
                if (value is null)
                    continue;
                field.SetValue(clone, RemapValue(value, map));
            }
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
            return mapped;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (int i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } element && map.TryGetValue(element, out var m))
                        copy.SetValue(m, i);
                }
            }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var element in list)
                copy.Add(element is not null && map.TryGetValue(element, out var m) ? m : element);
            return copy;
        }
        return value;
    }
}
