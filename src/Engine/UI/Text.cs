using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label drawn in its rectangle with the run's font: lines broken at '\n' (and, when it wraps,
/// before words that would pass its width), placed by <see cref="alignment"/>, colour tags shown
/// in their colours. The markup is read once, when the text changes, and the lines are broken
/// again only when the text, its size or its width changes, so drawing it costs nothing extra per
/// frame. Glyph widths come from <see cref="FontMetrics.current"/>.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = [];
    private readonly List<TextLine> _lines = [];
    private readonly List<TextLine> _unwrapped = [];
    private int _version;
    private (int Version, float Width, int Size, bool Wrap, IFontMetrics? Metrics) _linesKey = (-1, 0f, 0, false, null);
    private (int Version, int Size, IFontMetrics? Metrics) _unwrappedKey = (-1, 0, null);
    private string _text = "";
    private string _shown = "";
    private bool _supportRichText = true;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }

            _text = value;
            Reparse();
        }
    }

    /// <summary>Whether colour tags are read as markup; off, they show as written.</summary>
    public bool supportRichText
    {
        get => _supportRichText;
        set
        {
            if (value == _supportRichText)
            {
                return;
            }

            _supportRichText = value;
            Reparse();
        }
    }

    /// <summary>Line height in the rectangle's units (reference pixels on a screen canvas).</summary>
    public int fontSize = 32;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Lines are this many times the font size apart.</summary>
    public float lineSpacing = 1f;

    /// <summary>Whether lines wrap at the rectangle's width or run past it.</summary>
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Overflow;

    /// <summary>The width of its widest line, unwrapped.</summary>
    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            var lines = Unwrapped();
            for (var i = 0; i < lines.Count; i++)
            {
                widest = MathF.Max(widest, lines[i].width);
            }

            return widest;
        }
    }

    /// <summary>The height its lines take at the rectangle's width (wrapped, if it wraps); 0 with no text.</summary>
    public float preferredHeight
    {
        get
        {
            if (_shown.Length == 0)
            {
                return 0f;
            }

            var lines = GetLines();
            return ((lines.Count - 1) * fontSize * lineSpacing) + fontSize;
        }
    }

    /// <summary>The lines as they show at the rectangle's width.</summary>
    public IReadOnlyList<TextLine> GetLines() => GetLines(transform is RectTransform rt ? rt.rect.width : 0f);

    /// <summary>The lines as they show at a width.</summary>
    public IReadOnlyList<TextLine> GetLines(float width)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        var metrics = FontMetrics.current;
        var key = (_version, wrap ? width : 0f, fontSize, wrap, metrics);
        if (key != _linesKey)
        {
            TextLayout.Break(_shown, fontSize, width, wrap, metrics, _lines);
            _linesKey = key;
        }

        return _lines;
    }

    private List<TextLine> Unwrapped()
    {
        var metrics = FontMetrics.current;
        var key = (_version, fontSize, metrics);
        if (key != _unwrappedKey)
        {
            TextLayout.Break(_shown, fontSize, 0f, wrap: false, metrics, _unwrapped);
            _unwrappedKey = key;
        }

        return _unwrapped;
    }

    /// <summary>The text as it shows: without its markup.</summary>
    public string displayText => _shown;

    /// <summary>The colour runs over <see cref="displayText"/>, in order.</summary>
    public IReadOnlyList<TextRun> runs => _runs;

    private void Reparse()
    {
        _version++;
        if (transform is RectTransform rt)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }

        if (_supportRichText)
        {
            _shown = RichText.Parse(_text, _runs);
            return;
        }

        _shown = _text;
        _runs.Clear();
        if (_text.Length > 0)
        {
            _runs.Add(new TextRun(0, _text.Length, null));
        }
    }
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break only at '\n' and may run past the rectangle.</summary>
    Overflow,

    /// <summary>Lines also break before a word that would pass the rectangle's width.</summary>
    Wrap,
}
