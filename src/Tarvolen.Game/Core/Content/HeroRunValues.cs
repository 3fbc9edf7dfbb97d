namespace Tarvolen.Core.Content;

/// <summary>
/// This run's copy of the hero values that change while playing (level, health, damage). The
/// records keep what was authored, so a new run, or a second library, starts from the files.
/// </summary>
public static class HeroRunValues
{
    private static readonly Dictionary<AssetWarrior, (int Level, int Health, int Damage)> Values = new(ReferenceEqualityComparer.Instance);

    internal static bool TryGet(AssetWarrior record, out (int Level, int Health, int Damage) values) =>
        Values.TryGetValue(record, out values);

    public static void SetLevel(AssetWarrior record, int level) =>
        Values[record] = (level, record.Health, record.Damage);

    public static void SetStats(AssetWarrior record, int health, int damage) =>
        Values[record] = (record.LevelGeneral, health, damage);

    internal static void ResetRun() => Values.Clear();
}
