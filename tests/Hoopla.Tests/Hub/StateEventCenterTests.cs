/*
 * Checks the registry that maps a PlayerState to callbacks and runs them on a broadcast. Listeners
 * are added and removed through static methods, whereas the current state belongs to a
 * StateEventCenter instance, whose setter broadcasts too. The registry lasts as long as one
 * engine, so each test has its own host, and callbacks write to the calls list to show order and
 * number.
 */
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.Tools;

namespace Hoopla.Tests.Hub;

public sealed class StateEventCenterTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { LogToStandardError = false });
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Broadcast_calls_the_state_callbacks_in_registration_order_and_twice_for_a_double_registration()
    {
        // Held in a variable so that the very same delegate can be registered twice, around
        // another one.
        StateEventCenter.Callback shoot = () => calls.Add("shoot");
        StateEventCenter.AddListener(PlayerState.Shoot, shoot);
        StateEventCenter.AddListener(PlayerState.Shoot, () => calls.Add("sound"));
        StateEventCenter.AddListener(PlayerState.Shoot, shoot);
        StateEventCenter.AddListener(PlayerState.Run, () => calls.Add("run"));

        StateEventCenter.Broadcast(PlayerState.Shoot);
        // A state without listeners is broadcast without an error and without calling those of
        // other states.
        StateEventCenter.Broadcast(PlayerState.Jump);

        Assert.Equal(new[] { "shoot", "sound", "shoot" }, calls);
    }

    [Fact]
    public void Removing_takes_the_last_registration_and_a_second_removal_of_an_emptied_state_fails()
    {
        StateEventCenter.Callback a = () => calls.Add("a");
        StateEventCenter.Callback b = () => calls.Add("b");
        StateEventCenter.AddListener(PlayerState.Idle, a);
        StateEventCenter.AddListener(PlayerState.Idle, b);
        StateEventCenter.AddListener(PlayerState.Idle, a);

        // From a, b, a the last a goes, leaving a, b; taking the first would leave b, a and fail
        // the order check.
        StateEventCenter.RemoveListener(PlayerState.Idle, a);
        StateEventCenter.Broadcast(PlayerState.Idle);
        Assert.Equal(new[] { "a", "b" }, calls);

        StateEventCenter.RemoveListener(PlayerState.Idle, a);
        StateEventCenter.RemoveListener(PlayerState.Idle, b);
        // An emptied state is still known to the registry, so the message speaks of a missing
        // listener and not of a missing key.
        var error = Assert.Throws<InvalidOperationException>(() => StateEventCenter.RemoveListener(PlayerState.Idle, b));
        Assert.Equal("RemoveListener Error: no listener", error.Message);

        // The emptied state can be used again.
        StateEventCenter.AddListener(PlayerState.Idle, b);
        StateEventCenter.Broadcast(PlayerState.Idle);
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void Removing_from_a_state_never_used_fails_with_no_key_and_adds_nothing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => StateEventCenter.RemoveListener(PlayerState.Steals, () => { }));

        Assert.Equal("RemoveListener Error: no key", error.Message);
        // The same message on a second try shows that the first failure added no entry; an empty
        // entry would answer "no listener".
        Assert.Equal("RemoveListener Error: no key", Assert.Throws<InvalidOperationException>(() => StateEventCenter.RemoveListener(PlayerState.Steals, () => { })).Message);
    }

    [Fact]
    public void Setting_the_current_state_stores_it_and_broadcasts_it_even_when_unchanged()
    {
        StateEventCenter.AddListener(PlayerState.Jump, () => calls.Add("jump"));
        var center = new StateEventCenter();

        center.SetCurrentState(PlayerState.Jump);
        // Setting the same state again is not filtered out, so the listener runs twice.
        center.SetCurrentState(PlayerState.Jump);

        Assert.Equal(PlayerState.Jump, center.CurrentState);
        Assert.Equal(new[] { "jump", "jump" }, calls);
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_registry()
    {
        StateEventCenter.AddListener(PlayerState.End, () => calls.Add("old game"));
        // Ends the first engine while its listener is still registered. The test class disposes
        // the host again afterwards, so a second Dispose has to be harmless.
        host.Dispose();

        using var nextGame = GameHost.Bare();

        var next = nextGame.Host;
        StateEventCenter.Broadcast(PlayerState.End);

        Assert.Empty(calls);
        Assert.Throws<InvalidOperationException>(() => StateEventCenter.RemoveListener(PlayerState.End, () => { }));
    }
}
