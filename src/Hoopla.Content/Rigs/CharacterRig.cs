using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;

namespace Hoopla.Content.Rigs;

// Rigs: the characters' skeleton, their clips and the figures built on them, and the gallery scene.
/// <summary>
/// The one humanoid rig all characters share, registered as "Animations/character": bones for the body,
/// the arms and legs, the accessories (cape, wings, tail), the ball anchors and the foot point; one skin
/// per skin key made from that character's painted parts (the back arm and leg are the front ones mirrored
/// and a shade darker), plus the default skin (a plain player); and every clip of <see cref="CastClips"/>.
/// The unflipped figure attacks towards +x: its front hand (nearer +x, drawn in front of the body) is the
/// ball hand the game calls its right hand, the back hand its left.
/// </summary>
public static class CharacterRig
{
    public const string ResourcePath = "Animations/character";
    public const string RigName = "character";

    public const string Root = "root";
    public const string Hips = "hips";
    public const string Torso = "torso";
    public const string Head = "head";
    public const string UpperArmFront = "upperarm_f";
    public const string ForearmFront = "forearm_f";
    public const string HandFront = "hand_f";
    public const string UpperArmBack = "upperarm_b";
    public const string ForearmBack = "forearm_b";
    public const string HandBack = "hand_b";
    public const string ThighFront = "thigh_f";
    public const string ShinFront = "shin_f";
    public const string FootFront = "foot_f";
    public const string ThighBack = "thigh_b";
    public const string ShinBack = "shin_b";
    public const string FootBack = "foot_b";
    public const string Cape = "cape";
    public const string WingFront = "wing_f";
    public const string WingBack = "wing_b";
    public const string Tail = "tail";

    /// <summary>Where a ball held in the front (right) hand sits.</summary>
    public const string RightHandBall = "ball_right";

    /// <summary>Where a ball held in the back (left) hand sits (dunks).</summary>
    public const string LeftHandBall = "ball_left";

    /// <summary>The dribbled ball: between the front hand and the floor while running with the ball.</summary>
    public const string Dribble = "dribble";

    /// <summary>The sole of the front foot: where the landing smoke puffs.</summary>
    public const string FootPoint = "foot_point";

    /// <summary>On the floor under the hips: the point the shadow and the stamina display follow.</summary>
    public const string BodyPoint = "body_point";

    /// <summary>The four extra balls of the multi-ball skill, in the order they are thrown.</summary>
    public static readonly IReadOnlyList<string> ExtraBalls = ["ball2", "ball3", "ball4", "ball5"];

    public const string HandOpen = CastParts.HandOpen;
    public const string HandGrip = CastParts.HandGrip;

    /// <summary>The skin of a skeleton nobody gave a character.</summary>
    public const string DefaultSkinLook = "chaoren";

    /// <summary>Thigh plus shin.</summary>
    public const float LegLength = (CastRig.ThighLength + CastRig.ShinLength) / CastRig.PixelsPerUnit;

    /// <summary>How far the held ball's centre sits beyond the wrist.</summary>
    public const float BallReach = 0.27f;

    private static readonly Color BackShade = new(0.84f, 0.84f, 0.9f);
    private static readonly Vector2 WingRoot = new(0.22f, 0.62f);
    private static readonly Vector2 TailRoot = new(0f, 0.02f);
    private static readonly Vector2 CapeRoot = CastRig.Neck - CastRig.Pelvis - new Vector2(0f, 0.04f);

    /// <summary>Accessory slots behind the body (torso frame) and on the head, back to front.</summary>
    private static readonly Accessory[] BehindHead = [Accessory.HairSpikes, Accessory.Pigtails, Accessory.Ears, Accessory.Horns, Accessory.Antlers, Accessory.Antenna, Accessory.Crest];
    private static readonly Accessory[] OverHead = [Accessory.Headband, Accessory.Hat];

    /// <summary>Registers the rig; loading it paints every character that is not painted yet, in parallel.</summary>
    public static void Register(GameEngine engine)
        => engine.Resources.Register<SkeletonData>(ResourcePath, () => Build(LoadArts(engine)));

