using Tarvolen.Core.Content;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Combat;

/// <summary>Hero settings of a unit: abilities, markers, overhead bar and summoned groups.</summary>
public sealed class GeneralScripts
{
    public bool General;
    public SceneObject? soldier;
    public ObjectTemplate? ColliderCasta0;
    public Cast0 sposobnost0;
    public List<ObjectTemplate?> ColliderCasta1 = new();
    public Cast0 sposobnost1;

    /// <summary>The hero's two abilities as authored; shared by every copy of the hero.</summary>
    public HeroAbilitySet? Abilities;
    public HPandLevel? hPandLevel;
    public List<ObjectTemplate?> Click = new();
    public List<SceneObject?> Summons = new();
}
