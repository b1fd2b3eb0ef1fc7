using System.Numerics;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Characters;
using Hoopla.Match.States;

namespace Hoopla.Content.Match;

/// <summary>
/// The templates "Prefabs/player" and "Prefabs/enemy": a character ready for the court. The root (layer 31 /
/// 30, tag "Player" / "Enemy") carries the controller, the state machine, a dynamic body (gravity 5, no
/// rotation) and a solid box over torso and legs. Its children, the body skeleton first: the figure (the
/// opponent's faces −x), its floor shadow, the feet sensor "trigger", the stamina display "power" (a bar,
/// six pips, a text), the hidden aura "baoqi", the landing smoke, and on bone followers the hand and foot
/// triggers and the ball anchors. Local y 0 stands on the floor. Every collider child has its own kinematic
/// body, so its contacts reach only its own object and its moves never rebuild the character's body.
/// </summary>
public static class CharacterTemplates
{
    public const string PlayerTemplate = "Prefabs/player";
    public const string EnemyTemplate = "Prefabs/enemy";

    /// <summary>Skins a template wears until the match gives it the selected one; the opponent's is outside the first match's team.</summary>
    public const string PlayerDefaultSkin = "hosk";
    public const string EnemyDefaultSkin = "konglong";

    /// <summary>How much bigger than the rig's own size a character stands on court (about rim height).</summary>
    public const float FigureScale = 1.5f;

    public const int PlayerBodyOrder = 10;
    public const int EnemyBodyOrder = 9;

    /// <summary>The solid body: torso and legs, narrower than the reach of the ball anchors.</summary>
    public static readonly Vector2 BodySize = new(0.7f, 2.5f);
    public static readonly Vector2 BodyOffset = new(0f, 1.27f);

    public static readonly Vector2 FeetSize = new(0.7f, 0.16f);
    public const float HandRadius = 0.42f;
    public const float FootRadius = 0.36f;

    /// <summary>The jump: the rise reaches well over the rim with the hands; a tap is a small hop.</summary>
    public const float JumpHeight = 2.4f;
    public const float JumpLowHeight = 0.9f;

    /// <summary>The dunking hand's place at the slam, from the feet (measured on the rig's "11" and "12").</summary>
    public static readonly Vector2 DunkReach = new(1.1f, 3f);

    /// <summary>The stamina pips float this high over the feet: over the head of a character this size.</summary>
    public const float PowerHeight = 4.5f;

    public static void Register(GameEngine engine)
    {
        if (!engine.Resources.Contains<Template>(CastFigures.LoadPlayerTemplate))
        {
            CastFigures.Register(engine);
        }

        var resources = engine.Resources;
        resources.RegisterTemplate(PlayerTemplate, () => Build(resources.Load<SkeletonData>(CharacterRig.ResourcePath), user: true));
        resources.RegisterTemplate(EnemyTemplate, () => Build(resources.Load<SkeletonData>(CharacterRig.ResourcePath), user: false));
    }

    public static GameObject Build(SkeletonData? rig, bool user)
    {
        var root = new GameObject(user ? "player" : "enemy") { Tag = user ? "Player" : "Enemy" };
        var skin = user ? PlayerDefaultSkin : EnemyDefaultSkin;

        // The skeleton first among the children: the states and the controller take the first one.
        var body = CastFigures.CreateBody(root, rig, skin);
        body.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        body.FlipX = !user;
        body.SortingOrder = user ? PlayerBodyOrder : EnemyBodyOrder;

        var shadow = CastFigures.CreateShadow(rig, skin);
        shadow.FlipX = !user;
        var shadowHolder = shadow.Transform.Parent!;
        shadowHolder.SetParent(root.Transform, false);
        shadowHolder.LocalScale = new Vector3(FigureScale, FigureScale, 1f);

        var feet = Child(root, CharactarParent.FeetChild, Vector3.Zero);
        var feetBox = feet.AddComponent<BoxCollider2D>();
        feetBox.IsTrigger = true;
        feetBox.Size = FeetSize;
        Kinematic(feet);

        var power = BuildPower(root);
        var baoqi = Child(root, "baoqi", Vector3.Zero);
        var aura = Child(baoqi, "aura", Vector3.Zero).AddComponent<SkeletonRenderer>();
        aura.Data = CharacterEffects.AuraRig;
        aura.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        aura.SortingOrder = (user ? PlayerBodyOrder : EnemyBodyOrder) - 2;
        baoqi.SetActive(false);

        var smoke = Child(root, "smoke", new Vector3(user ? 0.35f : -0.35f, 0f, 0f)).AddComponent<SkeletonRenderer>();
        smoke.Data = CharacterEffects.SmokeRig;
        smoke.SortingOrder = (user ? PlayerBodyOrder : EnemyBodyOrder) + 3;
        smoke.Play(0, CharacterEffects.SmokeHidden, false);

        var rightHand = Trigger(root, "rightHand", body, CharacterRig.HandFront, HandRadius);
        var leftHand = Trigger(root, "leftHand", body, CharacterRig.HandBack, HandRadius);
        var rightFoot = Trigger(root, "rightFoot", body, CharacterRig.FootFront, FootRadius);

        CharactarParent c = user ? root.AddComponent<PlayerCtrl>() : root.AddComponent<EnemyCtrl>();
        c.playerAni = body;
        c.leftHand = leftHand;
        c.rightHand = rightHand;
        c.rightFoot = rightFoot;
        c.rightHandBall = Anchor(root, "rightHandBall", body, CharacterRig.RightHandBall);
        c.leftHandBall = Anchor(root, "leftHandBall", body, CharacterRig.LeftHandBall);
        c.ballPos = Anchor(root, "ballPos", body, CharacterRig.Dribble);
        c.ballPos2 = ExtraBall(Anchor(root, "ballPos2", body, CharacterRig.ExtraBalls[0]));
        c.ballPos3 = ExtraBall(Anchor(root, "ballPos3", body, CharacterRig.ExtraBalls[1]));
        c.ballPos4 = ExtraBall(Anchor(root, "ballPos4", body, CharacterRig.ExtraBalls[2]));
        c.ballPos5 = ExtraBall(Anchor(root, "ballPos5", body, CharacterRig.ExtraBalls[3]));
        SkillMaterials(c);
        c.bodyPos = Anchor(root, "bodyPos", body, CharacterRig.BodyPoint);
        c.shadow = shadowHolder;
        c.baoqi = baoqi;
        c.smokeAni = smoke;
        c.jumpCurve = AnimationCurve.Rise();
        c.fallCurve = AnimationCurve.Fall();
        c.jumpHeight = JumpHeight;
        c.jumpLowHeight = JumpLowHeight;
        c.powerHeight = PowerHeight;
        c.dunkReach = DunkReach;
        _ = power;

        root.AddComponent<PlayerStateManager>();
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = PlayerStateManager.BodyGravity;
        rb.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BodySize;
        box.Offset = BodyOffset;

        root.SetLayerRecursively(user ? CharactarParent.PlayerLayer : CharactarParent.EnemyLayer);
        return root;
    }

