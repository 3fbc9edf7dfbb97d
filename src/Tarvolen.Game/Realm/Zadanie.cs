/*
 * Obnovlenie compares one task with the save and switches on the matching children of its row. The
 * done flag is tested first, then the watched place, slot or rating flag, and the open state is
 * what remains. The row's number, list kind and links must be filled in beforehand, since they
 * choose the array entries and the children. Show and Hide each touch a single child, so the rest
 * of the row keeps its state.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Realm;

/// <summary>
/// One task row's data: its reward and text, and the links its list fills in. Row children: 0 open
/// (go button or hint), 1 done, 2 claim, 4 text, 6 reward display (children 0–2: wood, stone, gold).
/// </summary>
public sealed class Zadanie
{
    /// <summary>
    /// Its entry in BuildSlots is -1, so this task has to branch off before the slot lookup, where
    /// -1 would throw as an index.
    /// </summary>
    public const int RatingTask = 4;

    /// <summary>The place each war task watches.</summary>
    public static readonly int[] WarPlaces = [1, 6, 12, 27, 42, 113];

    /// <summary>The building slot each building task watches; the rating task watches none.</summary>
    public static readonly int[] BuildSlots = [0, 1, 4, 3, -1, 4];

    public Resyrs resyrs;
    public int amount;
    public string phrase = "";
    public SceneObject?[] metka = [];

    public SpisokZadanii? spisokZadanii;
    public SceneObject? VosklZnak;
    public Transform? res;
    public Transform? vkladka;
    public Vid vid;
    public int NomerZadaniya;
    public int NomerZamka;

    /// <summary>Building task 5 watches castle 2, the others castle 0.</summary>
    public static int CastleOf(int task) => task == 5 ? 2 : 0;

    public void Obnovlenie()
    {
        var r = StaticSinglton.Save!.oll;
        // The enum value less one is the child index: value 1 lights child 0, wood.
        if (resyrs != Resyrs.None && res != null && (int)resyrs - 1 < res.ChildCount)
        {
            var display = res.GetChild((int)resyrs - 1).Object;
            display.SetActive(true);
            var text = display.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) text.Content = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (vid == Vid.War)
        {
            NomerZamka = WarPlaces[NomerZadaniya];
            // Tested before the place: a finished task whose place is still taken would otherwise
            // offer its claim again.
            if (r.ZadaniyaWar[NomerZadaniya])
            {
                Show(1);
                return;
            }
            if (r.Derevni[NomerZamka])
            {
                Show(2);
                VosklZnak?.SetActive(true);
                return;
            }
        }
        else if (NomerZadaniya == RatingTask)
        {
            if (r.ZadaniyaBuild[NomerZadaniya])
            {
                Show(1);
                return;
            }
            if (!r.OtzivCase)
            {
                Show(0);
                return;
            }
            Show(2);
            Hide(0);
            VosklZnak?.SetActive(true);
            return;
        }
        else
        {
            NomerZamka = BuildSlots[NomerZadaniya];
            if (r.ZadaniyaBuild[NomerZadaniya])
            {
                Show(1);
                return;
            }
            // Tasks 2 and 5 both watch slot 4, but task 2 reads it in castle 0 and task 5 in
            // castle 2.
            if (r.buildInfos[CastleOf(NomerZadaniya)].BuildZamok[NomerZamka])
            {
                Show(2);
                Hide(0);
                Marker()?.SetActive(false);
                VosklZnak?.SetActive(true);
                return;
            }
        }
        Show(0);
        Marker()?.SetActive(true);
    }

    private SceneObject? Marker() => metka.Length > 0 ? metka[0] : null;

    private void Show(int child) => Child(child)?.SetActive(true);
    private void Hide(int child) => Child(child)?.SetActive(false);

    /// <summary>
    /// Null for a missing row or an index past its last child, which turns Show and Hide into
    /// no-ops.
    /// </summary>
    private SceneObject? Child(int i) => vkladka != null && i < vkladka.ChildCount ? vkladka.GetChild(i).Object : null;
}
