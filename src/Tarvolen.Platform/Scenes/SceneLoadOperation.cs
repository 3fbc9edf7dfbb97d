namespace Tarvolen.Platform.Scenes;

/// <summary>A scene load in progress; <see cref="IsDone"/> once the new scene runs.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex, long switchStep)
    {
        SceneIndex = sceneIndex;
        SwitchStep = switchStep;
    }

    public int SceneIndex { get; }
    public bool IsDone { get; internal set; }

    /// <summary>0 when asked, 0.9 while the switch waits for the end of a frame, 1 when done.</summary>
    public float Progress { get; internal set; }

    internal long SwitchStep { get; }
}
