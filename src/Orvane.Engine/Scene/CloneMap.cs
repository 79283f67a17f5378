namespace Orvane.Engine.Scene;

/// <summary>
/// The objects, transforms and components of a tree being copied, each with its copy; the generated component tables
/// point a copy's fields through it.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>What a copy's field holds in place of <paramref name="value"/>: its copy when it is in the tree, a copy of an array, else the value itself.</summary>
    public object Value(object value)
    {
        if (copies.TryGetValue(value, out var mapped))
            return mapped;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (copy is object?[] elements)
            {
                for (int i = 0; i < elements.Length; i++)
                {
                    if (elements[i] is { } element && copies.TryGetValue(element, out var m))
                        elements[i] = m;
                }
            }
            return copy;
        }
        return value;
    }

    /// <summary>A new list of the same elements, those in the tree replaced by their copies.</summary>
    public List<T> List<T>(List<T> list)
    {
        if (copies.TryGetValue(list, out var mapped))
            return (List<T>)mapped;
        var copy = new List<T>(list.Count);
        foreach (var element in list)
            copy.Add(element is not null && copies.TryGetValue(element, out var m) ? (T)m : element);
        return copy;
    }
}
