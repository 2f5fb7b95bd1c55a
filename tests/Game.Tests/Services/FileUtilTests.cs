/*
 * Checks how FileUtil splits a path into name, bare name and suffix.
 */
using BaseFramework;

namespace Game.Tests.Services;

public class FileUtilTests : GameTest
{
    /// <summary>
    /// Only the last dot splits off a suffix. A slash or dot in first place does not split, so
    /// /level and .hidden stay whole.
    /// </summary>
    [Theory]
    [InlineData("a/b/level.json", "level.json", "level", "json")]
    [InlineData("/level", "/level", "/level", "")]
    [InlineData("x/pack.tar.gz", "pack.tar.gz", "pack.tar", "gz")]
    [InlineData(".hidden", ".hidden", ".hidden", "")]
    [InlineData("plain", "plain", "plain", "")]
    public void Path_names(string path, string shortName, string noSuffix, string suffix)
    {
        Assert.Equal(shortName, FileUtil.GetShortName(path));
        Assert.Equal(noSuffix, FileUtil.GetShortNameNoSuffix(path));
        Assert.Equal(suffix, FileUtil.GetSuffix(path));
    }
}
