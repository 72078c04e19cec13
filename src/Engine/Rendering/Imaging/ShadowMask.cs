using System.Numerics;
using System.Runtime.CompilerServices;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// A shape's coverage blurred for a shadow. Wide blurs are computed on a coarser grid (up to one
/// sample per 4 × 4 pixels) and read back bilinearly: a wide blur has no fine detail to lose, and
/// it keeps large soft shadows cheap.
/// </summary>
internal sealed class ShadowMask
{
    private readonly float[] _values;
    private readonly int _width;
    private readonly int _height;
    private readonly int _step;

    private ShadowMask(float[] values, int width, int height, int step)
    {
        _values = values;
        _width = width;
        _height = height;
        _step = step;
    }

    /// <summary>
    /// Coverage of the shape moved by <paramref name="offset"/> and grown by <paramref name="spread"/>
    /// (or of everything outside it when <paramref name="inverse"/>), over the w × h pixels starting
    /// at (ox, oy), blurred over about <paramref name="blur"/> pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ShadowMask Build<TShape>(in TShape shape, Vector2 offset, float spread, bool inverse, int ox, int oy, int w, int h, float blur)
        where TShape : struct, IShape
    {
        var step = blur >= 12f ? Math.Min(4, (int)(blur / 6f)) : 1;
        var cw = w / step + 2;
        var ch = h / step + 2;
        var values = new float[cw * ch];
        var inverseSoftness = 1f / step;
        for (var j = 0; j < ch; j++)
        {
            var py = oy + (j + 0.5f) * step - offset.Y;
            for (var i = 0; i < cw; i++)
            {
                var c = Canvas.Coverage(shape.Distance(ox + (i + 0.5f) * step - offset.X, py) - spread, inverseSoftness);
                values[j * cw + i] = inverse ? 1f - c : c;
            }
        }

        // Three box passes whose combined reach is about the blur.
        var radius = Math.Max(1, (int)MathF.Round(blur / (3f * step)));
        BoxBlur.ApplyToMask(values, cw, ch, radius);
        return new ShadowMask(values, cw, ch, step);
    }

    /// <summary>The mask at pixel (x, y) of the area it was built for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(int x, int y)
    {
        if (_step == 1)
            return _values[y * _width + x];
        var u = (x + 0.5f) / _step - 0.5f;
        var v = (y + 0.5f) / _step - 0.5f;
        var i = u <= 0f ? 0 : Math.Min((int)u, _width - 2);
        var j = v <= 0f ? 0 : Math.Min((int)v, _height - 2);
        var tu = Math.Clamp(u - i, 0f, 1f);
        var tv = Math.Clamp(v - j, 0f, 1f);
        var row = j * _width + i;
        var top = _values[row] + (_values[row + 1] - _values[row]) * tu;
        var bottom = _values[row + _width] + (_values[row + _width + 1] - _values[row + _width]) * tu;
        return top + (bottom - top) * tv;
    }

    /// <summary>Fills <paramref name="row"/> with the mask along pixel row <paramref name="y"/> of the area it was built for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReadRow(int y, Span<float> row)
    {
        if (_step == 1)
        {
            _values.AsSpan(y * _width, row.Length).CopyTo(row);
            return;
        }

        var v = (y + 0.5f) / _step - 0.5f;
        var j = Math.Clamp((int)MathF.Floor(v), 0, _height - 2);
        var tv = Math.Clamp(v - j, 0f, 1f);
        var top = j * _width;
        var bottom = top + _width;
        var inverseStep = 1f / _step;
        for (var x = 0; x < row.Length; x++)
        {
            var u = (x + 0.5f) * inverseStep - 0.5f;
            var i = u <= 0f ? 0 : Math.Min((int)u, _width - 2);
            var tu = Math.Clamp(u - i, 0f, 1f);
            var a = _values[top + i] + (_values[bottom + i] - _values[top + i]) * tv;
            var b = _values[top + i + 1] + (_values[bottom + i + 1] - _values[top + i + 1]) * tv;
            row[x] = a + (b - a) * tu;
        }
    }
}
