using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Game;
using Tarvolen.Platform.Hosting;

namespace Tarvolen.Balance;

/// <summary>
/// Starts the real game headless in a defence, an outpost or a territory, as <c>--battle</c> does,
/// on a fresh data folder holding the realm of the progression model as its save.
/// </summary>
public static class SiteSetup
{
    public static GameHost Start(string contentFolder, string dataDirectory, string site, int seed, RealmAtPlace realm, ArmyChoice army)
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllText(Path.Combine(dataDirectory, SaveFile.FileName), SaveFile.Encode(realm.Save));
        string[] args =
        [
            "--battle", site, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--army", string.Join(',', Ids(army)), "--hero", realm.Hero.IdGeneral.ToString(CultureInfo.InvariantCulture),
        ];
        return GameSetup.StartHeadless(dataDirectory, args, contentFolder);
    }

    /// <summary>
    /// The same choice over the records of the game just started: the game loads its own copy of
    /// the content, and the scripted player counts the troops on the field by their records.
    /// </summary>
    public static ArmyChoice InGame(string site, RealmAtPlace realm)
    {
        var game = ProgramRun.RequireContent();
        var open = realm.Units.Select(u => game.Unit(u.Id) ?? throw new InvalidDataException($"the game has no unit {u.Id}")).ToList();
        return ArmyChoice.Against(game, open, Sites.EnemiesOf(game, site));
    }

    public static string ArmyText(ArmyChoice army, RealmAtPlace realm) =>
        string.Join(',', Ids(army)) + "+h" + realm.Hero.IdGeneral.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<string> Ids(ArmyChoice army) => army.Units.Select(u => u.Id.ToString(CultureInfo.InvariantCulture));
}
