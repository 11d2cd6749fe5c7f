/*
 * Checks how the engine logs behaviours that keep throwing when exceptions are not rethrown. Each
 * test adds throwing behaviours, steps a headless host and reads the error lines collected through
 * the static Debug.Logged event. The handler is attached on construction and detached in Dispose,
 * so a finished test stops collecting.
 */
namespace MechCity.Engine.Tests.Core;

/// <summary>A behaviour that throws every frame logs its stack once, then a count every ten seconds.</summary>
public sealed class RepeatedErrorTests : IDisposable
{
    private readonly HeadlessHost host = new(rethrowExceptions: false);
    private readonly List<string> errors = [];

    public RepeatedErrorTests() => Debug.Logged += OnLogged;

    public void Dispose()
    {
        Debug.Logged -= OnLogged;
        host.Dispose();
    }

    private void OnLogged(LogLevel level, string message)
    {
        if (level == LogLevel.Error) errors.Add(message);
    }

    private sealed class ThrowsEveryFrame : Behaviour
    {
        public string message = "boom";
        protected override void Update() => throw new InvalidOperationException(message);
    }

    [Fact]
    public void The_stack_is_written_once_then_a_count_every_ten_seconds_and_the_rest_at_quit()
    {
        new GameObject("Faulty").AddComponent<ThrowsEveryFrame>();

        // At 60 frames a second this gives one full report and 3899 repeats: six lines of 600
        // account for 3600, which leaves 299 for the closing line.
        host.Advance(65f); // 3900 frames, each throwing

        Assert.Contains("   at ", errors[0], StringComparison.Ordinal);
        Assert.Contains("in ThrowsEveryFrame on 'Faulty'", errors[0], StringComparison.Ordinal);
        string[] counts = errors.Skip(1).ToArray();
        Assert.Equal(6, counts.Length);
        Assert.All(counts, line => Assert.EndsWith("InvalidOperationException: boom (the same error 600 more times)", line, StringComparison.Ordinal));
        Assert.All(counts, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));

        // Closed while OnLogged is still attached, because shutting down writes the leftover
        // count. The class's own Dispose then closes the host again, so a second call must be
        // harmless.
        host.Dispose();
        Assert.EndsWith("(the same error 299 more times)", errors[^1], StringComparison.Ordinal);
        Assert.Equal(3900, host.loop.exceptionCount);
    }

    [Fact]
    public void Different_errors_each_get_their_stack()
    {
        var first = new GameObject("First").AddComponent<ThrowsEveryFrame>();
        host.Frames(3);
        first.message = "another";
        host.Frames(3);
        // Second throws the same boom text that First began with, yet gets its own stack, while
        // First merely repeats another: three stacks in total.
        new GameObject("Second").AddComponent<ThrowsEveryFrame>();
        host.Frames(1);

        Assert.Equal(3, errors.Count(e => e.Contains("   at ", StringComparison.Ordinal)));
        Assert.Contains(errors, e => e.Contains("'Second'", StringComparison.Ordinal) && e.Contains("   at ", StringComparison.Ordinal));
    }
}
