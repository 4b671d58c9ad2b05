using System.Text;
using CsCheck;

namespace FarmHaul.Tests.Fuzzing;

/// <summary>
/// One edit of a text at a place drawn from the generator: a cut, a snippet put in or in place of a
/// stretch, a stretch written twice, or one character changed.
/// </summary>
public readonly record struct TextMutation(int Kind, uint At, uint Length, int Snippet, char Character)
{
    public static Gen<TextMutation> Gen { get; } =
        CsCheck.Gen.Select(CsCheck.Gen.Int[0, 4], CsCheck.Gen.UInt, CsCheck.Gen.UInt[0, 40], CsCheck.Gen.Int[0, 1000], CsCheck.Gen.Char)
            .Select((kind, at, length, snippet, c) => new TextMutation(kind, at, length, snippet, c));

    public string ApplyTo(string text, IReadOnlyList<string> snippets)
    {
        var at = text.Length == 0 ? 0 : (int)(At % (uint)text.Length);
        var length = (int)Math.Min(Length, (uint)(text.Length - at));
        var snippet = snippets[Snippet % snippets.Count];
        var edited = new StringBuilder(text);
        switch (Kind)
        {
            case 0:
                edited.Remove(at, length);
                break;
            case 1:
                edited.Insert(at, snippet);
                break;
            case 2:
                edited.Remove(at, length).Insert(at, snippet);
                break;
            case 3:
                edited.Insert(at, text.AsSpan(at, length));
                break;
            default:
                if (text.Length > 0)
                    edited[at] = Character;
                break;
        }
        return edited.ToString();
    }
}
