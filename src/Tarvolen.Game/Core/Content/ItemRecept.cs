using Tarvolen.Platform.Objects;

namespace Tarvolen.Core.Content;

/// <summary>A recipe group of the forge or the alchemist: entries that become visible together.</summary>
public sealed class ItemRecept
{
    public string nameZon = "";
    public SceneObject?[] assetItemRecept = [];
}
