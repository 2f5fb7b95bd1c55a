using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Game.Tests.Framework;

/// <summary>
/// GLOSSARY.md maps the inherited names to plain words; it is only worth reading while it is true. Every
/// component class of the game and the services has its row, and each row's namespace, folder and test file
/// are the real ones.
/// </summary>
public partial class GlossaryTests
{
    private sealed record Row(string Name, string Namespace, string Folder, string Test);

    private static string Root()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Unchained.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("the folder of Unchained.slnx");
    }

    [GeneratedRegex(@"^\| `(?<name>[^`]+)` \| .* \| (?:`(?<ns>[^`]+)`|global) \| `(?<folder>[^`]+)/` \| .* \| (?:`(?<test>[^`]+)`|—) \|$")]
    private static partial Regex ComponentRow();

    private static List<Row> Rows()
    {
        string text = File.ReadAllText(Path.Combine(Root(), "GLOSSARY.md"));
        string table = text[text.IndexOf("## Component classes", StringComparison.Ordinal)..];
        return table.Split('\n')
            .Select(l => ComponentRow().Match(l.TrimEnd('\r')))
            .Where(m => m.Success)
            .Select(m => new Row(m.Groups["name"].Value, m.Groups["ns"].Value, m.Groups["folder"].Value, m.Groups["test"].Value))
            .ToList();
    }

    private static string Shown(Type t) => t.IsGenericTypeDefinition ? t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)] + "<T>" : t.Name;

    private static IEnumerable<Type> ComponentClasses() =>
        new[] { typeof(GameManager).Assembly, typeof(Platform.Sdk.Sdks).Assembly }
            .SelectMany(a => a.GetTypes())
            // Nested helpers are private to the class beside them (the demos' little movers).
            .Where(t => typeof(Engine.Component).IsAssignableFrom(t) && !t.IsNested && !t.IsDefined(typeof(CompilerGeneratedAttribute), false));

    [Fact]
    public void Every_component_class_has_a_row_with_its_namespace()
    {
        var rows = Rows().Select(r => (r.Name, r.Namespace)).ToHashSet();
        string[] missing = ComponentClasses()
            .Where(t => !rows.Contains((Shown(t), t.Namespace ?? "")))
            .Select(t => $"{t.Namespace}.{Shown(t)}")
            .ToArray();
        Assert.Empty(missing);
    }

    /// <summary>One class per file, named after it; a generic class's file carries a suffix (MonoRecycleItemOfT.cs).</summary>
    private static bool Declared(string folder, string name)
    {
        if (!name.EndsWith("<T>", StringComparison.Ordinal)) return File.Exists(Path.Combine(folder, name + ".cs"));
        string bare = name[..^3];
        return Directory.Exists(folder) && Directory.GetFiles(folder, bare + "*.cs")
            .Any(f => File.ReadAllText(f).Contains($"class {bare}<", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_row_names_a_real_component_its_folder_and_an_existing_test_file()
    {
        string root = Root();
        var classes = ComponentClasses().Select(t => (Shown(t), t.Namespace ?? "")).ToHashSet();
        List<string> wrong = [];
        foreach (Row r in Rows())
        {
            if (!classes.Contains((r.Name, r.Namespace))) wrong.Add($"{r.Name}: no such component class in {(r.Namespace.Length == 0 ? "the global namespace" : r.Namespace)}");
            if (!Declared(Path.Combine(root, r.Folder), r.Name)) wrong.Add($"{r.Name}: not declared in {r.Folder}/");
            if (r.Test.Length > 0 && !File.Exists(Path.Combine(root, r.Test))) wrong.Add($"{r.Name}: {r.Test} does not exist");
        }
        Assert.Empty(wrong);
        Assert.True(Rows().Count >= 100, "the component table was not read");
    }
}
