using System.Text.Json;

namespace FarmHaul.Engine.Storage;

/// <summary>Small helpers shared by the JSON files the engine keeps.</summary>
internal static class JsonFileText
{
    /// <summary>A key as JSON writes it, so a line break in a key cannot split a log line.</summary>
    public static string Quote(string key) => $"\"{JsonEncodedText.Encode(key)}\"";

    /// <summary>
    /// The text as the JSON writer stores it: half a surrogate pair becomes U+FFFD. Applied on the
    /// way in, so a value reads the same before and after a restart. Returns the same string when valid.
    /// </summary>
    public static string AsStored(string text)
    {
        var bad = FirstLoneSurrogate(text);
        if (bad < 0)
            return text;
        var chars = text.ToCharArray();
        for (var i = bad; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
                i++;
            else if (char.IsSurrogate(chars[i]))
                chars[i] = '\uFFFD';
        }
        return new string(chars);
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
                continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else
                return i;
        }
        return -1;
    }

    /// <summary>Editors on some systems start UTF-8 files with a byte order mark, which the JSON reader refuses.</summary>
    public static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? bytes[3..] : bytes;
    }
}
