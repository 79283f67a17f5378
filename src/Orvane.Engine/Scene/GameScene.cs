namespace Orvane.Engine.Scene;

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class GameScene
{
    internal GameScene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Built and still part of the world.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Its objects are live: found, awoken and updated. False while an asynchronous load holds it back.</summary>
    public bool IsActivated { get; internal set; }

    internal List<Transform> RootList { get; } = new();

    public IReadOnlyList<Transform> Roots => RootList;

    public override string ToString() => Name;
}
