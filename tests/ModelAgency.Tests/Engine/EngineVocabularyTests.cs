using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

/// <summary>
/// The engine builds and draws figures from parts the game names; it knows no wardrobe and no word of the
/// game: not in its types and members, not in its strings, not in its sources' comments.
/// </summary>
public partial class EngineVocabularyTests
{
    [GeneratedRegex(@"\b(dress|suit|hoodie|balaclava|hat|trousers|shoe|heel|lipstick|kajal|make-?up|skirt|ponytail|bun|curls|blouse|shirt|robber|director|podium|burger|treadmill|sneaker|agency|gun|pistol|headwear|outfit|groom(ing|ed)?|wardrobe)(s|es)?\b",
        RegexOptions.IgnoreCase)]
    private static partial Regex GameWord();

    [GeneratedRegex(@"(?<=[a-z])(?=[A-Z])")]
    private static partial Regex CamelHump();

    private static IEnumerable<string> Words(string name) => CamelHump().Split(name.Replace('_', ' ')).Append(name);

    [Fact]
    public void The_engine_assembly_names_no_game_word_in_its_types_members_or_strings()
    {
        var assembly = typeof(Component).Assembly;
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var word in Words(type.Name))
            {
                if (GameWord().IsMatch(word))
                    found.Add(type.FullName!);
            }
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetMembers(all))
            {
                foreach (var word in Words(member.Name))
                {
                    if (GameWord().IsMatch(word))
                        found.Add(type.Name + "." + member.Name);
                }
            }
        }
        using (var pe = new PEReader(File.OpenRead(assembly.Location)))
        {
            var metadata = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                string text = metadata.GetUserString(handle);
                if (GameWord().IsMatch(text))
                    found.Add("\"" + text + "\"");
                handle = metadata.GetNextHandle(handle);
            }
        }
        Assert.True(found.Count == 0, "the engine names: " + string.Join(", ", found.Distinct()));
    }

    [Fact]
    public void The_engine_sources_speak_of_no_game_thing_in_their_comments_either()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "ModelAgency.slnx")))
            root = root.Parent;
        Assert.NotNull(root);
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root.FullName, "src", "Engine"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (GameWord().IsMatch(lines[i]))
                    found.Add($"{Path.GetFileName(file)}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
