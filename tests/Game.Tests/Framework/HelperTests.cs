/*
 * Covers the framework's static helpers and extension methods with small inputs whose results can
 * be worked out by hand. The tests are independent of one another and mostly call one helper and
 * compare its return value. A recurring rule is checked throughout: input that a helper cannot use
 * gives back the original value or a default, in some cases with a logged warning, and does not
 * throw.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Framework;

/// <summary>The helpers other code leans on: curves, slices, colours from text, random picks, safe formats, paths.</summary>
public class HelperTests : GameTest
{
    [Fact]
    public void A_bezier_list_of_one_segment_is_the_end_point_and_longer_ones_follow_the_curve()
    {
        Vector3 s = Vector3.zero, c = new(1, 2, 0), e = new(2, 0, 0);
        // The start point is left out of the result, so one segment yields just the end.
        Assert.Equal(new[] { e }, LineUtil.GetBeizerList(s, c, e, 1));
        // The points lie at 1/4, 2/4, 3/4 and 4/4 of the curve, which puts the half-way point at
        // index 1. There x is 0.25*0 + 0.5*1 + 0.25*2 = 1 and y is 0.5*2 = 1.
        Vector3[] four = LineUtil.GetBeizerList(s, c, e, 4);
        Assert.Equal(4, four.Length);
        // Half way along a curve with one control point: a quarter of each end and half the control.
        Assert.Equal(new Vector3(1f, 1f, 0f), four[1]);
        Assert.Equal(e, four[^1]);
    }

    [Fact]
    public void Guide_points_mirror_an_open_path_and_close_a_loop()
    {
        Vector3[] open = LineUtil.PathControlPointGenerator([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)]);
        // Each added end point continues the nearest segment by its own length: (0,0) less the
        // step (1,0) gives (-1,0), and (1,1) plus the step (0,1) gives (1,2).
        Assert.Equal(new Vector3[] { new(-1, 0, 0), new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(1, 2, 0) }, open);
        // First and last points are equal, so the path counts as a loop. The guide before the
        // start is then the last point but one, and the guide after the end is the second point,
        // which keeps the curve smooth across the join.
        Vector3[] loop = LineUtil.PathControlPointGenerator([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 0, 0)]);
        Assert.Equal(new Vector3(1, 1, 0), loop[0]);
        Assert.Equal(new Vector3(1, 0, 0), loop[^1]);
    }

    [Fact]
    public void Smoothing_passes_through_the_path_and_leaves_short_paths_alone()
    {
        Vector3[] two = [Vector3.zero, Vector3.one];
        // Two points have nothing to smooth, and the caller gets its own array back, not a copy.
        Assert.Same(two, LineUtil.GetSmoothPoints(two, 5));
        Vector3[] path = [new(0, 0, 0), new(1, 1, 0), new(2, 0, 0)];
        Vector3[] smooth = LineUtil.GetSmoothPoints(path, 4);
        // Three path points times an amount of 4 gives 12. Index 5 is the sixth of them, 6/12 of
        // the way, where the middle path point lies.
        Assert.Equal(12, smooth.Length);
        Assert.Equal(path[0], smooth[0]);
        Assert.Equal(path[2], smooth[^1]);
        // Catmull-Rom passes through every path point: the middle one lies half way along.
        Assert.Equal(path[1].x, smooth[5].x, 3);
        Assert.Equal(path[1].y, smooth[5].y, 3);
    }

    /// <summary>
    /// The last case starts on a valid index with length zero, which is a legal, empty slice.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { 3, 4, 5 })]
    [InlineData(0, 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(4, 0, new int[0])]
    public void SubArray_copies_a_slice(int from, int length, int[] expected) =>
        Assert.Equal(expected, new[] { 1, 2, 3, 4, 5 }.SubArray(from, length));

    /// <summary>
    /// The cases are a slice running past the end (3 + 3 &gt; 5), a negative start, a start just
    /// past the last index, refused even with length zero, and a length greater than the array.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, 2)]
    [InlineData(5, 0)]
    [InlineData(0, 6)]
    public void SubArray_outside_the_array_warns_and_returns_the_array(int from, int length)
    {
        int[] array = [1, 2, 3, 4, 5];
        // The result is the caller's own array, so writing to it after a failed slice changes the
        // source.
        Assert.Same(array, array.SubArray(from, length));
        Assert.Contains(logs.Lines, l => l.EndsWith("|SubArray Error", StringComparison.Ordinal));
    }

    [Fact]
    public void SubArray_of_a_length_starts_at_the_front() => Assert.Equal(new[] { 1, 2 }, new[] { 1, 2, 3 }.SubArray(2));

    /// <summary>
    /// Prefixes 0x, 0X and # are accepted, as is none at all. The short form doubles each digit,
    /// the eight-digit form adds alpha, and a colour name works too.
    /// </summary>
    [Theory]
    [InlineData("0xFF0000")]
    [InlineData("0Xff0000")]
    [InlineData("#FF0000")]
    [InlineData("FF0000")]
    [InlineData("#F00")]
    [InlineData("#FF0000FF")]
    [InlineData("red")]
    public void Red_in_every_spelling(string text) => Assert.Equal(Color.red, text.ToColor(Color.blue));

    /// <summary>
    /// Plain words, a hex text of five digits, which fits no colour form, and empty text.
    /// </summary>
    [Theory]
    [InlineData("not a colour")]
    [InlineData("#12345")]
    [InlineData("")]
    public void Text_that_is_no_colour_gives_the_default_with_a_warning(string text)
    {
        Assert.Equal(Color.blue, text.ToColor(Color.blue));
        Assert.Contains(logs.Lines, l => l.EndsWith(text + " parse to color failed!", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_indices_are_distinct_and_only_of_qualifying_items()
    {
        string[] items = ["a", "b", "c", "d", "e", "f"];
        // Five are asked for but two qualify, so two come back. The result is sorted before
        // comparing because the picks have no fixed order.
        Assert.Equal(new[] { 1, 4 }, items.GetRandomItemIndex(5, s => s is "b" or "e").Order());
        // The picks are random, so several rounds are run to give a repeated or out-of-range index
        // a chance to show.
        for (int round = 0; round < 20; round++)
        {
            List<int> three = items.GetRandomItemIndex(3);
            Assert.Equal(3, three.Distinct().Count());
            Assert.All(three, i => Assert.InRange(i, 0, items.Length - 1));
        }
        Assert.Empty(items.GetRandomItemIndex(0));
        Assert.Empty(Array.Empty<string>().GetRandomItemIndex(3));
        Assert.Empty(items.GetRandomItemIndex(3, _ => false));
    }

    /// <summary>
    /// A placeholder without a matching argument, such as {1} with one argument, would make
    /// string.Format throw; here the text comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Stage {0}", new object[] { 3 }, "Stage 3")]
    [InlineData("Stage {0}", new object[0], "Stage {0}")]
    [InlineData("Stage {1}", new object[] { 3 }, "Stage {1}")]
    [InlineData("{0:0.0}", new object[] { 1.5f }, "1.5")]
    [InlineData("", new object[] { 3 }, "")]
    public void Format_fills_what_it_can_and_otherwise_keeps_the_text(string text, object[] args, string expected) =>
        Assert.Equal(expected, text.Format(args));

    [Fact]
    public void Format_keeps_an_absent_text_and_absent_arguments()
    {
        // An extension method can be called on null, and this one returns null instead of
        // throwing.
        Assert.Null(((string?)null).Format(1));
        // A bare null is passed as the whole argument array, not as one null argument.
        Assert.Equal("Stage {0}", "Stage {0}".Format(null));
    }

    [Fact]
    public void The_path_names_every_ancestor_from_the_root()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        b.transform.SetParent(a.transform, false);
        c.transform.SetParent(b.transform, false);
        // The path ends with the object's own name, and a root's path is just its name.
        Assert.Equal("A/B", b.transform.GetPath());
        Assert.Equal("A/B/C", c.transform.GetPath());
        Assert.Equal("A", a.transform.GetPath());
        Assert.Null(((Transform?)null).GetPath());
    }
}
