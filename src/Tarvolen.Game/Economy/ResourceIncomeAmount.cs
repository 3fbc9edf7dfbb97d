/*
 * Works out what the standing buildings yield and shows it beside the current stock.
 * UpdateResourse recomputes Wood, Stone and Troop and then redraws, while UpdateResourseUI only
 * redraws from the stored values, which is enough when just the stock has changed. The redraw also
 * sets StaticSinglton.MaxTroop, so the troop limit follows the last computed Troop.
 */
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>The resource panel: what the standing buildings yield per game hour, and the troop limit of battles.</summary>
public sealed class ResourceIncomeAmount : Component
{
    public const int BaseTroops = 5;

    public Text?[] textRes = new Text?[5];
    public int Wood;
    public int Stone;
    public int Troop;

    private BuildId? _buildId;

    protected override void OnStart()
    {
        // The catalogue is reached through a BuildId on this same object; without one the building
        // income is zero.
        _buildId = GetComponent<BuildId>();
        UpdateResourse();
    }

    public void UpdateResourse()
    {
        (Wood, Stone, Troop) = Income(_buildId?._larderBuild?._allBuildOnScenes, StaticSinglton.Save!.oll);
        UpdateResourseUI();
    }

    /// <summary>What the standing buildings of <paramref name="r"/> yield, with the technology doublings and the extra troop.</summary>
    public static (int Wood, int Stone, int Troop) Income(IReadOnlyList<AllBuildOnScene>? castles, ObjToSave r)
    {
        int wood = 0, stone = 0, troop = 0;
        if (castles != null)
        {
            // Bounded by both the catalogue and the save, so castles or sites present in only one
            // of them are ignored.
            for (var c = 0; c < castles.Count && c < r.buildInfos.Length; c++)
            {
                var sites = castles[c]._assetsBuildings;
                for (var s = 0; s < sites.Count && s < r.buildInfos[c].BuildZamok.Length; s++)
                {
                    if (!r.buildInfos[c].BuildZamok[s]) continue;
                    wood += sites[s]._derevo;
                    stone += sites[s]._kamen;
                    troop += sites[s]._troops;
                }
            }
        }
        // Applied after the sums, so a doubling covers all the buildings: 15 stone becomes 30. The
        // extra troop is a flat addition and counts even when no building stands.
        if (r.tehnInfos[0].RazdelTehn[1]) stone *= 2;
        if (r.tehnInfos[0].RazdelTehn[0]) wood *= 2;
        if (r.tehnInfos[2].RazdelTehn[3]) troop += 1;
        return (wood, stone, troop);
    }

    public void UpdateResourseUI()
    {
        var res = StaticSinglton.Save!.oll.Res;
        var culture = CultureInfo.InvariantCulture;
        SetText(0, string.Format(culture, "{0}<color=green> + {1}</color>", res[0], Wood));
        SetText(1, string.Format(culture, "{0}<color=green> + {1}</color>", res[1], Stone));
        SetText(3, res[3].ToString(culture));
        // The 5 is written into the text, so it has to change together with BaseTroops: a Troop of
        // 3 shows 5 + 3 and sets the limit to 8.
        SetText(4, string.Format(culture, "5<color=green> + {0}</color>", Troop));
        StaticSinglton.MaxTroop = Troop + BaseTroops;
    }

    /// <summary>
    /// Clears only the stored numbers; the texts and MaxTroop keep their values until the next
    /// UpdateResourseUI.
    /// </summary>
    public void ReturnResourse()
    {
        Wood = 0;
        Stone = 0;
        Troop = 0;
    }

    private void SetText(int index, string content)
    {
        var text = index < textRes.Length ? textRes[index] : null;
        if (text != null) text.Content = content;
    }
}
