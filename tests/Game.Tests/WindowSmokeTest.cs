/*
 * Runs the built game on the sprites demo in a child run started by DisplayRunner, then judges it
 * by exit code and by the PNG it leaves in a temporary folder.
 */
using Engine;

namespace Game.Tests;

public class WindowSmokeTest
{
    [WindowFact]
    public void Demo_scene_in_the_window_writes_a_screenshot_that_is_not_blank()
    {
        string dir = Directory.CreateTempSubdirectory("unchained-window").FullName;
        string png = Path.Combine(dir, "shot.png");

        try
        {
            (int code, string output) = DisplayRunner.RunGame("--demo", "sprites", "--frames", "20", "--screenshot", png, "--data-dir", dir);

            // The game's output serves as the failure message, so a crash explains itself.
            Assert.True(code == 0, output);
            PngImage img = PngImage.Load(png);
            Assert.True(img.Width > 100 && img.Height > 100, $"{img.Width}x{img.Height}");
            Assert.True(img.DistinctColours() > 8, "the capture looks blank");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
