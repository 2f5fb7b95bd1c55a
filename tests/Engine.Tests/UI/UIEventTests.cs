/*
 * Checks how UI events call their listeners, both those named by target and method name and those
 * added as delegates. The tests invoke an event directly, without a canvas or frames, and compare
 * the calls that Target or a counter has recorded.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Listeners wired in templates run in order before code listeners; a missing method is logged, not thrown.</summary>
public sealed class UIEventTests : EngineTest
{
    private sealed class Target : MonoBehaviour
    {
        public readonly List<string> calls = new();
        public void First() => calls.Add("first");
        public void Second() => calls.Add("second");
        public void Took(bool on) => calls.Add("took " + on);
    }

    [Fact]
    public void Persistent_listeners_run_in_order_and_a_missing_method_is_reported()
    {
        Target t = new GameObject("t").AddComponent<Target>();
        var errors = new List<string>();
        // The log event is static, so the handler is removed in the finally block even when an
        // assertion fails.
        Debug.logMessageReceived += OnLog;
        try
        {
            var click = new Button.ButtonClickedEvent();
            click.persistentListeners.Add(new PersistentListener(t, "Second"));
            // The bad name sits between two good ones, so the test also proves that the listeners
            // after it still run.
            click.persistentListeners.Add(new PersistentListener(t, "NoSuchMethod"));
            click.persistentListeners.Add(new PersistentListener(t, "First"));
            click.AddListener(() => t.calls.Add("code"));
            click.Invoke();
            Assert.Equal(new[] { "second", "first", "code" }, t.calls);
            Assert.Single(errors);
            Assert.Contains("NoSuchMethod", errors[0]);
        }
        finally { Debug.logMessageReceived -= OnLog; }

        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }
    }

    [Fact]
    public void Persistent_listener_gets_the_argument_or_none()
    {
        Target t = new GameObject("t").AddComponent<Target>();
        var changed = new Toggle.ToggleEvent();
        changed.AddPersistentListener(t, "Took");
        // First takes no parameter, so the event must drop its bool for this listener while still
        // passing it to Took.
        changed.AddPersistentListener(t, "First");
        changed.Invoke(true);
        Assert.Equal(new[] { "took True", "first" }, t.calls);
    }

    [Fact]
    public void Removed_listener_no_longer_runs()
    {
        int n = 0;
        var e = new UIEvent();
        // The delegate is kept in a variable because a second, identical lambda would not compare
        // equal and could not be used for removal.
        Action a = () => n++;
        e.AddListener(a);
        e.Invoke();
        e.RemoveListener(a);
        e.Invoke();
        Assert.Equal(1, n);
    }
}
