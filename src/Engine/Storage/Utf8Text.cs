using System.Text;

namespace Slingshot.Engine.Storage;

/// <summary>
/// A stored text kept as UTF-8 in a buffer that is reused by the next write of the same key, so
/// that a value written often (a saved wallet) costs no new string each time.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = [];
    private int _length;

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

    public void Set(ReadOnlySpan<byte> text)
    {
        if (_bytes.Length < text.Length)
            _bytes = new byte[System.Math.Max(text.Length, _bytes.Length * 2)];
        text.CopyTo(_bytes);
        _length = text.Length;
    }

    public override string ToString() => Encoding.UTF8.GetString(Span);
}
