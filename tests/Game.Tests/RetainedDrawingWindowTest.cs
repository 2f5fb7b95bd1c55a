using Engine;

namespace Game.Tests;

/// <summary>
/// A level drawn the retained way (meshes kept on the GPU, still art in layers) looks like the same frame
/// drawn the reference way, every vertex through the CPU. A scripted run repeats frame for frame, so the two
/// runs show the same moment: the chains just cut, the escapee falling.
/// </summary>
public class RetainedDrawingWindowTest
{
    [WindowTheory]
    [InlineData("003", "off")]
    [InlineData("003", "on")]
    [InlineData("105", "off")]
    public void A_level_looks_the_same_drawn_both_ways(string level, string msaa)
    {
        string dir = Directory.CreateTempSubdirectory("unchained-drawing").FullName;
        PngImage retained = Shot(dir, level, msaa, "retained");
        PngImage reference = Shot(dir, level, msaa, "immediate");

        Assert.Equal((reference.Width, reference.Height), (retained.Width, retained.Height));
        int differing = 0;
        long total = 0;
        for (int y = 0; y < retained.Height; y++)
        {
            for (int x = 0; x < retained.Width; x++)
            {
                var (r1, g1, b1, _) = retained[x, y];
                var (r2, g2, b2, _) = reference[x, y];
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                total += d;
                if (d > 24) differing++;
            }
        }
        int pixels = retained.Width * retained.Height;
        // Edges may round differently by a shade; a misplaced, missing or stale piece of art is far more.
        Assert.True(differing <= pixels / 1000, $"{differing} of {pixels} pixels differ");
        Assert.True(total / (double)pixels < 0.5, $"mean difference {total / (double)pixels:F2}");
        Assert.True(retained.DistinctColours() > 8, "the capture looks blank");
    }

    private static PngImage Shot(string dir, string level, string msaa, string drawing)
    {
        string png = Path.Combine(dir, $"{level}-{msaa}-{drawing}.png");
        (int code, string output) = DisplayRunner.RunGame("--play", level, "--frames", "45", "--msaa", msaa, "--draw", drawing,
            "--screenshot", png, "--data-dir", Path.Combine(dir, drawing));
        Assert.True(code == 0, output);
        return PngImage.Load(png);
    }
}
