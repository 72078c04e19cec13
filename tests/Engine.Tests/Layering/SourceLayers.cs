using System.Text.RegularExpressions;

namespace Screwbound.Engine.Tests.Layering;

/// <summary>
/// The folders of a source tree as layers: every reference from one folder's code to another's (a
/// <c>using</c> of its namespace, or a name qualified with it) must go to a lower layer. Comments
/// and string literals are left out of the reading.
/// </summary>
internal sealed partial class SourceLayers
{
    private readonly string _rootNamespace;
    private readonly Dictionary<string, int> _layerOf = new(StringComparer.Ordinal);

    /// <param name="rootNamespace">The namespace of the tree's root folder ("Screwbound.Engine").</param>
    /// <param name="layers">The folders, bottom layer first.</param>
    public SourceLayers(string rootNamespace, params string[][] layers)
    {
        _rootNamespace = rootNamespace;
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var folder in layers[i])
                _layerOf.Add(folder, i);
        }
    }

    /// <summary>One source file: the top folder it lives in and its text.</summary>
    public readonly record struct SourceFile(string Folder, string Path, string Text);

    /// <summary>Every file under <paramref name="root"/> (build output aside), by its top folder.</summary>
    public static List<SourceFile> Read(string root)
    {
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(root, path).Replace('\\', '/');
            var folder = relative.Split('/')[0];
            if (folder is "bin" or "obj" || !relative.Contains('/'))
                continue;
            files.Add(new SourceFile(folder, relative, File.ReadAllText(path)));
        }

        return files;
    }

    /// <summary>What breaks the layering: a folder without a layer, or a reference to a folder that is not below.</summary>
    public List<string> Violations(IEnumerable<SourceFile> files)
    {
        var problems = new List<string>();
        var unplaced = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (!_layerOf.TryGetValue(file.Folder, out var layer))
            {
                unplaced.Add(file.Folder);
                continue;
            }

            var lines = WithoutCommentsAndStrings(file.Text).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (var target in ReferencedFolders(lines[i]))
                {
                    if (target == file.Folder || !_layerOf.TryGetValue(target, out var targetLayer))
                        continue;
                    if (targetLayer >= layer)
                        problems.Add($"{file.Path}:{i + 1}: {file.Folder} (layer {layer}) uses {target} (layer {targetLayer}): {lines[i].Trim()}");
                }
            }
        }

        foreach (var folder in unplaced)
            problems.Add($"{folder}: a folder with no layer; place it in the table");
        return problems;
    }

    private IEnumerable<string> ReferencedFolders(string line)
    {
        foreach (Match m in QualifiedName().Matches(line))
        {
            var name = m.Groups["name"].Value;
            if (name.StartsWith(_rootNamespace + ".", StringComparison.Ordinal))
                yield return name[(_rootNamespace.Length + 1)..].Split('.')[0];
            else if (_layerOf.ContainsKey(name.Split('.')[0]) && name.Contains('.'))
                yield return name.Split('.')[0]; // a name qualified relative to the root namespace
        }
    }

    /// <summary>The code with comments and the contents of string and character literals blanked (line breaks kept).</summary>
    public static string WithoutCommentsAndStrings(string text)
    {
        var result = new char[text.Length];
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n')
                    result[i++] = ' ';
                continue;
            }

            if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                while (i < text.Length && !(text[i] == '*' && i + 1 < text.Length && text[i + 1] == '/'))
                {
                    result[i] = text[i] == '\n' ? '\n' : ' ';
                    i++;
                }

                for (var k = 0; k < 2 && i < text.Length; k++)
                    result[i++] = ' ';
                continue;
            }

            if (c is '"' or '\'')
            {
                var verbatim = i > 0 && text[i - 1] == '@';
                var raw = c == '"' && i + 2 < text.Length && text[i + 1] == '"' && text[i + 2] == '"';
                var quotes = raw ? CountQuotes(text, i) : 1;
                result[i] = c;
                i += quotes;
                while (i < text.Length)
                {
                    if (!verbatim && !raw && text[i] == '\\')
                    {
                        result[i] = ' ';
                        if (i + 1 < text.Length)
                            result[i + 1] = ' ';
                        i += 2;
                        continue;
                    }

                    if (text[i] == c && (!raw || CountQuotes(text, i) >= quotes))
                    {
                        i += raw ? quotes : 1;
                        break;
                    }

                    result[i] = text[i] == '\n' ? '\n' : ' ';
                    i++;
                }

                continue;
            }

            result[i] = c;
            i++;
        }

        return new string(result).Replace('\0', ' ');
    }

    private static int CountQuotes(string text, int at)
    {
        var n = 0;
        while (at + n < text.Length && text[at + n] == '"')
            n++;
        return n;
    }

    // A dotted name not preceded by a dot or a word character: "using X.Y;", "X.Y.Z(", "Core.Runtime".
    [GeneratedRegex(@"(?<![\w.])(?<name>[A-Z]\w*(?:\.[A-Z]\w*)+)")]
    private static partial Regex QualifiedName();
}
