namespace Hoopla.Match.Characters;

/// <summary>The side a character plays, told by its object's layer: the user's (31), the opponent's (30) or neither.</summary>
public enum CharacterSide
{
    None = 0,
    Player = 1,
    Enemy = 2,
}
