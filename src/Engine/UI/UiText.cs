using System.Numerics;

namespace Engine.UI;

/// <summary>A text label: size, colour, alignment, wrapping, bold, outline, and simple rich-text tags (see <see cref="RichTextParser"/>).</summary>
public sealed class UiText : UiGraphic
{
    [SerializeField] private string _text = "";
    /// <summary>Line height in canvas units.</summary>
    public float FontSize = 28f;
    public TextAlign Alignment = TextAlign.MiddleCenter;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap;
    public bool Bold;
    /// <summary>False shows tags as typed.</summary>
    public bool RichText = true;
    /// <summary>Outline drawn around the glyphs; alpha 0 draws none.</summary>
    public Color OutlineColor = Color.Clear;
    /// <summary>Distance between line tops as a multiple of the line height.</summary>
    public float LineSpacing = 1f;

    // Parse and layout caches, rebuilt only when what they depend on changes.
    private readonly List<RichTextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private string? _parsedText;
    private bool _parsedRich;
    private LayoutKey _layoutKey;
    private bool _hasLayout;
    private TextLayout? _measureLayout;

    private record struct LayoutKey(string Text, bool Rich, float Size, bool Bold, float WrapWidth, float Spacing, ITextMeasurer Measurer);

    // A number shown through a format is written out when the text is next read or drawn, not each time it changes:
    // a counter that changes many times between two draws (or in a run that draws nothing) formats once or never.
    private string? _numberFormat;
    private long _number, _secondNumber;
    private bool _numberPending, _twoNumbers;

    public string Text
    {
        get { WriteNumber(); return _text; }
        set
        {
            _numberPending = false;
            _text = value ?? "";
        }
    }

    /// <summary>Shows <paramref name="value"/> through a composite <paramref name="format"/> ("{0}" stands for the number), formatted when next read or drawn.</summary>
    public void SetNumber(string format, long value)
    {
        ArgumentNullException.ThrowIfNull(format);
        _numberFormat = format;
        _number = value;
        _twoNumbers = false;
        _numberPending = true;
    }

    /// <summary>Shows two numbers through a composite <paramref name="format"/> ("{0}" and "{1}"), formatted when next read or drawn.</summary>
    public void SetNumbers(string format, long first, long second)
    {
        ArgumentNullException.ThrowIfNull(format);
        _numberFormat = format;
        _number = first;
        _secondNumber = second;
        _twoNumbers = true;
        _numberPending = true;
    }

    private void WriteNumber()
    {
        if (!_numberPending) return;
        _numberPending = false;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        _text = _twoNumbers ? string.Format(culture, _numberFormat!, _number, _secondNumber) : string.Format(culture, _numberFormat!, _number);
    }

    /// <summary>The styled runs of the current text.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get { EnsureParsed(); return _runs; }
    }

    /// <summary>The lines and pieces as drawn in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var rt = RectTransform;
            return EnsureLayout(rt is null ? 0 : rt.Rect.Width);
        }
    }

    /// <summary>The size the text needs in canvas units (wrapping at <paramref name="maxWidth"/> when above 0).</summary>
    public Vector2 GetPreferredSize(float maxWidth = 0)
    {
        EnsureParsed();
        var scratch = _measureLayout ??= new TextLayout();
        scratch.Build(_runs, FontSize, Bold, maxWidth, LineSpacing, World.Current.TextMeasurer);
        return new Vector2(scratch.Width, scratch.Height);
    }

    private void EnsureParsed()
    {
        WriteNumber();
        if (ReferenceEquals(_parsedText, _text) && _parsedRich == RichText) return;
        _runs.Clear();
        if (_text.Length > 0)
        {
            if (RichText) RichTextParser.Parse(_text, _runs);
            else _runs.Add(new RichTextRun(_text, null, null, 1f, false));
        }
        _parsedText = _text;
        _parsedRich = RichText;
    }

    private TextLayout EnsureLayout(float rectWidth)
    {
        EnsureParsed();
        var key = new LayoutKey(_text, RichText, FontSize, Bold, Wrap ? rectWidth : 0, LineSpacing, World.Current.TextMeasurer);
        if (_hasLayout && KeyEquals(key, _layoutKey)) return _layout;
        _layout.Build(_runs, FontSize, Bold, key.WrapWidth, LineSpacing, key.Measurer);
        _layoutKey = key;
        _hasLayout = true;
        return _layout;
    }

    // The record's generated equality compares strings by value; identity is enough and cheaper.
    private static bool KeyEquals(in LayoutKey a, in LayoutKey b) =>
        ReferenceEquals(a.Text, b.Text) && a.Rich == b.Rich && a.Size == b.Size && a.Bold == b.Bold &&
        a.WrapWidth == b.WrapWidth && a.Spacing == b.Spacing && ReferenceEquals(a.Measurer, b.Measurer);

    internal override void Paint(DrawList2D into, in UiDrawItem item, float screenHeight)
    {
        WriteNumber();
        if (_text.Length == 0 || UiPlacement.IsCollapsed(item.World, item.Rect)) return;
        var baseColor = UiColor.Multiply(Color, stateTint);
        if (baseColor.A * item.Alpha <= 0.001f) return;
        var rect = item.Rect;
        var layout = EnsureLayout(rect.Width);
        if (layout.Pieces.Count == 0) return;

        float hx = HorizontalFactor(Alignment), vy = VerticalFactor(Alignment);
        float blockTop = rect.YMax - (rect.Height - layout.Height) * vy;
        var align = hx == 0 ? TextAlign.MiddleLeft : hx == 1 ? TextAlign.MiddleRight : TextAlign.MiddleCenter;
        var outline = OutlineColor.A > 0 ? OutlineColor with { A = OutlineColor.A * item.Alpha } : Color.Clear;
        var lines = layout.Lines;
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var line = lines[p.Line];
            float left = rect.XMin + (rect.Width - line.Width) * hx + p.X;
            float top = blockTop - p.Top;
            var local = new UiRect(left, top - p.Size, p.Width, p.Size);
            // A coloured run keeps the label's own alpha, so fading the label fades it too.
            var color = p.Color is { } pc ? UiColor.Multiply(pc with { A = pc.A * Color.A }, stateTint) : baseColor;
            float alpha = color.A * item.Alpha;
            if (alpha <= 0.001f) continue;

            ref var c = ref into.Add(Draw2DKind.Text);
            float scale = UiPlacement.Place(ref c, item.World, local, screenHeight);
            c.Text = p.Text;
            c.FontSize = p.Size * scale;
            c.Color = color with { A = alpha };
            c.Bold = p.Bold;
            c.Align = align;
            c.Outline = outline;
        }
    }

    private static float HorizontalFactor(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
        TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => 1f,
        _ => 0.5f,
    };

    private static float VerticalFactor(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0f,
        TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => 1f,
        _ => 0.5f,
    };
}
