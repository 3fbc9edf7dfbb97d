using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.WorldMap;

/// <summary>A group of map markers with its button; it carries them for the scene and does nothing itself.</summary>
public sealed class Metki : Component
{
    public SceneObject?[] metki = [];
    public Button? button;
}
