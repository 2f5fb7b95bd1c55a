using System.Text.Json.Nodes;
using static LevelTool.EnemyLevels;
using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>
/// The rooftop: springs over the gaps between roofs, then the blades, bombs, cannons, traps and weights
/// of the roofs one at a time, then all of them together.
/// </summary>
public static class RooftopLevels
{
    public static readonly IReadOnlyDictionary<string, Action<string>> All = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
    };
}
