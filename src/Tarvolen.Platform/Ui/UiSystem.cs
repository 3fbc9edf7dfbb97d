namespace Tarvolen.Platform.Ui;

/// <summary>Canvases of the world and the pointer's route to the topmost element under it.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    /// <summary>True when a raycast-target element lies under the pointer.</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void ProcessInput()
    {
    }
}
