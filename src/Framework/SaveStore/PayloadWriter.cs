using System.Buffers;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace com.quarno.zentriks;

/// <summary>
/// The store's JSON payload in UTF-8, made through the framework's one JSON settings into buffers kept from one
/// save to the next, so a save allocates little beyond the file image it hands to the writer thread. The bytes
/// are exactly those of <see cref="FrameworkUtils.JsonSerialize"/> encoded as UTF-8. One instance per thread.
/// </summary>
internal sealed class PayloadWriter
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly StringBuilder _text = new(16 * 1024);
    private readonly StringWriter _writer;
    private readonly JsonSerializer _serializer = FrameworkUtils.CreateSerializer();
    private readonly Encoder _encoder = Utf8NoBom.GetEncoder();
    private byte[] _bytes = new byte[16 * 1024];

    public PayloadWriter() => _writer = new StringWriter(_text, CultureInfo.InvariantCulture);

    /// <summary>The payload of <paramref name="value"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(object value)
    {
        _text.Clear();
        using (var json = new JsonTextWriter(_writer) { CloseOutput = false, ArrayPool = CharPool.Instance, Formatting = Formatting.None })
        {
            _serializer.Serialize(json, value);
        }

        int max = Utf8NoBom.GetMaxByteCount(_text.Length);
        if (_bytes.Length < max)
        {
            _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
        }

        _encoder.Reset();
        int length = 0;
        foreach (ReadOnlyMemory<char> chunk in _text.GetChunks())
        {
            length += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(length), flush: false);
        }

        length += _encoder.GetBytes([], _bytes.AsSpan(length), flush: true);
        return _bytes.AsSpan(0, length);
    }

    /// <summary>The JSON writer's escape buffers from the shared pool instead of new arrays.</summary>
    private sealed class CharPool : IArrayPool<char>
    {
        public static readonly CharPool Instance = new();

        public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array)
        {
            if (array is not null)
            {
                ArrayPool<char>.Shared.Return(array);
            }
        }
    }
}
