using Hoopla.Engine.Core;

namespace Hoopla.Match.Characters;

public partial class CharactarParent
{
    public const string NoSkillsLog = "CharactarParent: the special moves are not in the game yet; a full bar is emptied instead.";

    private bool skillLogged;

    /// <summary>
    /// The side's special move. Until the moves arrive, a full bar is emptied (so the match goes on as if the
    /// move had been played), with one log line per character.
    /// </summary>
    public virtual void StartUltimate()
    {
        if (!skillLogged)
        {
            skillLogged = true;
            Log.Info(NoSkillsLog);
        }

        switch (Side)
        {
            case CharacterSide.Player:
                levelManager?.ResetPlayerEnergy();
                break;
            case CharacterSide.Enemy:
                levelManager?.ResetEnemyEnergy();
                break;
        }
    }
}
