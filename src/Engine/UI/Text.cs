using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label drawn in its rectangle with the run's font: lines broken at '\n', placed by
/// <see cref="alignment"/>, colour tags shown in their colours. The markup is read once, when the
/// text changes, so drawing it costs nothing extra per frame.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = [];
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

    /// <summary>The text as it shows: without its markup.</summary>
    public string displayText => _shown;

    /// <summary>The colour runs over <see cref="displayText"/>, in order.</summary>
    public IReadOnlyList<TextRun> runs => _runs;

    private void Reparse()
    {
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
