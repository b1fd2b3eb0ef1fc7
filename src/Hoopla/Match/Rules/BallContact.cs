namespace Hoopla.Match.Rules;

/// <summary>What a hand or foot touching the ball does: nothing, take a loose ball, knock a flying one away, or steal a held one.</summary>
public enum BallContact
{
    Nothing = 0,
    Take = 1,
    Knock = 2,
    Steal = 3,
}
