using System.Numerics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// A label. Lines break at '\n' and, with <see cref="Wrap"/>, at the box's width. Each line becomes
/// one <see cref="DrawKind.Text"/> command whose box is the line's slot (the box's width, one line
/// height tall): the backend draws the line inside it, aligned by <see cref="DrawCommand.Align"/>
/// and centred vertically, <see cref="DrawCommand.FontSize"/> pixels tall.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly UiTextLines _lines = new();
    private string _text = string.Empty;
    private float _fontSize = 40f;
    private string _font = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>
    /// The font by resource name ("Fonts/Comfortaa-Bold"): the backend draws the text with that font,
    /// covering the letters of every language it is set for. Empty uses the app's own font.
    /// </summary>
    public string Font
    {
        get => _font;
        set => _font = value ?? string.Empty;
    }

    public UiVerticalAlign VerticalAlign { get; set; } = UiVerticalAlign.Middle;

    public bool Wrap { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Lines as of the last layout or draw.</summary>
    public int LineCount => _lines.Count;

    public string GetLine(int index) => _lines[index];

    /// <summary>Width of the widest line in canvas units (unwrapped when <see cref="Wrap"/> is off).</summary>
    public float PreferredWidth
    {
        get
        {
            RefreshLines();
            return _lines.MaxWidth;
        }
    }

    /// <summary>Height of all lines in canvas units at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            RefreshLines();
            return _lines.Count * _fontSize * LineSpacing;
        }
    }

    internal override void Emit(DrawList list, UiSystem system, float alpha, int sortingOrder)
    {
        RefreshLines(system.TextMeasurer);
        var count = _lines.Count;
        var color = DrawColor(alpha);
        if (count == 0 || _fontSize <= 0f || color.A <= 0f)
            return;
        var box = Rect.ScreenRect;
        var pixelScale = Rect.PixelScale.Y;
        var lineHeight = _fontSize * LineSpacing * pixelScale;
        var blockHeight = lineHeight * count;
        var top = VerticalAlign switch
        {
            UiVerticalAlign.Top => box.Y,
            UiVerticalAlign.Bottom => box.Bottom - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };
        for (var i = 0; i < count; i++)
        {
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Text;
            cmd.Text = _lines[i];
            cmd.FontSize = _fontSize * pixelScale;
            cmd.Font = _font.Length > 0 ? _font : null;
            cmd.Align = Align;
            cmd.Center = new Vector2(box.X + box.Width * 0.5f, top + lineHeight * (i + 0.5f));
            cmd.Size = new Vector2(box.Width, lineHeight);
            cmd.Color = color;
            cmd.SortingOrder = sortingOrder;
        }
    }

    private void RefreshLines(ITextMeasurer? measurer = null)
    {
        measurer ??= Core.Runtime.HasCurrent ? Core.Runtime.Current.UI.TextMeasurer : EstimatedTextMeasurer.Instance;
        _lines.Update(_text, _fontSize, Wrap ? Rect.Size.X : 0f, measurer, _font.Length > 0 ? _font : null);
    }
}
