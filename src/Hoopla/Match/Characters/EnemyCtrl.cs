namespace Hoopla.Match.Characters;

/// <summary>The computer opponent: attacks to the left, on layer 30, driven by decisions taken at fixed intervals.</summary>
public partial class EnemyCtrl : CharactarParent
{
    public PlayerCtrl? playerCtrl;

    public float noneCheckTime = 0.5f;
    public int noneQuick = 30;
    public int noneJump = 80;
    public int noneMove = 80;
    public float playerCheckTime = 0.5f;
    public int playerQuick = 30;
    public int playerJump = 30;
    public int playerMove = 80;
    public int playerShoot = 30;
    public float enemyCheckTime = 0.4f;
    public int enemyQuick = 30;
    public int enemyJump = 30;
    public int enemyMove = 80;
    public int enemyShoot = 30;
    public float enemyRecoverTime = 5f;

    /// <summary>Called once by the match controller right after the template was created.</summary>
    public void Setup()
    {
    }

    /// <summary>Forgets a running fall of a jump, so a goal can put the character down itself.</summary>
    public void ClearFallTween()
    {
    }
}
