/*
 * Keeps a selected index and builds the list of options from scene objects each time it opens.
 * Open creates a blocker over the canvas, the list inside it and one DropdownItem per option; a
 * click on an item comes back through Select, a click on the blocker through Close. Either way the
 * whole tree is removed, and _blocker is what tells an open dropdown from a closed one. Value and
 * SetValueWithoutNotify both go through Set, which also refreshes the caption.
 */
using System.Numerics;
using Tarvolen.Platform.Objects;
using Tarvolen.Platform.Rendering;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A choice of one of <see cref="Options"/>. A click opens the list below it (above, when there
/// is no room); a click on an option selects it, a click elsewhere or Esc closes the list.
/// The chosen option shows on <see cref="CaptionText"/>.
/// </summary>
public sealed class Dropdown : UiControl
{
    public List<string> Options = new();

    /// <summary>Options are phrase keys shown in the current language.</summary>
    public bool LocalizeOptions;

    public Text? CaptionText;
    public UiValueEvent<int> OnValueChanged = new();

    public float ItemHeight = 40f;
    public float ItemFontSize = 22f;
    public Color ListColor = new(0.15f, 0.15f, 0.18f, 0.96f);
    public Color ItemColor = new(0.22f, 0.22f, 0.26f);
    public Color ItemHighlightColor = new(0.35f, 0.45f, 0.65f);
    public Color SelectedItemColor = new(0.28f, 0.34f, 0.46f);
    public Color ItemTextColor = Color.White;

    [Authored] private int _value;
    private SceneObject? _blocker;
    /// <summary>
    /// Guards the language subscription, so repeated enables add one handler and a disable removes
    /// just what was added.
    /// </summary>
    private bool _listening;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsOpen => _blocker.Exists() && _blocker.ActiveSelf;

    /// <summary>The open list's root (its children are the options in order), or null when closed.</summary>
    public SceneObject? OpenList => IsOpen && _blocker!.Transform.ChildCount > 0 ? _blocker.Transform.GetChild(0).Object : null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0. The comparison below uses the clamped
        // index, so setting 7 while 2 is selected raises no event.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public string OptionText(int index)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if ((uint)index >= (uint)Options.Count) return "";
        return LocalizeOptions && Object.World != null ? World.Localization.Get(Options[index]) : Options[index];
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Content = OptionText(_value);
    }

    protected override void OnEnable()
    {
        if (!_listening)
        {
            World.Localization.LanguageChanged += RefreshShownValue;
            _listening = true;
        }
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
        if (!_listening) return;
        World.Localization.LanguageChanged -= RefreshShownValue;
        _listening = false;
    }

    protected override void OnClicked()
    {
        if (IsOpen) Close();
        else Open();
    }

    internal void Select(int index)
    {
        // Closing first means OnValueChanged handlers run with IsOpen already false.
        Close();
        Value = index;
    }

    public void Close()
    {
        if (_blocker == null) return;
        // A blocker that no longer exists needs no removal, but the reference is still cleared and
        // the UI still told.
        if (_blocker.Exists())
        {
            _blocker.SetActive(false);
            World.Remove(_blocker);
        }
        _blocker = null;
        if (Object.World != null) World.Ui.DropdownClosed(this);
    }

    public void Open()
    {
        if (IsOpen || !AcceptsInput) return;
        var rt = Object.GetComponent<RectTransform>();
        // LaidOutCanvas is null until the element has been laid out, so the parents are searched
        // instead.
        var canvas = rt?.LaidOutCanvas ?? Object.GetComponentInParent<Canvas>();
        if (rt == null || canvas == null) return;
        var own = rt.LaidOutRect;
        var height = ItemHeight * Options.Count;
        // Opens below if the list fits there or would not fit above either. On a canvas 720 high,
        // a control from 600 to 640 with a list 200 high fails below (840) and opens at 400.
        var top = own.Bottom + height <= canvas.Size.Y || own.Y < height ? own.Bottom : own.Y - height;

        _blocker = World.CreateObject("Dropdown Blocker", canvas.Transform);
        _blocker.AddComponent<RectTransform>().Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<DropdownBlocker>().Owner = this;

        // OpenList finds this object as the blocker's first child.
        var list = World.CreateObject("Dropdown List", _blocker.Transform);
        // The blocker fills the canvas, so the control's canvas coordinates serve unchanged as
        // offsets here.
        list.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(own.X, top), new Vector2(own.Width, height));
        var listImage = list.AddComponent<Image>();
        listImage.Color = ListColor;
        listImage.RaycastTarget = false;

        for (var i = 0; i < Options.Count; i++) AddItem(list, i, own.Width);
        World.Ui.DropdownOpened(this);
    }

    private void AddItem(SceneObject list, int index, float width)
    {
        var item = World.CreateObject("Item " + index, list.Transform);
        // With ItemHeight 40, the item of index 2 sits 80 below the list's top.
        item.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(0, index * ItemHeight), new Vector2(width, ItemHeight));
        item.AddComponent<Image>();
        var control = item.AddComponent<DropdownItem>();
        control.Owner = this;
        control.Index = index;
        control.NormalColor = index == _value ? SelectedItemColor : ItemColor;
        control.HighlightedColor = ItemHighlightColor;
        control.PressedColor = ItemHighlightColor;

        var label = World.CreateObject("Label", item.Transform);
        label.AddComponent<RectTransform>().Stretch(left: 12, right: 12);
        var text = label.AddComponent<Text>();
        text.Content = OptionText(index);
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
        text.Alignment = UiAlignment.Left;
        text.Wrap = false;
    }
}
