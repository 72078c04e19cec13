using System.Text;

namespace Screwbound.Desktop;

/// <summary>
/// NUL-terminated UTF-8 copies of the strings the renderer draws, so steady frames pass text to
/// Raylib without converting (and allocating) every frame. Emptied when it grows past its cap.
/// </summary>
internal sealed class Utf8Cache
{
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);
    private readonly int _capacity;

    public Utf8Cache(int capacity = 2048) => _capacity = capacity;

    public int Count => _bytes.Count;

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes))
            return bytes;
        if (_bytes.Count >= _capacity)
            _bytes.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