    /// <summary>The multi-ball's extra ball on an anchor: a hidden picture, given the match ball's look at the first skill.</summary>
    private static Transform ExtraBall(Transform anchor)
    {
        var ball = Child(anchor.GameObject, "ball", Vector3.Zero).AddComponent<SpriteRenderer>();
        ball.SortingOrder = 32;
        ball.GameObject.SetActive(false);
        return anchor;
    }

    /// <summary>This character's own mirror materials: the faint body and aura mirrors and the catapult skins' coloured mirrored trail and burst.</summary>
    private static void SkillMaterials(CharactarParent c)
    {
        c.newMaterial = Faint("reflection", Color.White, BlendMode.Alpha);
        c.newBaoqiMaterial = Faint("reflectbaoqi", Color.White, BlendMode.Additive);
        c.jiangshiTWMaterial = Faint("jiangshiTW", new Color(0.55f, 1f, 0.6f, 1f), BlendMode.Additive);
        c.pimsorTWMaterial = Faint("pimsorTW", new Color(1f, 0.6f, 0.9f, 1f), BlendMode.Additive);
        c.niuTWMaterial = Faint("niuTW", new Color(1f, 0.7f, 0.35f, 1f), BlendMode.Additive);
        c.jiangshiBaoMaterial = Faint("jiangshiBao", new Color(0.55f, 1f, 0.6f, 1f), BlendMode.Additive);
        c.pimsorBaoMaterial = Faint("pimsorBao", new Color(1f, 0.6f, 0.9f, 1f), BlendMode.Additive);
        c.niuBaoMaterial = Faint("niuBao", new Color(1f, 0.7f, 0.35f, 1f), BlendMode.Additive);
    }

    private static Material Faint(string name, Color tint, BlendMode blend)
    {
        var m = new Material(name, null, blend) { Color = tint with { A = CastFigures.ReflectionTint.A } };
        m.SetFloat(Material.FadeHeightProperty, CastFigures.ReflectionFade);
        return m;
    }

    /// <summary>"power": child 0 the bar, child 1 the six pips (the first one leftmost), child 2 the stamina lesson's "−1" (hidden).</summary>
    private static GameObject BuildPower(GameObject root)
    {
        var power = Child(root, CharactarParent.PowerChild, new Vector3(0f, PowerHeight, -0.1f));
        var bar = Child(power, "bar", Vector3.Zero).AddComponent<SpriteRenderer>();
        bar.Sprite = CharacterEffects.Bar;
        bar.SortingOrder = 40;
        var green = Child(power, "green", Vector3.Zero);
        var first = -((CharactarParent.MaxPower - 1) * (CharacterEffects.PipWidth + CharacterEffects.PipGap)) / 2f;
        for (var i = 0; i < CharactarParent.MaxPower; i++)
        {
            var pip = Child(green, "pip" + (i + 1), new Vector3(first + (i * (CharacterEffects.PipWidth + CharacterEffects.PipGap)), 0f, 0f)).AddComponent<SpriteRenderer>();
            pip.Sprite = CharacterEffects.Pip;
            pip.SortingOrder = 41;
        }

        // The stamina lesson's big red "−1" over the pips, hidden until the lesson shows it as a pip goes.
        var text = Child(power, "text", new Vector3(0f, 0.85f, 0f)).AddComponent<TextRenderer>();
        text.PixelsPerUnit = 100f;
        text.FontSize = 120f;
        text.Color = new Color(0.93f, 0.12f, 0.16f);
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        text.Text = "\u22121";
        text.SortingOrder = 42;
        text.GameObject.SetActive(false);
        return power;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static void Kinematic(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.FreezeRotation = true;
    }

    private static GameObject Trigger(GameObject root, string name, SkeletonRenderer body, string bone, float radius)
    {
        var go = Anchor(root, name, body, bone).GameObject;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = radius;
        Kinematic(go);
        return go;
    }

    private static Transform Anchor(GameObject root, string name, SkeletonRenderer body, string bone)
    {
        var go = Child(root, name, Vector3.Zero);
        var follow = go.AddComponent<BoneFollower>();
        follow.Skeleton = body;
        follow.BoneName = bone;
        follow.FollowRotation = false;
        return go.Transform;
    }
}
