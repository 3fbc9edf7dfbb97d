namespace Tarvolen.Game.Tests.Authoring;

public class UnitLookTests : GameTest
{
    // A silhouette is the figure, its weapon, its pieces and its size; colour alone does not count.
    [Fact]
    public void Every_unit_type_hero_and_enemy_type_has_a_silhouette_of_its_own()
    {
        var seen = new Dictionary<string, string>();
        foreach (var record in Content.Units.Concat(Content.Heroes).Concat(Content.Enemies))
        {
            var b = Content.BlueprintOf(record);
            var shape = $"{b.Model}|{b.Weapon}|{string.Join(",", b.Gear.Order(StringComparer.Ordinal))}|{b.Size}";
            Assert.False(seen.TryGetValue(shape, out var other), $"{record.Name} looks like {other}: {shape}");
            seen[shape] = record.Name;
        }
    }
}
