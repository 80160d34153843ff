using Utf8 = System.Text.Encoding;

namespace Ravenmoor.Engine.Networking;

/// <summary>A text such as a nickname, cut to <see cref="Capacity"/> bytes of UTF-8 without splitting a character.</summary>
public record struct ShortText : INetworkRecord
{
    public const int Capacity = 29;

    private string? _text;

    public ShortText(string text)
    {
        System.Text.Unicode.Utf8.FromUtf16(text, stackalloc byte[Capacity], out var kept, out _);
        _text = text[..kept];
    }

    public static implicit operator ShortText(string text) => new(text);

    public void NetworkSerialize(Wire wire)
    {
        wire.Value(ref _text);
        if (Utf8.UTF8.GetByteCount(_text) > Capacity)
            throw new WireException($"a short text is longer than {Capacity} bytes");
    }

    public override readonly string ToString() => _text ?? "";
}
