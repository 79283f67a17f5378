namespace Orvane.Engine.Behaviours;

/// <summary>Which per-frame and per-step hooks a behaviour's class overrides; the world calls only those.</summary>
[Flags]
public enum HookKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
