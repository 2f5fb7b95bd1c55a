/*
 * Runs the game in a window through DisplayRunner and judges it by its exit code and the
 * screenshot it leaves. Each test gives its run a fresh temporary data folder, which also receives
 * the screenshot and is deleted whether or not the assertions pass.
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

            // Checked before the image is loaded, so a failed run shows the game's output rather
            // than an error about a missing screenshot.
            Assert.True(code == 0, output);
            PngImage img = PngImage.Load(png);
            Assert.True(img.Width > 100 && img.Height > 100, $"{img.Width}x{img.Height}");
            Assert.True(img.DistinctColours() > 8, "the capture looks blank");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // The screen is 1024 × 1400 under the test's Xvfb; a window remembered at 8192 × 8192 drew nothing there.
    [WindowFact]
    public void A_remembered_window_larger_than_the_screen_opens_fitted_to_it()
    {
        string dir = Directory.CreateTempSubdirectory("unchained-window").FullName;
        string png = Path.Combine(dir, "shot.png");
        // Written before the launch, into the folder passed as --data-dir, so the game finds it as
        // its remembered placement.
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), """{ "x": 0, "y": 0, "width": 8192, "height": 8192, "fullScreen": false }""");
        try
        {
            (int code, string output) = DisplayRunner.RunGame("--frames", "30", "--screenshot", png, "--data-dir", dir);

            Assert.True(code == 0, output);
            PngImage img = PngImage.Load(png);
            Assert.True(img.Width <= 1024 && img.Height <= 1400, $"{img.Width}x{img.Height}");
            Assert.True(img.DistinctColours() > 8, "the capture looks blank");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
