namespace Hoopla.Match.Rules;

/// <summary>
/// The tuning record of both characters, the opponent's decisions and the energy bars, read from the JSON text
/// "CharactarData" whose keys are these field names. Every field starts at the game's default, so a key the
/// text leaves out keeps it. Times are seconds, the integers percentages 0..100.
/// </summary>
public sealed class CharactarData
{
    public float playerDuration = 15f;
    public float enemyDuration = 20f;
    public float playerRecoverTime = 5f;
    public float enemyRecoverTime = 5f;
    public float moveSpeed = 6f;
    public float lowMoveSpeed = 4f;
    public float jumpSpeed = 13f;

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

    public int highNear = 100;
    public int highMid = 75;
    public int highFar = 50;
    public int midNear = 75;
    public int midMid = 50;
    public int midFar = 25;
    public int lowNear = 50;
    public int lowMid = 25;
    public int lowFar;
}
