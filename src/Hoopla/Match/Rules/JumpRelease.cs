namespace Hoopla.Match.Rules;

/// <summary>An accepted release of the jump button: the hold ends, and a tap also locks the next jump for a moment.</summary>
public readonly record struct JumpRelease(bool LockJump);
