using Engine;

/// <summary>The scenes behind <c>--demo NAME</c>; the escapee's take a variant after a colon (<c>escapee:run</c>).</summary>
internal static class Demos
{
    private const string Escapee = "escapee";

    /// <summary>The escapee's variants; "clothN" stands for cloth0 to cloth7.</summary>
    private static readonly string[] s_escapeeVariants = ["run", "win", "dead", "clothN", "clothes", "play"];

    private static readonly Dictionary<string, Action> s_scenes = new(StringComparer.Ordinal)
    {
        ["sprites"] = SpriteDemo.Build,
        ["ui"] = () => UIDemo.Build(),
        ["armature"] = ArmatureDemo.Build,
        ["enemies"] = () => EnemyDemo.Build(""),
        ["enemies:dead"] = () => EnemyDemo.Build("dead"),
        ["transition"] = TransitionDemo.Build,
        ["chains"] = () =>
        {
            LevelPlay.BuildStage();
            LevelPlay.Show("demo_weight");
        },
        ["ending"] = EndingDemo.Build,
    };

    /// <summary>What the usage text lists: every scene, the escapee with its variants.</summary>
    public static string List => $"{string.Join(", ", s_scenes.Keys)}, {Escapee}, or {Escapee}:VARIANT with VARIANT one of {string.Join(", ", s_escapeeVariants)} (N from 0 to 7)";

    /// <summary>Every name --demo accepts, each cloth spelled out.</summary>
    public static IEnumerable<string> All
    {
        get
        {
            foreach (string scene in s_scenes.Keys) yield return scene;
            yield return Escapee;
            foreach (string variant in s_escapeeVariants)
            {
                if (variant != "clothN") yield return $"{Escapee}:{variant}";
                else for (int cloth = 0; cloth < Const.Value.CLOTH_COUNT; cloth++) yield return $"{Escapee}:cloth{cloth}";
            }
        }
    }

    /// <summary>Builds the named scene; an unknown name is logged with the list and ends the run.</summary>
    public static void Build(string name)
    {
        if (s_scenes.TryGetValue(name, out Action? build)) build();
        else if (name == Escapee) EscapeeDemo.Build("");
        else if (name.StartsWith(Escapee + ":", StringComparison.Ordinal)) EscapeeDemo.Build(name[(Escapee.Length + 1)..]);
        else
        {
            Debug.LogError($"Unknown demo '{name}'; known: {List}");
            Application.Quit();
        }
    }
}
