using System.Collections;
using System.Globalization;
using Tarvolen.Core;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Time;
using Tarvolen.Platform.Ui;

namespace Tarvolen.Services;

/// <summary>
/// The desktop's rewarded advertisement: a card on the advertising object with one of the game's
/// tips or a look at a unit type not opened yet, and a countdown in real seconds (a battle ends
/// frozen). Run to the end it pays; closed early it pays nothing.
/// </summary>
public sealed class SponsorCard : Component
{
    public const float CountdownSeconds = 5f;

    public SceneObject? _card;
    public Text? _heading;
    public Text? _body;
    public Image? _picture;
    public Text? _countdown;
    public float _loadSeconds = 1f;
    public string[] _tips = [];

    public float Remaining { get; private set; }

    private Action<bool>? _done;
    private SceneObject? _modalBefore;
    private int _shown;

    public bool IsShowing => _done != null;

    public void Prepare(Action<string?> done) => StartRoutine(Ready(done));

    private IEnumerator Ready(Action<string?> done)
    {
        yield return Wait.RealSeconds(_loadSeconds);
        done(null);
    }

    public void Show(Action<bool> done)
    {
        if (IsShowing || _card == null)
        {
            done(false);
            return;
        }
        Fill();
        _done = done;
        Remaining = CountdownSeconds;
        ShowCountdown();
        _modalBefore = World.Ui.Modal;
        _card.SetActive(true);
        World.Ui.Modal = _card;
    }

    /// <summary>The card's close button: no reward.</summary>
    public void Close() => Finish(false);

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        Remaining -= World.Time.UnscaledDelta;
        if (Remaining <= 0f) Finish(true);
        else ShowCountdown();
    }

    private void Finish(bool watched)
    {
        if (_done is not { } done) return;
        _done = null;
        _card?.SetActive(false);
        if (World.Ui.Modal == _card) World.Ui.Modal = _modalBefore;
        done(watched);
    }

    private void ShowCountdown()
    {
        if (_countdown == null) return;
        var seconds = (int)MathF.Ceiling(Remaining);
        _countdown.Content = string.Format(CultureInfo.InvariantCulture, World.Localization.Get("ads.card.countdown"), seconds);
    }

    // Every other card looks ahead at a unit type the player has not opened, while there is one.
    private void Fill()
    {
        var locale = World.Localization;
        var locked = _shown % 2 == 1 ? LockedUnit() : null;
        if (locked != null)
        {
            SetText(_heading, locale.Get("ads.card.ahead"));
            SetText(_body, locale.Get(locked.Name) + "\n" + locale.Get(locked.Description));
            if (_picture != null)
            {
                _picture.Sprite = locked.Icon;
                _picture.Object.SetActive(locked.Icon != null);
            }
        }
        else
        {
            SetText(_heading, locale.Get("ads.card.tip"));
            SetText(_body, _tips.Length == 0 ? "" : locale.Get(_tips[_shown / 2 % _tips.Length]));
            _picture?.Object.SetActive(false);
        }
        _shown++;
        // The text takes the picture's room when there is none.
        if (_body?.Object.GetComponent<RectTransform>() is { } body && _picture?.Object.GetComponent<RectTransform>() is { } picture)
        {
            var left = picture.AnchoredPosition.X;
            var right = body.AnchoredPosition.X + body.SizeDelta.X;
            var from = picture.Object.ActiveSelf ? left + picture.SizeDelta.X + 20f : left;
            body.AnchoredPosition = new System.Numerics.Vector2(from, body.AnchoredPosition.Y);
            body.SizeDelta = new System.Numerics.Vector2(right - from, body.SizeDelta.Y);
        }
    }

    private static Core.Content.AssetWarrior? LockedUnit()
    {
        if (StaticSinglton.Save is not { } save || ProgramRun.Content is not { } content) return null;
        var open = save.oll.Warrior;
        foreach (var unit in content.Units)
            if (unit.Id >= 0 && unit.Id < open.Length && !open[unit.Id]) return unit;
        return null;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
