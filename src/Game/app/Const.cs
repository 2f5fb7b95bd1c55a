using BaseFramework;

/// <summary>Names and numbers many parts of the game agree on.</summary>
public static class Const
{
    public static class EventKey
    {
        public const string ON_CHAIN_FIRST_CUT = "ON_CHAIN_FIRST_CUT";
        public const string ON_LEVEL_PASS = "ON_LEVEL_PASS";
        public const string ON_CLOTH_CHANGE = "ON_CLOTH_CHANGE";
    }

    public static class Tag
    {
        public const string Untagged = "Untagged";
        public const string Pespawn = "Pespawn";
        public const string Finish = "Finish";
        public const string EditorOnly = "EditorOnly";
        public const string Player = "Player";
        public const string MainCamera = "MainCamera";
        public const string GameController = "GameController";
        public const string Board = "Board";
        public const string DownBoard = "DownBoard";
        public const string Chain = "Chain";
        public const string Door = "Door";
        public const string Weapon = "Weapon";
        public const string EnemyActor = "EnemyActor";
        public const string PatrolBlock = "PatrolBlock";
        public const string VerticalBlock = "VerticalBlock";
        public const string Facility = "Facility";

        /// <summary>Tags of things that live and can be killed.</summary>
        public static readonly HashSet<string> Biology = new(StringComparer.Ordinal) { Player, EnemyActor };
    }

    /// <summary>The side walls of every stage: the escapee turns back at them by name.</summary>
    public static class Wall
    {
        public const string Left = "LeftWall";
        public const string Right = "RightWall";

        /// <summary>How far either wall's centre stands from the middle of the stage.</summary>
        public const float X = 3.45f;
    }

    public static class Value
    {
        public const int CLOTH_COUNT = 8;
    }

    /// <summary>The SDK credentials of the build, read from its settings.</summary>
    public static class Account
    {
        public static string AD_MEDIATION_ID => BuildSettings.Get(BuildSettings.AD_MEDIATION_ID);
        public static string ATTRIBUTION_KEY => BuildSettings.Get(BuildSettings.ATTRIBUTION_KEY);
        public static string CRASH_REPORT_ANDROID => BuildSettings.Get(BuildSettings.CRASH_REPORT_ANDROID);
    }
}
