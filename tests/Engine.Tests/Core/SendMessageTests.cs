/*
 * Tests sending a message by method name to an object's components: who receives it, how the
 * argument is passed, and when an unanswered name earns a warning. The private component classes
 * differ in how they declare their methods and record each call in the shared s_calls list, which
 * the constructor empties before each test.
 */
using Engine;
using Engine.Tests.Assets;

namespace Engine.Tests.Core;

public class SendMessageTests : EngineTest
{
    private static readonly List<string> s_calls = new();

    private sealed class Plain : MonoBehaviour
    {
        private void Hit() => s_calls.Add("Plain.Hit");
    }

    private sealed class WithArg : MonoBehaviour
    {
        public void Hit(int damage) => s_calls.Add($"WithArg.Hit({damage})");
    }

    private class Base : MonoBehaviour
    {
        protected virtual void Hit() => s_calls.Add("Base.Hit");
    }

    private sealed class Derived : Base
    {
        protected override void Hit() => s_calls.Add("Derived.Hit");
    }

    private sealed class Deaf : MonoBehaviour
    {
        public void Other() => s_calls.Add("Deaf.Other");
    }

    public SendMessageTests() => s_calls.Clear();

    [Fact]
    public void Every_component_with_the_method_is_called_once_and_others_are_not()
    {
        var go = new GameObject("x", typeof(Plain), typeof(WithArg), typeof(Derived), typeof(Deaf));

        // Plain.Hit is private and takes no parameter, yet it is still called and the 3 is left
        // out. The calls come in the order the components were added.
        go.SendMessage("Hit", 3);

        // An override is one receiver, not two; the argument reaches the one-parameter method.
        Assert.Equal(["Plain.Hit", "WithArg.Hit(3)", "Derived.Hit"], s_calls);
    }

    [Fact]
    public void No_receiver_is_not_an_error_and_broadcast_reaches_children()
    {
        using var log = new LogCapture();
        var parent = new GameObject("p", typeof(Deaf));
        var child = new GameObject("c", typeof(Plain));
        child.transform.SetParent(parent.transform);

        // No component class here defines this name, so a warning may be logged; the test checks
        // errors alone.
        parent.SendMessage("Nobody");
        parent.BroadcastMessage("Hit");

        Assert.Equal(["Plain.Hit"], s_calls);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Hit", 0)] // the object has no receiver, but the name is a receiver's: nothing to say
    [InlineData("Other", 0)] // its one receiver is disabled
    [InlineData("HitMisspelt", 1)] // no component class defines it: said once, however often it is sent
    public void A_name_no_component_class_defines_is_warned_about_once(string message, int warnings)
    {
        using var log = new LogCapture();
        var go = new GameObject("x", typeof(Deaf));
        // With its component disabled, "Other" names a real method that must not run, which
        // separates a silent receiver from an unknown name.
        go.GetComponent<Deaf>()!.enabled = false;

        go.SendMessage(message, 1);
        go.SendMessage(message, 1);

        // The quotes are part of the search, so a warning about "HitMisspelt" would not be counted
        // for "Hit".
        Assert.Equal(warnings, log.Warnings.Count(w => w.Contains($"\"{message}\"", StringComparison.Ordinal)));
        Assert.Empty(s_calls);
    }
}
