/// <summary>The data folder of a run that must not touch the player's own (the demonstrations and --play).</summary>
internal static class TemporaryFolder
{
    /// <summary>
    /// A new folder under the system's temporary folder that only this user can enter. The name is random and
    /// the folder made by this call, so no folder another user planted (or a link inside one) is ever reused.
    /// </summary>
    public static string CreatePrivate(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;
}
