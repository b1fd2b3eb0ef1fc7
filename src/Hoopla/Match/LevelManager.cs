using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Audio;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.Rules;
using Hoopla.Match.States;
using Hoopla.SceneFlow;

namespace Hoopla.Match;

// Match: the match itself; rules and their tables in Rules/, the ball in Ball/, characters in Characters/, their states in States/.
/// <summary>
/// The controller of one match, one per court scene. When it starts it links the ball, creates the two
/// characters from their templates, reads the tuning file and starts the music; the user's character calls
/// <see cref="StartCountdown"/> when it stands ready (or the controller does, when there is none). Each frame it
/// runs the 60-second clock and handles the time-out once; after all updates the camera follows the play. Its
/// fields (hoops, anchors, clock, scores) are set by the court's builder and read by the ball and the
/// characters; the scene's <see cref="MatchContext"/> hands it to them.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string NoPlayerLog = "LevelManager: no player character; the countdown starts without it.";
    public const string PlayerTemplate = "player";
    public const string EnemyTemplate = "enemy";
    public const string CountdownClip = "idle";
    public const float MatchSeconds = 60f;
    public const float CountdownSeconds = 3f;
    public const float JumpBallImpulse = 1.5f;
    public const float TimeOutGravityScale = 5f;

    /// <summary>
    /// One-shot sound objects the court makes as it starts: seeded matches and the special moves sound at most four
    /// at once (bounces over a swish and a voice), so eight leave a margin and no play makes one mid-match.
    /// </summary>
    public const int OneShotRoom = 8;

    public bool isIndoor;
    public SkeletonRenderer? djs;
    public bool isStart;
    public PlayerCtrl? playerCtrl;
    public EnemyCtrl? enemyCtrl;
    public GameObject? basketBall;
    public BasketballManager? ballManager;

    public Transform? playerBasketHoop;
    public Transform? playerHighPos;
    public Transform? playerLowPos;
    public Transform? playerTexiaoPos;
    public SkeletonRenderer? playerNetAni;
    public Collider2D? playerBasketHoopCol;
    public Collider2D? playerBackBoardCol;
    public Collider2D? playerBasketCheck;
    public Collider2D? playerBasketNetCheck;
    public Transform? playerSlamDunkPos;
    public Rigidbody2D? playerBasketHoopRig;
    public Transform? playerBasketHoopForce;

    public Transform? enemyBasketHoop;
    public Transform? enemyHighPos;
    public Transform? enemyLowPos;
    public Transform? enemyTexiaoPos;
    public SkeletonRenderer? enemyNetAni;
    public Collider2D? enemyBasketHoopCol;
    public Collider2D? enemyBackBoardCol;
    public Collider2D? enemyBasketCheck;
    public Collider2D? enemyBasketNetCheck;
    public Transform? enemySlamDunkPos;
    public Rigidbody2D? enemyBasketHoopRig;
    public Transform? enemyBasketHoopForce;

    public GameObject? playerCreat;
    public GameObject? enemyCreat;
    public Transform? playerAccurateShootPos1;
    public Transform? playerAccurateShootPos2;
    public Transform? enemyAccurateShootPos1;
    public Transform? enemyAccurateShootPos2;
    public Transform? catapultShootPos;
    public Transform? playerCatapultShootPos2;
    public Transform? playerCatapultShootPos3;
    public Transform? enemyCatapultShootPos2;
    public Transform? enemyCatapultShootPos3;
    public Transform? playerCloneSlamDunkPos1;
    public Transform? playerCloneSlamDunkPos2;
    public Transform? enemyCloneSlamDunkPos1;
    public Transform? enemyCloneSlamDunkPos2;
    public Transform[] playerMultipleShootPos = [];
    public Transform[] enemyMultipleShootPos = [];

    public Rigidbody2D? ballBody;
    public Transform? cameraTrs;
    public GameObject? lihuiPos;
    public GameObject? leftMoveBtn;
    public GameObject? rightMoveBtn;
    public GameObject? slidingBtn;
    public GameObject? quickBtn;
    public GameObject? shootBtn;
    public GameObject? jumpBtn;
    public GameObject? scoreDisplayer;

    public bool stopTime = true;
    public TextRenderer? second;
    public TextRenderer? min;
    public float gameTime = MatchSeconds;
    public bool isOver;
    public TextRenderer? playerScoreText;
    public TextRenderer? enemyScoreText;
    public int playerScore;
    public int enemyScore;

    public float playerDuration = 15f;
    public float enemyDuration = 20f;
    public SkeletonRenderer? scoreAni;
    public CharactarData? charactarData;
    public GameObject? loadingBtn;

    public float cameraMoveSpeed = 1f;
    public float cameraMoveX = 2f;
    public PhysicsMaterial2D? ballMaterial1;
    public PhysicsMaterial2D? ballMaterial2;
    public GameObject? playerClone;
    public GameObject? enemyClone;

    public bool isNewHand;
    public bool startPlay = true;
    public AudioSource? bgmSource;
    public QuitApp? quitApp;

    private int shownSecond = -1;
    private Action? countdownTick;
    private Action? jumpBall;
    private Action? startCountdown;
    private Action? resumeAfterReset;
    private Action? playerVoice;
    private Action? enemyVoice;
    private Action<ClipEntry>? countdownDone;
    private bool countdownStarted;
    private bool countdownFinished;

    /// <summary>The match this controller runs, as the scene's service.</summary>
    public MatchContext? Context { get; private set; }

    protected override void Awake()
    {
        countdownTick = PlayCountdownTick;
        jumpBall = JumpBall;
        startCountdown = StartCountdown;
        resumeAfterReset = ResumeAfterReset;
        playerVoice = PlayPlayerVoice;
        enemyVoice = PlayEnemyVoice;
        countdownDone = _ => OnCountdownDone();
        Context = new MatchContext(this);
        GameObject.Scene.AddService(Context);
    }

    protected override void OnDestroy()
    {
        if (Context is not null)
        {
            GameObject.Scene.RemoveService(Context);
        }
    }

    /// <summary>Set-up of the match, in order: back key and start voice, the ball, the music, the characters, the tuning, the buttons, the ball's look.</summary>
    protected override void Start()
    {
        quitApp = GameObject.FindObjectOfType<QuitApp>();
        App.Audio.PlayAudio("vo_game_start", false, 1f, 1f);

        ReadFirstMatch();

        if (basketBall is not null)
        {
            ballBody = basketBall.GetComponent<Rigidbody2D>();
            ballManager = basketBall.GetComponent<BasketballManager>();
        }

        if (ballManager is not null)
        {
            ballManager.Wire();
            ballManager.levelManager = this;
        }

        cameraTrs = Camera.Main?.Transform;

        var track = Rng.Shared.Range(1, 4);
        var music = "bgm_ingame-00" + track;
        App.Audio.PlayAudio(music, true, 1f, 1f);
        bgmSource = App.Audio.FindAudio(music);

        CreateCharacters();
        WireEnergy();
        if (playerCtrl is not null)
        {
            LoadCharacterEffects(playerCtrl);
        }

        if (enemyCtrl is not null)
        {
            LoadCharacterEffects(enemyCtrl);
        }

        PrepareSounds();
        SetData();

        if (loadingBtn is not null)
        {
            PointerListener.Get(loadingBtn).Click = OnLoadingClick;
        }

        WireResult();
        CheerAll(stopFirst: false, keep: false);

        DressBall();
        DressBench();
        DressBallReflection();
        if (isNewHand)
        {
            SetUpFirstMatch();
        }

        if (playerCtrl is null)
        {
            Log.Info(NoPlayerLog);
            App.Tool.DelayCall(0.8f, startCountdown);
        }
    }

    /// <summary>
    /// The court's sound objects, made as it starts so no play makes one mid-match: the one-shot room, and a kept
    /// object for each voice and each character's move sounds.
    /// </summary>
    private void PrepareSounds()
    {
        var audio = App.Audio;
        audio.PrepareOneShots(OneShotRoom);
        audio.PrepareKeyed(PlayerVoices);
        audio.PrepareKeyed(EnemyVoices);
        audio.PrepareKeyed(PlayerCtrl.AttackVoices);
        foreach (var side in (CharactarParent?[])[playerCtrl, enemyCtrl])
        {
            if (side?.playerAni?.SkinName is { Length: > 0 } key)
            {
                audio.PrepareKeyed([SkillClipNames.Portrait(key), SkillClipNames.Sound(key)]);
            }
        }
    }

    private void CreateCharacters()
    {
        if (App.Resource.Load(PlayerTemplate, ResourceRoot.PrefabRoot) is not null)
        {
            App.Prefab.CreatePrefab(playerCreat, PlayerTemplate, go =>
            {
                Place(go);
                playerCtrl = go.GetComponent<PlayerCtrl>();
                if (playerCtrl is not null)
                {
                    playerCtrl.levelManager = this;
                    playerCtrl.Setup();
                }
            });
        }

        if (App.Resource.Load(EnemyTemplate, ResourceRoot.PrefabRoot) is not null)
        {
            App.Prefab.CreatePrefab(enemyCreat, EnemyTemplate, go =>
            {
                Place(go);
                enemyCtrl = go.GetComponent<EnemyCtrl>();
                if (enemyCtrl is not null)
                {
                    enemyCtrl.levelManager = this;
                    enemyCtrl.Setup();
                }
            });
        }

        if (playerCtrl is not null)
        {
            playerCtrl.enemyCtrl = enemyCtrl;
        }

        if (enemyCtrl is not null)
        {
            enemyCtrl.playerCtrl = playerCtrl;
        }
    }

    private static void Place(GameObject go)
    {
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
    }

    private void OnLoadingClick(GameObject button)
    {
        App.Tool.BounceScale(button);
        SetData();
    }

    /// <summary>The chosen ball's picture; an unknown name keeps the court's ball.</summary>
    private void DressBall()
    {
        var name = App.Data.ballName;
        if (string.IsNullOrEmpty(name) || ballManager?.spriteRenderer is not { } renderer)
        {
            return;
        }

        var sprite = App.Resource.LoadTyped<Sprite>(name, ResourceRoot.TextureRoot);
        if (sprite is null)
        {
            Log.Warning($"LevelManager: there is no ball picture '{name}'; the court's ball stays.");
            return;
        }

        // The chosen picture is drawn as wide as the court's ball, whatever its own scale, so it fits the body.
        var current = renderer.Sprite;
        renderer.Sprite = current is null || current.Size.X <= 0f
            ? sprite
            : new Sprite(sprite.Name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.Rect.Width / current.Size.X);
    }

    // ---- Tuning --------------------------------------------------------------------------------

    /// <summary>Reads "Jsons/CharactarData" and copies it into the controller and both characters; a missing or broken file changes nothing.</summary>
    public void SetData()
    {
        var warnings = new List<string>();
        var asset = App.Resource.LoadTyped<TextAsset>("CharactarData", ResourceRoot.JsonRoot);
        var data = CharactarDataReader.Read(asset?.Text, warnings);
        foreach (var w in warnings)
        {
            Log.Warning(w);
        }

        if (data is null)
        {
            return;
        }

        charactarData = data;
        playerDuration = data.playerDuration;
        enemyDuration = data.enemyDuration;
        RefreshBarSpeeds();
        if (playerCtrl is not null)
        {
            playerCtrl.playerRecoverTime = data.playerRecoverTime;
            CopyShared(playerCtrl, data);
        }

        if (enemyCtrl is not null)
        {
            var e = enemyCtrl;
            e.enemyRecoverTime = data.enemyRecoverTime;
            CopyShared(e, data);
            e.noneCheckTime = data.noneCheckTime;
            e.noneQuick = data.noneQuick;
            e.noneJump = data.noneJump;
            e.noneMove = data.noneMove;
            e.playerCheckTime = data.playerCheckTime;
            e.playerQuick = data.playerQuick;
            e.playerJump = data.playerJump;
            e.playerMove = data.playerMove;
            e.playerShoot = data.playerShoot;
            e.enemyCheckTime = data.enemyCheckTime;
            e.enemyQuick = data.enemyQuick;
            e.enemyJump = data.enemyJump;
            e.enemyMove = data.enemyMove;
            e.enemyShoot = data.enemyShoot;
        }

        Log.Info("数据设置成功");
        Log.Info("charactarData  moveSpeed: " + data.moveSpeed);
        if (playerCtrl is not null)
        {
            Log.Info("moveSpeed: " + playerCtrl.moveSpeed);
        }
    }

    private static void CopyShared(CharactarParent c, CharactarData d)
    {
        c.moveSpeed = d.moveSpeed;
        c.lowMoveSpeed = d.lowMoveSpeed;
        c.jumpSpeed = d.jumpSpeed;
        c.highNear = d.highNear;
        c.highMid = d.highMid;
        c.highFar = d.highFar;
        c.midNear = d.midNear;
        c.midMid = d.midMid;
        c.midFar = d.midFar;
        c.lowNear = d.lowNear;
        c.lowMid = d.lowMid;
        c.lowFar = d.lowFar;
    }

    // ---- Countdown -----------------------------------------------------------------------------

    /// <summary>The 3-2-1: three beeps a second apart, the jump ball at 3 s, and when the countdown display ends the whistle and the clock.</summary>
    public void StartCountdown()
    {
        if (countdownStarted)
        {
            return;
        }

        countdownStarted = true;
        App.Tool.DelayCall(CountdownSeconds, jumpBall);
        PlayCountdownTick();
        App.Tool.DelayCall(1f, countdownTick);
        App.Tool.DelayCall(2f, countdownTick);
        var entry = djs?.Play(0, CountdownClip, false);
        if (entry is null)
        {
            App.Tool.DelayCall(CountdownSeconds, OnCountdownDone);
            return;
        }

        entry.Completed += countdownDone;
    }

    private void PlayCountdownTick() => App.Audio.PlayEffect("time_daojishi");

    private void JumpBall() => ballBody?.AddForce(new Vector2(0f, JumpBallImpulse), ForceMode2D.Impulse);

    private void OnCountdownDone()
    {
        if (countdownFinished)
        {
            return;
        }

        countdownFinished = true;
        if (min is not null)
        {
            min.Text = "0";
        }

        stopTime = false;
        isStart = true;
        SetIdle(playerCtrl);
        SetIdle(enemyCtrl);
        enemyCtrl?.SetHandCollidersEnabled(true);
        SetBenchClickable(true);
        App.Audio.PlayEffect("time_koushao");
    }

    private static void SetIdle(CharactarParent? c)
    {
        if (c is null)
        {
            return;
        }

        c.state = PlayerState.Idle;
        c.manager?.ChangeState<StateIdle>();
    }

    // ---- Clock ---------------------------------------------------------------------------------

    protected override void Update()
    {
        // Under the back key's question Enter must not tap the card, the gift or the lessons' dimmer behind it.
        if (quitApp is not { IsAsking: true })
        {
            UpdateResultKeys();
            UpdateMaskKey();
        }

        UpdateEnergyMarks();
        UpdateBallReflection();
        UpdateChangeLesson();
        if (stopTime || !startPlay)
        {
            return;
        }

        gameTime -= Time.DeltaTime;
        if (gameTime >= 0f)
        {
            var whole = (int)gameTime;
            if (whole != shownSecond && second is not null)
            {
                shownSecond = whole;
                second.Text = TwoDigits.Of(whole);
            }
        }
        else
        {
            TimeOut();
        }

        UpdateEnergy();
        StartSkills();
    }

    private void TimeOut()
    {
        EndCharacter(playerCtrl);
        EndCharacter(enemyCtrl);
        if (isOver)
        {
            return;
        }

        isOver = true;
        if (bgmSource is not null)
        {
            Tween.To(bgmSource, static o => ((AudioSource)o).Volume, static (o, v) => ((AudioSource)o).Volume = v, 0f, 1f);
        }

        var voice = playerScore < enemyScore
            ? "music_Defeat_0" + Rng.Shared.Range(1, 4)
            : "win" + Rng.Shared.Range(2, 6) + "_vo";
        App.Audio.PlayAudio(voice, false, 1f, 1f);
        if (basketBall is not null)
        {
            basketBall.Layer = BasketballManager.HeldLayer;
        }

        CheerAll(stopFirst: true, keep: true);
        if (isNewHand)
        {
            Settings.SetInt(NewHandKey, 1);
        }

        ShowResult();
    }

    private static void EndCharacter(CharactarParent? c)
    {
        if (c is null || c.state == PlayerState.End)
        {
            return;
        }

        c.state = PlayerState.End;
        c.ClearMoveInput();
        c.manager?.ChangeState<StateIdle>();
        if (c.bodyRig is not null)
        {
            c.bodyRig.GravityScale = TimeOutGravityScale;
        }
    }

    /// <summary>Puts an object and all its descendants on a layer, depth first; a missing object is ignored.</summary>
    public static void SetLayerRecursive(GameObject? target, int layer)
    {
        if (!target.IsAlive())
        {
            return;
        }

        target!.Layer = layer;
        var t = target.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursive(t.GetChild(i).GameObject, layer);
        }
    }
}
