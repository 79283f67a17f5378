using Orvane.Engine.Behaviours;

namespace Orvane.Engine.Scene;

/// <summary>
/// A scene loading in the background. Progress rises to 0.9 once the scene is built and waits there until
/// <see cref="AllowSceneActivation"/> is true; the scene then activates on the next frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool AllowSceneActivation { get; set; } = true;

    internal GameScene? Scene { get; set; }

    internal void SetProgress(float value) => Progress = value;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
