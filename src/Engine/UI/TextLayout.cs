namespace Engine.UI;

/// <summary>
/// Breaks styled runs into lines (at line feeds, and at spaces when wrapping) and measures each piece,
/// in canvas units with the top of the block at 0 and y growing downwards. Built when the text or its
/// settings change, then read every frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A stretch of one run on one line.</summary>
    public struct Piece
    {
        public string Text;
        /// <summary>Left edge relative to the line's start.</summary>
        public float X;
        /// <summary>Top edge relative to the block's top (pieces share their line's bottom).</summary>
        public float Top;
        public float Width;
        public float Size;
        public Color? Color;
        public bool Bold;
        public int Line;
    }

    public struct Line
    {
        public float Top;
        public float Width;
        public float Height;
    }

    private readonly List<Piece> _pieces = new();
    private readonly List<Line> _lines = new();

    public IReadOnlyList<Piece> Pieces => _pieces;
    public IReadOnlyList<Line> Lines => _lines;
    /// <summary>Widest line.</summary>
    public float Width { get; private set; }
    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    // Work state of one build.
    private ITextMeasurer _measurer = null!;
    private float _maxWidth;
    private float _lineSpacing;
    private int _lineFirstPiece;
    private float _x;
    private float _top;
    private float _emptyLineSize;
    // The piece under construction: a span of one run's text.
    private int _runIndex = -1;
    private int _pieceStart;
    private int _pieceEnd;
    private float _pieceX;

    /// <summary>Lays out <paramref name="runs"/>; <paramref name="maxWidth"/> of 0 or less (or infinity) never wraps.</summary>
    public void Build(IReadOnlyList<RichTextRun> runs, float baseSize, bool baseBold, float maxWidth, float lineSpacing, ITextMeasurer measurer)
    {
        _pieces.Clear();
        _lines.Clear();
        Width = Height = 0;
        _measurer = measurer;
        _maxWidth = maxWidth > 0 && !float.IsInfinity(maxWidth) ? maxWidth : float.PositiveInfinity;
        _lineSpacing = lineSpacing > 0 ? lineSpacing : 1f;
        _lineFirstPiece = 0;
        _x = 0;
        _top = 0;
        _runIndex = -1;
        _emptyLineSize = baseSize;
        bool any = false;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var text = run.Text;
            float size = run.ResolveSize(baseSize);
            bool bold = run.Bold || baseBold;
            _emptyLineSize = size;
            int i = 0;
            while (i < text.Length)
            {
                any = true;
                if (text[i] == '\n')
                {
                    EndPiece(runs, baseSize, baseBold);
                    EndLine(size);
                    i++;
                    continue;
                }
                // A token is its leading spaces plus one word, up to the next space after the word or line feed.
                int end = i;
                while (end < text.Length && text[end] == ' ') end++;
                while (end < text.Length && text[end] != ' ' && text[end] != '\n') end++;
                AddToken(runs, r, i, end, size, bold, baseSize, baseBold);
                i = end;
            }
        }
        if (!any) return;
        EndPiece(runs, baseSize, baseBold);
        EndLine(_emptyLineSize);
        var last = _lines[^1];
        Height = last.Top + last.Height;
    }

    private void AddToken(IReadOnlyList<RichTextRun> runs, int r, int start, int end, float size, bool bold, float baseSize, bool baseBold)
    {
        var text = runs[r].Text;
        // Tokens of the same run on the same line grow one piece, measured whole (kerning, spacing).
        bool continuing = _runIndex == r && _pieceEnd == start;
        float pieceX = continuing ? _pieceX : _x;
        float width = Measure(text, continuing ? _pieceStart : start, end, size, bold);
        bool lineHasContent = continuing || _x > 0 || _pieces.Count > _lineFirstPiece;
        if (pieceX + width > _maxWidth && lineHasContent)
        {
            EndPiece(runs, baseSize, baseBold);
            EndLine(size);
            while (start < end && text[start] == ' ') start++;
            if (start == end) return;
            continuing = false;
            pieceX = 0;
            width = Measure(text, start, end, size, bold);
        }
        if (!continuing)
        {
            EndPiece(runs, baseSize, baseBold);
            _runIndex = r;
            _pieceStart = start;
            _pieceX = pieceX;
        }
        _pieceEnd = end;
        _x = _pieceX + width;
    }

    private void EndPiece(IReadOnlyList<RichTextRun> runs, float baseSize, bool baseBold)
    {
        if (_runIndex < 0) return;
        var run = runs[_runIndex];
        if (_pieceEnd > _pieceStart)
        {
            float size = run.ResolveSize(baseSize);
            bool bold = run.Bold || baseBold;
            var text = _pieceStart == 0 && _pieceEnd == run.Text.Length ? run.Text : run.Text.Substring(_pieceStart, _pieceEnd - _pieceStart);
            _pieces.Add(new Piece
            {
                Text = text,
                X = _pieceX,
                Width = _measurer.Measure(text, size, bold).X,
                Size = size,
                Color = run.Color,
                Bold = bold,
                Line = _lines.Count,
            });
        }
        _runIndex = -1;
    }

    private void EndLine(float sizeIfEmpty)
    {
        float height = 0, width = 0;
        for (int p = _lineFirstPiece; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            height = MathF.Max(height, piece.Size);
            width = MathF.Max(width, piece.X + piece.Width);
        }
        if (_pieces.Count == _lineFirstPiece) height = sizeIfEmpty;
        for (int p = _lineFirstPiece; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            piece.Top = _top + (height - piece.Size);
            _pieces[p] = piece;
        }
        _lines.Add(new Line { Top = _top, Width = width, Height = height });
        Width = MathF.Max(Width, width);
        _top += height * _lineSpacing;
        _lineFirstPiece = _pieces.Count;
        _x = 0;
    }

    private float Measure(string text, int start, int end, float size, bool bold) =>
        end <= start ? 0 : _measurer.Measure(text.Substring(start, end - start), size, bold).X;
}
