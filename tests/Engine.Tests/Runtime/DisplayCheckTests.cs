using Engine;

namespace Engine.Tests.Runtime;

public class DisplayCheckTests
{
    // A display server that is resetting hangs up on the first connections, then takes them again.
    [Theory]
    [InlineData(0, 10, 1, 1)]
    [InlineData(3, 10, 4, 1)]
    [InlineData(9, 10, 10, 1)]
    [InlineData(10, 10, 10, 0)]
    [InlineData(int.MaxValue, 1, 1, 0)]
    public void Refused_connections_are_tried_again_a_bounded_number_of_times(int refusals, int attempts, int expectedCalls, long expectedHandle)
    {
        int calls = 0;
        IntPtr handle = DisplayCheck.Connect(() => ++calls > refusals ? 1 : IntPtr.Zero, attempts, TimeSpan.Zero);
        Assert.Equal(expectedCalls, calls);
        Assert.Equal(expectedHandle, (long)handle);
    }
}
