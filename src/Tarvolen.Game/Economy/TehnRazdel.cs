/*
 * Shows the state of one technology section. Choose colours the selected button, while BlocButton
 * reads the save and picks one of three states, researched, locked or for sale, which Show applies
 * to the marks.
 */
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Economy;

/// <summary>A technology section: its buy button, price, locked and researched marks, and its technology buttons.</summary>
public sealed class TehnRazdel : Component
{
    public string NameRazdel = "";
    /// <summary>
    /// Index of this section in the save's tehnInfos, so it must match the order there.
    /// </summary>
    public int Nomer;
    public SceneObject? payButton;
    public SceneObject? cenaImage;
    public SceneObject? Close;
    public SceneObject? Opened;
    public TehnVkladka?[] knopki = [];
    public Color IdleColor = Color.White;
    public Color ChosenColor = Color.White;

    /// <summary>Lights the chosen button, since the section's marks speak of that one.</summary>
    public void Choose(int t)
    {
        for (var i = 0; i < knopki.Length; i++)
            if (knopki[i]?.GetComponent<Image>() is { } face) face.Color = i == t ? ChosenColor : IdleColor;
    }

    /// <summary>
    /// Technologies open in order: with only technology 0 researched, 1 is for sale and 2 is
    /// locked. Technology 0 has no predecessor and is never locked.
    /// </summary>
    public void BlocButton(int t)
    {
        var flags = StaticSinglton.Save!.oll.tehnInfos[Nomer].RazdelTehn;
        if (flags[t])
        {
            Show(false, false, false, true);
        }
        else if (t > 0 && !flags[t - 1])
        {
            // The price stays visible on a locked technology, but the buy button does not.
            Show(false, true, true, false);
        }
        else
        {
            Show(true, true, false, false);
        }
    }

    /// <summary>
    /// Sets all four marks on each call, so nothing is left over from the technology chosen before.
    /// </summary>
    private void Show(bool pay, bool price, bool locked, bool researched)
    {
        payButton?.SetActive(pay);
        cenaImage?.SetActive(price);
        Close?.SetActive(locked);
        Opened?.SetActive(researched);
    }
}
