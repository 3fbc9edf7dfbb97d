/*
 * Each enabling covers the button and starts a routine that uncovers it once the advertisement
 * entry numbered _idAd reports itself loaded; ShowAd covers it again before showing.
 */
using System.Collections;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Services;

/// <summary>A reward button: usable once its advertisement has loaded, covered while it is not.</summary>
public sealed class RewardedAdId : Component
{
    public int _idAd;
    public Button? _buttonRec;
    public SceneObject? _buttonBg;

    protected override void OnEnable()
    {
        OnOffRewardButton(false);
        StartRoutine(WaitForAd());
    }

    private IEnumerator WaitForAd()
    {
        // Entry is looked up anew at each check, so the advertising object may appear after this
        // button.
        yield return Wait.Until(() => Entry()?.IsLoaded == true);
        OnOffRewardButton(true);
    }

    public void ShowAd()
    {
        OnOffRewardButton(false);
        Entry()?.ShowRewardedAd();
    }

    public void OnOffRewardButton(bool value)
    {
        if (_buttonRec != null) _buttonRec.Interactable = value;
        _buttonBg?.SetActive(!value);
    }

    private RewardedAds? Entry()
    {
        var all = StaticSinglton.Ad?.RewardedAds;
        // An id outside the array gives null, so the wait goes on and the button stays covered.
        return all != null && _idAd >= 0 && _idAd < all.Length ? all[_idAd] : null;
    }
}
