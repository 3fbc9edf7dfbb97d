using System.Text;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>
/// A text in its rectangle, with colour markup (see <see cref="TextMarkup"/>). Texts are not
/// pointer targets by default, so a label never steals a tap from the button under it.
/// </summary>
public sealed class Text : UiVisual
{
    /// <summary>Height of a line of glyphs, in canvas units.</summary>
    public float FontSize = 24f;

    public UiAlignment Alignment = UiAlignment.Center;
    public bool Wrap = true;
    public TextOverflow Overflow = TextOverflow.Overflow;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    [Authored] private string _content = "";

    private readonly StringBuilder _plain = new();
    private readonly List<TextRun> _runs = new();
    private string? _plainText;
    private bool _parsed;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _content) || value == _content) return;
            _content = value;
            _parsed = false;
            _plainText = null;
        }
    }

    /// <summary>The content as shown, without markup.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plainText ??= _plain.ToString();
        }
    }

    /// <summary>The coloured stretches of <see cref="PlainText"/>, covering it in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The shown characters, without allocating a string.</summary>
    internal StringBuilder PlainChars
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        TextMarkup.Parse(_content, _plain, _runs);
        _parsed = true;
    }
}
