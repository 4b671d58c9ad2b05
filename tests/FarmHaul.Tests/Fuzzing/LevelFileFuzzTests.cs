using System.Text.Json.Nodes;
using CsCheck;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Game.level.data;

namespace FarmHaul.Tests.Fuzzing;

/// <summary>
/// The shipped level files, damaged: in their text and in their JSON values. Each is either a level
/// or one <see cref="LevelFileException"/> that names the file and the field, never another exception.
/// </summary>
public sealed class LevelFileFuzzTests
{
    private static readonly string[] Snippets =
    [
        "\"a\"", "\"\"", "\"\\ud800\"", "\"\\udfff x\"", "null", "true", "false", "[]", "{}", "[1]", "[[1, 2]]", "-1", "0", "1e400", "-1e400",
        "1e-400", "2147483648", "-2147483649", "1.5", "[\"a\", 1]", "[1, \"b\"]", "[[\"x\", 1], [2, 3]]", "[[1, 2], [1, 2.5]]",
        "{\"kind\": \"bump\"}", "{\"kind\": \"water\"}", "{\"kind\": 7}", "\"LEVEL1\"", "NaN", "Infinity", new string('[', 200), "\"bridge\"", "\"ramp\"",
        "99999999999999999999", "[0, 0]", "[1e38, 1e38]", ",", ":", "\"", "\\", "}", "]", "/*", "//", "\u0000", "\uFEFF",
    ];

    private static readonly IReadOnlyList<(string File, string Json)> Shipped = ShippedFiles();

    /// <summary>Which file, then either text edits or a JSON value put in place of another (or taken out).</summary>
    private static readonly Gen<(int File, bool Structural, TextMutation[] Edits)> Cases =
        Gen.Select(Gen.Int[0, 1000], Gen.Bool, TextMutation.Gen.Array[1, 4]);

    [Theory]
    [InlineData(160UL, 3000)]
    public void A_damaged_level_file_is_a_level_or_one_error_naming_its_file_and_field(ulong seed, int cases)
    {
        Assert.NotEmpty(Shipped);
        var refused = 0;
        foreach (var (n, (which, structural, edits)) in FuzzCases.From(Cases, seed, cases))
        {
            var (file, json) = Shipped[which % Shipped.Count];
            var damaged = structural ? ReplaceValues(json, edits) : edits.Aggregate(json, (text, edit) => edit.ApplyTo(text, Snippets));
            try
            {
                LevelFile.Parse(file, damaged);
            }
            catch (LevelFileException e)
            {
                Assert.True(e.File == file && e.Field.Length > 0 && e.Message.StartsWith($"{file}: {e.Field}: ", StringComparison.Ordinal), $"case {n}: {e.Message}");
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"case {n} ({file}): {e.GetType().Name}: {e.Message}\n{damaged}");
            }
            var log = new Log();
            var library = LevelLibrary.From([(file, damaged)], log);
            Assert.True(library.Problems.Count + library.Levels.Count == 1, $"case {n}");
        }
        // Most damage must be caught; a file that still reads as a level is fine when the damage missed every checked value.
        Assert.True(refused > cases / 2, $"only {refused} of {cases} damaged files were refused");
    }

    /// <summary>Puts a snippet's JSON in place of a value of the file, or takes a member out, once per edit.</summary>
    private static string ReplaceValues(string json, TextMutation[] edits)
    {
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        foreach (var edit in edits)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var target = nodes[(int)(edit.At % (uint)nodes.Count)];
            if (target.Parent is not { } parent)
                continue;
            // A marker goes in first and the snippet's raw text takes its place after writing, so snippets
            // that are no valid JSON (or that the writer would refuse) land in the file too.
            JsonNode replacement = JsonValue.Create(Marker(edit.Snippet % Snippets.Length));
            if (parent is JsonObject members)
            {
                var name = target.GetPropertyName();
                if (edit.Kind == 0)
                    members.Remove(name);
                else
                    members[name] = replacement;
            }
            else if (parent is JsonArray items)
            {
                var index = target.GetElementIndex();
                if (edit.Kind == 0)
                    items.RemoveAt(index);
                else
                    items[index] = replacement;
            }
        }
        var text = root.ToJsonString();
        for (var i = 0; i < Snippets.Length; i++)
            text = text.Replace($"\"{Marker(i)}\"", Snippets[i], StringComparison.Ordinal);
        return text;
    }

    private static string Marker(int snippet) => $"@@snippet{snippet}@@";

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject members)
        {
            foreach (var (_, value) in members)
            {
                if (value is not null)
                    Collect(value, nodes);
            }
        }
        else if (node is JsonArray items)
        {
            foreach (var item in items)
            {
                if (item is not null)
                    Collect(item, nodes);
            }
        }
    }

    private static List<(string, string)> ShippedFiles()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var files = new List<(string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!resource.StartsWith("levels/", StringComparison.Ordinal))
                continue;
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            files.Add((resource["levels/".Length..], reader.ReadToEnd()));
        }
        return files;
    }
}