    private static List<CharacterArt> LoadArts(GameEngine engine)
    {
        // Registered is not painted: every skin's art is registered up front, lazily, so ask what is loaded.
        CastArt.Preload(engine, CastKeys.Skins.Where(k => !engine.Resources.IsLoaded(CastArt.CharacterFolder + k)));
        var arts = new List<CharacterArt>();
        foreach (var key in CastKeys.Skins)
        {
            if (engine.Resources.Load<CharacterArt>(CastArt.CharacterFolder + key) is { } art)
            {
                arts.Add(art);
            }
        }

        return arts;
    }

    /// <summary>Builds the rig with one skin per character art given (in their order) and every clip.</summary>
    public static SkeletonData Build(IEnumerable<CharacterArt> arts)
    {
        var b = new SkeletonBuilder(RigName);
        Bones(b);
        Slots(b);
        var list = arts.ToList();
        foreach (var art in list)
        {
            b.Skin(art.Key, s => Dress(s, art, bodyOnly: false));
        }

        var fallback = list.FirstOrDefault(a => a.Key == DefaultSkinLook) ?? list.FirstOrDefault();
        if (fallback is not null)
        {
            b.Skin("default", s => Dress(s, fallback, bodyOnly: true));
        }
        else
        {
            Log.Warning("Character rig built without any character art: the figures will draw nothing.");
        }

        foreach (var plan in CastClips.All)
        {
            b.Clip(plan.Name, plan.Key);
        }

        return b.Build();
    }

    private static void Bones(SkeletonBuilder b)
    {
        var pelvis = CastRig.Pelvis;
        var shoulderF = CastRig.Shoulder(1) - pelvis;
        var shoulderB = CastRig.Shoulder(-1) - pelvis;
        var upper = CastRig.UpperArmLength / CastRig.PixelsPerUnit;
        var fore = CastRig.ForearmLength / CastRig.PixelsPerUnit;
        var thigh = CastRig.ThighLength / CastRig.PixelsPerUnit;
        var shin = CastRig.ShinLength / CastRig.PixelsPerUnit;
        var sole = CastRig.AnkleY / CastRig.PixelsPerUnit;
        var neck = CastRig.Neck - pelvis;

        b.Bone(Root)
            .Bone(Hips, Root, pelvis.X, pelvis.Y)
            .Bone(BodyPoint, Hips, 0f, -pelvis.Y)
            .Bone(Torso, Hips)
            .Bone(Head, Torso, neck.X, neck.Y)
            .Bone(Cape, Torso, CapeRoot.X, CapeRoot.Y)
            .Bone(WingFront, Torso, WingRoot.X, WingRoot.Y)
            .Bone(WingBack, Torso, -WingRoot.X, WingRoot.Y)
            .Bone(Tail, Hips, TailRoot.X, TailRoot.Y)
            .Bone(UpperArmBack, Torso, shoulderB.X, shoulderB.Y, rotation: -4f)
            .Bone(ForearmBack, UpperArmBack, 0f, -upper, rotation: 3f)
            .Bone(HandBack, ForearmBack, 0f, -fore)
            .Bone(LeftHandBall, HandBack, 0f, -BallReach)
            .Bone(UpperArmFront, Torso, shoulderF.X, shoulderF.Y, rotation: 4f)
            .Bone(ForearmFront, UpperArmFront, 0f, -upper, rotation: -3f)
            .Bone(HandFront, ForearmFront, 0f, -fore)
            .Bone(RightHandBall, HandFront, 0f, -BallReach)
            .Bone(ExtraBalls[0], HandFront, 0f, -BallReach)
            .Bone(ExtraBalls[1], HandBack, 0f, -BallReach)
            .Bone(ExtraBalls[2], HandFront, 0f, -BallReach)
            .Bone(ExtraBalls[3], HandBack, 0f, -BallReach)
            .Bone(ThighBack, Hips, CastRig.Hip(-1).X, 0f)
            .Bone(ShinBack, ThighBack, 0f, -thigh)
            .Bone(FootBack, ShinBack, 0f, -shin)
            .Bone(ThighFront, Hips, CastRig.Hip(1).X, 0f)
            .Bone(ShinFront, ThighFront, 0f, -thigh)
            .Bone(FootFront, ShinFront, 0f, -shin)
            .Bone(FootPoint, FootFront, 0f, -sole)
            .Bone(Dribble, Root, 0.62f, 0.62f);
    }

