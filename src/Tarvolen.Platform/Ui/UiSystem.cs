using System.Numerics;
using Tarvolen.Platform.Objects;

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

    /// <summary>The centre of a UI element on screen, in window pixels (for scripted clicks).</summary>
    public bool TryGetScreenCenter(SceneObject element, out Vector2 center)
    {
        center = default;
        return false;
    }

    /// <summary>Whether the element's button, toggle, slider or drop-down accepts input.</summary>
    public bool IsInteractable(SceneObject element) => false;

    /// <summary>The text an element shows (its text or localised text component), or null.</summary>
    public string? GetText(SceneObject element) => null;
}
