using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Coins;
using Hoopla.SceneFlow;

namespace Hoopla.Match;

/// <summary>
/// The end of a match: the result card with both figures dancing or drooping, the two scores, the stars and the
/// coins won (stored at once), taps counted from 2 s on and the automatic leave at 4 s, back to the selection.
/// </summary>
public sealed partial class LevelManager
{
    public const string VictoryPlayerTemplate = "victoryplayer";
    public const string VictoryEnemyTemplate = "victoryenemy";
    public const string WonClip = "15";
    public const string LostClip = "14";
    public const float ResultTapDelay = 2f;
    public const float ResultLeaveDelay = 4f;
    public const float LeaveRetryDelay = 1f;
    public const float LeaveInputBlock = 0.5f;
    public const string LeaveRefusedLog = "LevelManager: the selection screen did not load; trying again in a second.";

    public TextRenderer? n_playerScoreText;
    public TextRenderer? n_enemyScoreText;
    public TextRenderer? n_coinNum;
    public GameObject? n_playerCreate;
    public GameObject? n_enemyCreate;
    public GameObject? victory;
    public SkeletonRenderer? victoryAni;
    public bool isLeaving;

    private Collider2D? victoryCollider;
    private Action? enableResultTap;
    private Action? leaveResult;
    private bool resultShown;

    /// <summary>The result's outcome: coins won, the stars' clip stem and whether it counts toward a review prompt.</summary>
    public static (int Coins, int Stars, bool Review) Outcome(int player, int enemy)
        => player > enemy ? (3, 3, true) : player == enemy ? (2, 2, true) : (1, 1, false);

    private void WireResult()
    {
        enableResultTap = EnableResultTap;
        leaveResult = LeaveResult;
        if (victory is null)
        {
            return;
        }

        victoryCollider = victory.GetComponent<Collider2D>();
        if (victoryCollider is not null)
        {
            victoryCollider.Enabled = false;
        }

        PointerListener.Get(victory).Click = OnResultClick;
    }

    /// <summary>Enter taps the card, as a finger would, once taps count.</summary>
    private void UpdateResultKeys()
    {
        if (resultShown && victoryCollider is { Enabled: true } && Input.GetKeyDown(Key.Enter))
        {
            OnResultClick(victory!);
            return;
        }

        UpdateGiftKeys();
    }

    /// <summary>Shows the card: figures, scores, coins (stored at once), stars; taps count after 2 s, it leaves by itself at 4 s.</summary>
    public void ShowResult()
    {
        if (resultShown)
        {
            return;
        }

        resultShown = true;
        var (coins, stars, review) = Outcome(playerScore, enemyScore);
        var playerClip = playerScore >= enemyScore ? WonClip : LostClip;
        var enemyClip = enemyScore >= playerScore ? WonClip : LostClip;
        CreateFigure(n_playerCreate, VictoryPlayerTemplate, playerCtrl?.playerAni?.SkinName, playerClip);
        CreateFigure(n_enemyCreate, VictoryEnemyTemplate, enemyCtrl?.playerAni?.SkinName, enemyClip);

        if (n_playerScoreText is not null)
        {
            n_playerScoreText.Text = TwoDigits.Of(playerScore);
        }

        if (n_enemyScoreText is not null)
        {
            n_enemyScoreText.Text = TwoDigits.Of(enemyScore);
        }

        if (n_coinNum is not null)
        {
            n_coinNum.Text = TwoDigits.Of(coins);
        }

        victory?.SetActive(true);
        CoinStore.Add(coins);
        if (victoryAni is not null)
        {
            var stem = "star" + stars;
            victoryAni.Play(0, stem + "_start", false);
            victoryAni.Queue(0, stem + "_idle", true);
        }

        if (review)
        {
            App.Prefab.CountReviewPrompt();
        }

        App.Tool.DelayCall(ResultTapDelay, enableResultTap);
        App.Tool.DelayCall(ResultLeaveDelay, leaveResult);
    }

    private static void CreateFigure(GameObject? parent, string template, string? skin, string clip)
    {
        if (parent is null)
        {
            return;
        }

        App.Prefab.CreatePrefab(parent, template, go =>
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            var body = go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GetComponent<SkeletonRenderer>() : null;
            if (body is null)
            {
                return;
            }

            if (!string.IsNullOrEmpty(skin))
            {
                body.SetSkin(skin);
            }

            body.Play(0, clip, true);
        });
    }

    /// <summary>From now on a tap on the card leaves it.</summary>
    public void EnableResultTap()
    {
        if (victoryCollider is not null)
        {
            victoryCollider.Enabled = true;
        }
    }

    public void OnResultClick(GameObject card) => LeaveResult();

    /// <summary>
    /// Leaves for the character selection (the title when the selection is not in this build), once; a refused
    /// load is logged and tried again a second later, so the card never stays stuck. The first match leaves
    /// the card for its present instead.
    /// </summary>
    public void LeaveResult()
    {
        if (isLeaving)
        {
            return;
        }

        isLeaving = true;
        if (isNewHand)
        {
            LeaveResultToGift();
            return;
        }

        if (!LoadSelection())
        {
            isLeaving = false;
            App.Tool.DelayCall(LeaveRetryDelay, leaveResult);
        }
    }

    /// <summary>Blocks touches for the change and loads the selection (the title when the selection is not in this build); a refused load is logged and answers false.</summary>
    private bool LoadSelection()
    {
        App.Tool.BlockUIInput(LeaveInputBlock);
        var target = Engine.Scenes.Exists(SceneNames.SelectCharacter) ? SceneNames.SelectCharacter : SceneNames.Title;
        if (App.Level.LoadScene(target, 0f, SceneLoadMode.LoadingCacheStreamFadeAsync, 0f, true, true))
        {
            return true;
        }

        Log.Warning(LeaveRefusedLog);
        return false;
    }
}
