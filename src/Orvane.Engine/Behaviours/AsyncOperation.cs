namespace Orvane.Engine.Behaviours;

/// <summary>Work that finishes over several frames; a routine can yield one to wait for it.</summary>
public abstract class AsyncOperation
{
    public bool IsDone { get; protected set; }

    /// <summary>0..1.</summary>
    public float Progress { get; protected set; }
}
