/*
 * Feeds window states to a WindowPauseWatch and checks that it reports a pause or a resume only
 * when that state changes, and null otherwise.
 */
using Engine;

namespace Engine.Tests.Platform;

public sealed class WindowPauseWatchTests
{
    [Theory]
    // Each step: focused, minimised, the pause state reported (-1: none, 0: resumed, 1: paused).
    [InlineData("focus:-1 blur:1 focus:0")]
    [InlineData("focus:-1 minimise:1 focus:0")]
    [InlineData("blur:-1 blur:-1 minimise:1 blur:0 focus:-1")]
    [InlineData("focus:-1 focus:-1 blur:1 blur:-1 minimise:-1 focus:0")]
    public void Losing_the_focus_or_being_minimised_pauses_and_getting_it_back_resumes(string steps)
    {
        // One watch serves the whole sequence, since each answer depends on the steps before it.
        // In the third case losing focus is no pause, as the window has not had it yet.
        var watch = new WindowPauseWatch();
        foreach (string step in steps.Split(' '))
        {
            string[] parts = step.Split(':');
            (bool focused, bool minimized) = parts[0] switch
            {
                "focus" => (true, false),
                "blur" => (false, false),
                _ => (false, true),
            };
            bool? expected = parts[1] switch { "1" => true, "0" => false, _ => null };
            Assert.Equal(expected, watch.Update(focused, minimized));
        }
    }
}
