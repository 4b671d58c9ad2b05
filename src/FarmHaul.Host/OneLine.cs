using System.Text;

namespace FarmHaul.Host;

/// <summary>A message made safe to print as one line: a line break or other control character in a path or value is shown escaped.</summary>
public static class OneLine
{
    public static string Of(string text)
    {
        var clean = true;
        foreach (var c in text)
            clean &= !char.IsControl(c);
        if (clean)
            return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                case '\0': line.Append("\\0"); break;
                default:
                    if (char.IsControl(c))
                        line.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        line.Append(c);
                    break;
            }
        }
        return line.ToString();
    }
}
