/*
 * Lays out and draws strings line by line through the renderer instead of building a mesh. Draw
 * converts the rectangle to pixels, calls Layout at the scaled font size, then places each line by
 * alignment. Layout splits on newlines and hands each paragraph to WrapParagraph, which fills
 * _lines greedily. preferredHeight uses the same Layout in unscaled units, so both share one cache
 * and must call Layout before reading _lines.
 */
namespace Engine.UI;

/// <summary>A label: UTF-8 text in a font and size, coloured, aligned and wrapped inside its rectangle.</summary>
public class Text : MaskableGraphic
{
    [SerializeField] internal string m_Text = "";
    [SerializeField] internal FontAsset? m_Font;
    [SerializeField] internal int m_FontSize = 14;
    [SerializeField] internal TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] internal HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] internal VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] internal float m_LineSpacing = 1f;

    public FontStyle fontStyle;
    public bool supportRichText = true;
    public bool resizeTextForBestFit;

    /// <summary>
    /// Each line with its width in the units of the last layout: pixels after Draw, canvas units
    /// after preferredHeight.
    /// </summary>
    private readonly List<(string line, float width)> _lines = new();
    private string? _laidText;
    private float _laidSize, _laidWidth;
    private FontAsset? _laidFont;
    private HorizontalWrapMode _laidWrap;
    private IRenderer? _laidWith;

    public Text() => m_RaycastTarget = true;

    public virtual string text
    {
        get => m_Text;
        // Null becomes empty, so the layout and drawing code can use m_Text without a null check.
        set => m_Text = value ?? "";
    }

    /// <summary>The font; none means the shipped default font.</summary>
    public FontAsset? font { get => m_Font; set => m_Font = value; }

    public int fontSize { get => m_FontSize; set => m_FontSize = Math.Max(0, value); }
    public TextAnchor alignment { get => m_Alignment; set => m_Alignment = value; }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set => m_HorizontalOverflow = value; }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set => m_VerticalOverflow = value; }
    public float lineSpacing { get => m_LineSpacing; set => m_LineSpacing = value; }

    internal FontAsset? EffectiveFont => m_Font ?? UIFonts.defaultFont;

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            IRenderer r = PlayerLoop.Renderer;
            float w = 0f;
            foreach (string line in m_Text.Split('\n')) w = MathF.Max(w, r.MeasureText(EffectiveFont, line, m_FontSize).x);
            return w;
        }
    }

    public float preferredHeight
    {
        get
        {
            float width = rectTransform?.rect.width ?? float.MaxValue;
            Layout(PlayerLoop.Renderer, EffectiveFont, m_FontSize, m_HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.MaxValue);
            // Empty text still yields one line, so its height is that of a single line. Three
            // lines at size 14 and spacing 1 give 42.
            return _lines.Count * m_FontSize * m_LineSpacing;
        }
    }

    /// <summary>Labels are not filled geometry; they draw glyphs instead.</summary>
    protected internal override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    internal override void Draw(UIDrawContext ctx)
    {
        if (rectTransform is not RectTransform rt || m_Text.Length == 0 || m_FontSize <= 0) return;
        Color c = color * m_Tint;
        if (c.a <= 0f) return;
        FontAsset? f = EffectiveFont;
        UIFonts.Request(f, m_Text);
        UIFonts.Flush(ctx.renderer);

        Rect local = rt.rect;
        Vector3 a = rt.TransformPoint(new Vector3(local.xMin, local.yMin, 0f));
        Vector3 b = rt.TransformPoint(new Vector3(local.xMax, local.yMax, 0f));
        // Sorting the two corners keeps left below right and bottom below top even when the
        // element is mirrored by a negative scale.
        float left = MathF.Min(a.x, b.x), right = MathF.Max(a.x, b.x);
        float bottom = MathF.Min(a.y, b.y), top = MathF.Max(a.y, b.y);
        // Pixels per canvas unit, taken from the height: a rectangle 30 units high covering 60
        // pixels gives 2, so size 14 is drawn at 28. A rectangle without height falls back to the
        // transform's scale.
        float scale = local.height > 0f ? (top - bottom) / local.height : rt.lossyScale.y;
        if (scale <= 0f) return;
        float size = m_FontSize * scale;
        float width = right - left;
        Layout(ctx.renderer, f, size, m_HorizontalOverflow == HorizontalWrapMode.Wrap ? width : float.MaxValue);

        float lineHeight = size * m_LineSpacing;
        // Spacing applies between lines only, and the last adds just its size: three lines at size
        // 20 and spacing 1.5 take 30 * 2 + 20 = 80.
        float total = lineHeight * (_lines.Count - 1) + size;
        // World y runs up while drawing runs down from the top: in a viewport 1080 high, a top
        // edge at 1000 becomes 80.
        float boxTop = ctx.viewportHeight - top, boxHeight = top - bottom;
        // Relies on the anchors being numbered row by row, three to a row: value 5 gives row 1 and
        // column 2, middle right.
        int row = (int)m_Alignment / 3, col = (int)m_Alignment % 3;
        float y = row switch { 0 => boxTop, 1 => boxTop + (boxHeight - total) * 0.5f, _ => boxTop + boxHeight - total };
        for (int i = 0; i < _lines.Count; i++, y += lineHeight)
        {
            // Drops whole lines that leave the box by more than half a pixel; a lone line is kept
            // even if too tall. With size and line height 20 in a box of 50, aligned to the top,
            // the third line would end at 60 and is skipped.
            if (m_VerticalOverflow == VerticalWrapMode.Truncate && _lines.Count > 1 && (y < boxTop - 0.5f || y + size > boxTop + boxHeight + 0.5f)) continue;
            (string line, float w) = _lines[i];
            // Nothing to draw, but the loop header still advances y, so blank lines keep their
            // space.
            if (line.Length == 0) continue;
            float x = col switch { 0 => left, 1 => left + (width - w) * 0.5f, _ => right - w };
            ctx.renderer.DrawText(f, line, new Vector2(x, y), size, c);
        }
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/>; cached until an input changes.</summary>
    private void Layout(IRenderer r, FontAsset? f, float size, float maxWidth)
    {
        // Strings are immutable, so the same reference means the same text, without comparing
        // characters. Line spacing, alignment and vertical overflow are not part of the key
        // because they do not affect where lines break.
        if (ReferenceEquals(_laidText, m_Text) && _laidSize == size && _laidWidth == maxWidth && _laidFont == f && _laidWrap == m_HorizontalOverflow && _laidWith == r) return;
        _laidText = m_Text; _laidSize = size; _laidWidth = maxWidth; _laidFont = f; _laidWrap = m_HorizontalOverflow; _laidWith = r;
        _lines.Clear();
        foreach (string paragraph in m_Text.Split('\n'))
            WrapParagraph(r, f, size, maxWidth, paragraph.TrimEnd('\r'));
    }

    private void WrapParagraph(IRenderer r, FontAsset? f, float size, float maxWidth, string p)
    {
        if (maxWidth == float.MaxValue || p.Length == 0)
        {
            _lines.Add((p, p.Length == 0 ? 0f : r.MeasureText(f, p, size).x));
            return;
        }
        var line = new System.Text.StringBuilder();
        float lineW = 0f;
        int i = 0;
        while (i < p.Length)
        {
            // A token is a run of spaces, a run of letters, or one wide (CJK) character, which may break anywhere.
            int j = i + 1;
            // For example, "ab  cd" yields "ab", the two spaces, then "cd".
            if (p[i] == ' ') while (j < p.Length && p[j] == ' ') j++;
            else if (!IsWide(p[i])) while (j < p.Length && p[j] != ' ' && !IsWide(p[j])) j++;
            string token = p[i..j];
            float tw = r.MeasureText(f, token, size).x;
            if (lineW + tw > maxWidth && line.Length > 0)
            {
                // Trailing spaces are cut and the line measured again, so centred and
                // right-aligned text lines up by its visible characters.
                _lines.Add((line.ToString().TrimEnd(), r.MeasureText(f, line.ToString().TrimEnd(), size).x));
                line.Clear();
                lineW = 0f;
                // Spaces that fall on a break are swallowed instead of indenting the next line.
                // Spaces at the start of a paragraph stay, since no line has been closed there.
                if (token[0] == ' ') { i = j; continue; }
            }
            if (tw > maxWidth && line.Length == 0 && token.Length > 1)
            {
                // A word wider than the box: take as many characters as fit.
                int k = 1;
                while (k < token.Length && r.MeasureText(f, token[..(k + 1)], size).x <= maxWidth) k++;
                token = token[..k];
                // Moves the end back so the rest of the word is read as a new token: if four
                // characters fit, a word of ten becomes lines of 4, 4 and 2.
                j = i + k;
                tw = r.MeasureText(f, token, size).x;
            }
            line.Append(token);
            lineW += tw;
            i = j;
        }
        // Runs for every wrapped paragraph, adding whatever the loop left unflushed.
        string last = line.ToString().TrimEnd();
        _lines.Add((last, r.MeasureText(f, last, size).x));
    }

    private static bool IsWide(char c) => c >= 0x2E80;
}
