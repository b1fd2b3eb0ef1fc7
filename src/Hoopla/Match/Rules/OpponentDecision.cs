namespace Hoopla.Match.Rules;

/// <summary>
/// The outcome of one opponent decision: what happens to the two move flags, the state value to write (none when
/// <see cref="Value"/> is null), whether to start a jump, and whether to dash toward the hoop 0.2 s after that jump.
/// </summary>
public readonly record struct OpponentDecision(FlagChange Left, FlagChange Right, PlayerState? Value = null, bool Jump = false, bool DashAfterJump = false)
{
    /// <summary>Nothing changes.</summary>
    public static readonly OpponentDecision None = default;

    /// <summary>Walk left: the left flag on, the right one off.</summary>
    public static readonly OpponentDecision WalkLeft = new(FlagChange.Set, FlagChange.Clear);

    /// <summary>Walk right: the right flag on, the left one off.</summary>
    public static readonly OpponentDecision WalkRight = new(FlagChange.Clear, FlagChange.Set);

    /// <summary>Both flags off.</summary>
    public static readonly OpponentDecision Stand = new(FlagChange.Clear, FlagChange.Clear);

    /// <summary>The left flag after this decision, given its value before.</summary>
    public bool ApplyLeft(bool current) => Apply(Left, current);

    /// <summary>The right flag after this decision, given its value before.</summary>
    public bool ApplyRight(bool current) => Apply(Right, current);

    private static bool Apply(FlagChange change, bool current) => change switch
    {
        FlagChange.Set => true,
        FlagChange.Clear => false,
        _ => current,
    };
}