    private static void Slots(SkeletonBuilder b)
    {
        b.Slot(CastParts.Of(Accessory.Cape), Cape, CastParts.Of(Accessory.Cape))
            .Slot(WingBack, WingBack, CastParts.Of(Accessory.Wings))
            .Slot(WingFront, WingFront, CastParts.Of(Accessory.Wings))
            .Slot(CastParts.Of(Accessory.Tail), Tail, CastParts.Of(Accessory.Tail))
            .Slot(ShinBack, ShinBack, CastParts.Shin).Slot(ThighBack, ThighBack, CastParts.Thigh).Slot(FootBack, FootBack, CastParts.Foot)
            .Slot(ShinFront, ShinFront, CastParts.Shin).Slot(ThighFront, ThighFront, CastParts.Thigh).Slot(FootFront, FootFront, CastParts.Foot)
            .Slot(Torso, Torso, CastParts.Torso)
            .Slot(UpperArmBack, UpperArmBack, CastParts.UpperArm).Slot(ForearmBack, ForearmBack, CastParts.Forearm).Slot(HandBack, HandBack, HandOpen)
            .Slot(UpperArmFront, UpperArmFront, CastParts.UpperArm).Slot(ForearmFront, ForearmFront, CastParts.Forearm).Slot(HandFront, HandFront, HandOpen);
        foreach (var a in BehindHead)
        {
            b.Slot(CastParts.Of(a), Head, CastParts.Of(a));
        }

        b.Slot(Head, Head, CastParts.Head);
        foreach (var a in OverHead)
        {
            b.Slot(CastParts.Of(a), Head, CastParts.Of(a));
        }
    }

    /// <summary>Puts a character's parts on the rig's slots.</summary>
    private static void Dress(SkinBuilder s, CharacterArt art, bool bodyOnly)
    {
        foreach (var part in art.Parts.Values)
        {
            var o = part.Offset;
            switch (part.Name)
            {
                case CastParts.Head:
                    s.Attach(Head, part.Name, part.Sprite, o.X, o.Y);
                    break;
                case CastParts.Torso:
                    s.Attach(Torso, part.Name, part.Sprite, o.X, o.Y);
                    break;
                case CastParts.UpperArm:
                    Pair(s, UpperArmFront, UpperArmBack, part);
                    break;
                case CastParts.Forearm:
                    Pair(s, ForearmFront, ForearmBack, part);
                    break;
                case CastParts.HandOpen:
                case CastParts.HandGrip:
                    Pair(s, HandFront, HandBack, part);
                    break;
                case CastParts.Thigh:
                    Pair(s, ThighFront, ThighBack, part);
                    break;
                case CastParts.Shin:
                    Pair(s, ShinFront, ShinBack, part);
                    break;
                case CastParts.Foot:
                    Pair(s, FootFront, FootBack, part);
                    break;
                default:
                    if (!bodyOnly)
                    {
                        Accessorize(s, part);
                    }

                    break;
            }
        }
    }

    private static void Pair(SkinBuilder s, string front, string back, CharacterPart part)
    {
        s.Attach(front, part.Name, part.Sprite, part.Offset.X, part.Offset.Y);
        s.Attach(back, part.Name, part.Sprite, -part.Offset.X, part.Offset.Y, scaleX: -1f, color: BackShade);
    }

    private static void Accessorize(SkinBuilder s, CharacterPart part)
    {
        var o = part.Offset;
        if (part.Name == CastParts.Of(Accessory.Wings))
        {
            // The painted wing is the front one, hanging from its root; the back one is its mirror.
            var at = o - WingRoot;
            s.Attach(WingFront, part.Name, part.Sprite, at.X, at.Y);
            s.Attach(WingBack, part.Name, part.Sprite, -at.X, at.Y, scaleX: -1f, color: BackShade);
            return;
        }

        if (part.Name == CastParts.Of(Accessory.Cape))
        {
            var at = o - CapeRoot;
            s.Attach(part.Name, part.Name, part.Sprite, at.X, at.Y);
            return;
        }

        if (part.Name == CastParts.Of(Accessory.Tail))
        {
            var at = o - TailRoot;
            s.Attach(part.Name, part.Name, part.Sprite, at.X, at.Y);
            return;
        }

        s.Attach(part.Name, part.Name, part.Sprite, o.X, o.Y);
    }
}
