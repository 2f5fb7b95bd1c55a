namespace SoundSynth;

/// <summary>Where the game's sounds live: content/Audio of the checkout the tool runs in.</summary>
public static class ContentFolder
{
    public static string? Find()
    {
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Unchained.slnx"))) return Path.Combine(d.FullName, "content", "Audio");
        return null;
    }
}
