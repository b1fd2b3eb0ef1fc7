namespace Hoopla.Match.States;

/// <summary>Standing still, with or without the ball.</summary>
public partial class StateIdle : PlayerStateBase
{
}
