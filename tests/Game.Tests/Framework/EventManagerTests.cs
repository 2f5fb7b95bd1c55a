/*
 * Pins down the contract of the static EventManager, which maps string keys to lists of listeners,
 * plain or with a typed argument. Each test registers listeners that append to a shared list,
 * invokes keys and compares the order of calls. Because the registrations are static, the tests
 * rely on the base fixture clearing them between runs, which lets them reuse the key K.
 */
using BaseFramework;

namespace Game.Tests.Framework;

public class EventManagerTests : GameTest
{
    private readonly List<string> _calls = new();

    private void A() => _calls.Add("a");
    private void B() => _calls.Add("b");

    [Fact]
    public void Listeners_run_in_order_and_forms_do_not_mix()
    {
        EventManager.AddEvent("K", A);
        EventManager.AddEvent("K", B);
        EventManager.AddEvent<int>("CLOTH", i => _calls.Add("cloth" + i));

        EventManager.InvokeEvent("K");
        EventManager.InvokeEvent("CLOTH");          // no plain listeners there
        EventManager.InvokeEvent("K", 5);           // no int listeners there
        EventManager.InvokeEvent("CLOTH", 3L);      // long is not int
        EventManager.InvokeEvent("CLOTH", 3);
        EventManager.InvokeEvent("NOBODY");

        Assert.Equal(new[] { "a", "b", "cloth3" }, _calls);
        // Invoking a key with no listener, or with none of the right argument type, is silent and
        // not an error.
        Assert.Empty(logs.system);
        // A key takes its form from the listeners it already holds: K has plain ones, so adding an
        // int listener throws.
        Assert.Throws<ArgumentException>(() => EventManager.AddEvent<int>("K", _ => { }));
    }

    [Fact]
    public void Removal_goes_by_owner_and_handler_one_registration_at_a_time()
    {
        EventManager.AddEvent("K", A);
        EventManager.AddEvent("K", A);
        // The new delegate is a different object with the same target and method, and it still
        // matches. Of the two registrations of A one goes and one stays, hence a single "a".
        EventManager.RemoveEvent("K", new Action(A)); // a separately made listener
        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "a" }, _calls);

        EventManager.RemoveEvent("K", A);
        EventManager.RemoveEvent("K", B); // not there: nothing changes
        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void A_running_invocation_sees_the_list_as_it_began()
    {
        Action? self = null;
        // While running, the listener removes itself and adds B. The first invocation still works
        // through the old list, self then A; the second sees A then B.
        self = () => { _calls.Add("self"); EventManager.RemoveEvent("K", self!); EventManager.AddEvent("K", B); };
        EventManager.AddEvent("K", self);
        EventManager.AddEvent("K", A);

        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "self", "a" }, _calls);
        _calls.Clear();
        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void A_throwing_listener_stops_that_invocation_and_is_logged()
    {
        EventManager.AddEvent("K", A);
        EventManager.AddEvent("K", () => throw new InvalidOperationException("bad cut"));
        EventManager.AddEvent("K", B);

        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "a" }, _calls);
        // The exception does not reach the caller. B, registered after the throwing listener, is
        // skipped, and one error line carries the key and the message.
        Assert.Equal("E [Ravik-EventManager] |InvokeFailed-key:K-error:bad cut", logs.Lines.Single());

        // The failing listener stays registered, so A runs again and B is cut off again.
        EventManager.InvokeEvent("K");
        Assert.Equal(new[] { "a", "a" }, _calls);
    }

    [Fact]
    public void Invoking_no_key_is_logged_with_an_empty_key()
    {
        // A null key also ends in a log entry instead of an exception, with nothing printed where
        // the key would stand.
        EventManager.InvokeEvent(null);
        Assert.StartsWith("InvokeFailed-key:-error:", logs.system.Single().message);
    }
}
