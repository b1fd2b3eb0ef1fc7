namespace Hoopla.Match.Characters;

/// <summary>The user's character: attacks to the right, on layer 31, driven by the on-screen controls and keys.</summary>
public partial class PlayerCtrl : CharactarParent
{
    public float playerRecoverTime = 5f;
    public EnemyCtrl? enemyCtrl;

    /// <summary>Set while the two characters' bodies pass through each other.</summary>
    public bool ignoreCol;

    /// <summary>Called once by the match controller right after the template was created.</summary>
    public void Setup()
    {
    }

    /// <summary>Forgets a running fall of a jump, so a goal can put the character down itself.</summary>
    public void ClearFallTween()
    {
    }

    /// <summary>Lets go of the move buttons, as if the finger had left them.</summary>
    public void ReleaseMoveButtons()
    {
    }
}
