/*
 * Builds the rating, contact and privacy pieces of a menu scene from nodes, pictures, buttons and
 * texts. The methods follow one pattern: make the node tree, add the behaviour component, hand it
 * references to the parts it drives, and apply the layer once the tree is complete. Apart from
 * AddPageButtons, which returns nothing, they return the component so that the caller can go on
 * working with it. Texts and ButtonTexts fill the language lists of the rate-us card, which is why
 * AddCenterRate creates its component before its texts.
 */
using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Services;

namespace Hoopla.Content.Services;

/// <summary>
/// The grown-ups' pieces that menu scenes carry, each built under a scene's interface root: the parents' corner
/// button, the rating mascot, the centred rate-us card, the privacy consent dialog, the in-app review counter
/// and the rate, contact and privacy buttons.
/// </summary>
public static class ServiceWidgets
{
    public const int CornerOrder = 60;
    public const int MascotOrder = 40;
    /// <summary>
    /// The two dialogs reach up to four above their base: the rate-us card uses 200 to 204 and the
    /// privacy dialog 260 to 264. Keep the gap, or their layers would mix when both are open.
    /// </summary>
    public const int CenterRateOrder = 200;
    public const int PrivacyOrder = 260;
    public const float CornerButtonSize = 110f;

    /// <summary>Small enough to stay clear of the title's cast while its corner place stays as designed.</summary>
    public const float MascotScale = 0.5f;

    /// <summary>
    /// Anything other than TopRight is anchored top left. The side is also given to the button
    /// itself, so the anchor and the component agree.
    /// </summary>
    public static ParentButton AddParentButton(Transform root, ParentButtonSide side = ParentButtonSide.TopRight)
    {
        var corner = UiParts.Anchored("ParentCorner", root, side == ParentButtonSide.TopRight ? AnchorSide.TopRight : AnchorSide.TopLeft);
        var go = UiParts.Node("ParentButton", corner.Transform, Vector3.Zero);
        // The box is sized apart from the picture, so changing the badge's 0.85 scale leaves the
        // 110 by 110 area as it is.
        UiParts.Box(go, new Vector2(CornerButtonSize, CornerButtonSize), CornerOrder);
        var back = UiParts.Picture("back", ServicesArt.ParentBadge(), go.Transform, Vector3.Zero, CornerOrder, 0.85f);
        var button = go.AddComponent<ParentButton>();
        button._Side = side;
        button.back = back.GameObject;
        UiParts.OnLayer(corner.Transform);
        return button;
    }

    /// <summary>The mascot in the bottom-left corner: its anchor holds the view, the view the clickable skeleton.</summary>
    public static AppleRateView AddRateMascot(Transform root)
    {
        var corner = UiParts.Anchored("RateCorner", root, AnchorSide.BottomLeft);
        var holder = UiParts.Node("AppleRateView", corner.Transform, Vector3.Zero);
        // Position and scale belong to this inner node, so the holder with the view stays at the
        // corner, unscaled.
        var skeleton = UiParts.Node("Mascot", holder.Transform, new Vector3(200f, 200f, 0f));
        skeleton.Transform.LocalScale = new Vector3(MascotScale, MascotScale, 1f);
        var renderer = skeleton.AddComponent<SkeletonRenderer>();
        renderer.Data = RateMascotRig.Data;
        renderer.SortingOrder = MascotOrder;
        // The radius of 115 reaches a little beyond the ball's painted radius of 104.
        UiParts.Round(skeleton, 115f, MascotOrder);
        var view = holder.AddComponent<AppleRateView>();
        view._SkeAni = renderer;
        UiParts.OnLayer(corner.Transform);
        return view;
    }

    public static CenterRate AddCenterRate(Transform root)
    {
        // The component goes on this outer node and the visible parts under "All", so the card can
        // be hidden through _All without switching off the component's own object.
        var go = UiParts.Node("CenterRate", root, Vector3.Zero);
        var all = UiParts.Node("All", go.Transform, Vector3.Zero);
        // Orders climb from here: dimmer 200, card 201, stars and texts 202, badges and buttons
        // 203, button labels 204.
        UiParts.Dimmer(all.Transform, CenterRateOrder, 140);
        var card = UiParts.PoppingCard("Panel", ServicesArt.Card("center-rate-card", 720, 500, "#FFB74D"), all.Transform, Vector3.Zero, CenterRateOrder + 1).Transform;
        UiParts.Picture("Stars", ServicesArt.StarRow(), card, new Vector3(0, 60f, -1f), CenterRateOrder + 2);
        // Created before the texts and badges because they are stored straight into its lists and
        // its _Platforms array, which must exist by the time AddComponent returns.
        var rate = go.AddComponent<CenterRate>();
        Texts(rate._Chinese, card, "喜欢这个游戏吗？", "来给我们打个分吧！", CenterRateOrder + 2);
        Texts(rate._ChineseTr, card, "喜歡這個遊戲嗎？", "來給我們打個分吧！", CenterRateOrder + 2);
        Texts(rate._English, card, "Having fun?", "A grown-up can rate us in the store!", CenterRateOrder + 2);
        for (var i = 0; i < 3; i++)
        {
            // The badges share one position, and badge i is kept at index i, so a store's number
            // selects both its art and its object. The array needs room for at least three.
            rate._Platforms[i] = UiParts.Picture("Store" + i, ServicesArt.StoreBadge(i), card, new Vector3(-270f, -150f, -1f), CenterRateOrder + 3, 0.8f).GameObject;
        }

        rate._OK = UiParts.Button("OK", ServicesArt.Pill("center-rate-ok", "#43C463", ParentIcon.Star, 250, 110), card, new Vector3(180f, -150f, -2f), new Vector2(230f, 96f), CenterRateOrder + 3);
        rate._Late = UiParts.Button("Late", ServicesArt.Pill("center-rate-late", "#90A4AE", ParentIcon.Bell, 230, 100), card, new Vector3(-75f, -150f, -2f), new Vector2(210f, 86f), CenterRateOrder + 3);
        // Comes after both buttons are assigned, since the labels are hung on their transforms.
        ButtonTexts(rate, rate._OK.Transform, ("去评分", "去評分", "Rate now"), 36f);
        ButtonTexts(rate, rate._Late.Transform, ("以后再说", "以後再說", "Later"), 32f);
        rate._All = all;
        UiParts.OnLayer(go.Transform);
        return rate;
    }

    public static PrivacyView AddPrivacyView(Transform root)
    {
        var go = UiParts.Node("PrivacyView", root, Vector3.Zero);
        // As with the rate-us card, the visible dialog is a child of the node that carries
        // PrivacyView, so _View can be toggled on its own.
        var dialog = UiParts.Node("View", go.Transform, Vector3.Zero);
        UiParts.Dimmer(dialog.Transform, PrivacyOrder, 170);
        var card = UiParts.PoppingCard("Panel", ServicesArt.Card("privacy-consent-card", 760, 520, "#BA68C8"), dialog.Transform, Vector3.Zero, PrivacyOrder + 1).Transform;
        UiParts.Text("Heading", "隐私保护提示", card, new Vector3(0, 190f, -1f), 46f, UiParts.White, PrivacyOrder + 2);
        UiParts.Text("Body", "欢迎来玩！请家长先阅读我们的隐私政策。我们不收集孩子的个人信息。", card, new Vector3(0, 60f, -1f), 32f, UiParts.Ink, PrivacyOrder + 2, 600f);
        // The link is a bare node with a 300 by 50 box and a blue label, not a picture button,
        // which is why _Url receives a game object while the other two receive buttons.
        var link = UiParts.Node("Url", card, new Vector3(0, -30f, -1f));
        UiParts.Box(link, new Vector2(300f, 50f), PrivacyOrder + 3);
        UiParts.Text("Label", "《隐私政策》", link.Transform, Vector3.Zero, 34f, new Color(0.3f, 0.4f, 0.95f), PrivacyOrder + 3);
        var agree = UiParts.Button("Agree", ServicesArt.Pill("privacy-agree", "#43C463", ParentIcon.Shield, 280, 110), card, new Vector3(150f, -160f, -2f), new Vector2(260f, 96f), PrivacyOrder + 3);
        // The label sits 30 right of the button's centre because the pill picture also carries an
        // icon.
        UiParts.Text("Label", "同意", agree.Transform, new Vector3(30f, 0, -1f), 40f, UiParts.White, PrivacyOrder + 4);
        var refuse = UiParts.Button("Refuse", ServicesArt.Pill("privacy-refuse", "#90A4AE", ParentIcon.Bell, 280, 110), card, new Vector3(-150f, -160f, -2f), new Vector2(260f, 96f), PrivacyOrder + 3);
        UiParts.Text("Label", "不同意", refuse.Transform, new Vector3(30f, 0, -1f), 40f, UiParts.White, PrivacyOrder + 4);
        var view = go.AddComponent<PrivacyView>();
        view._View = dialog;
        view._Agree = agree;
        view._Refuse = refuse;
        view._Url = link;
        view.m_url = AppUrls.PrivacyUrlHuaWei;
        view.m_ChildUrl = AppUrls.TermsUrlCN;
        UiParts.OnLayer(go.Transform);
        return view;
    }

    /// <summary>
    /// Takes no root: the object has nothing to show and is created without a parent.
    /// </summary>
    public static GoogleRateInApp AddGoogleRateInApp() => new GameObject("GoogleRateInApp").AddComponent<GoogleRateInApp>();

    /// <summary>A row of the three page buttons: rate us, contact us and privacy.</summary>
    public static void AddPageButtons(Transform root, Vector3 position)
    {
        // Groups stand at x = -330, 0 and 330. With pills 300 wide that leaves 30 between
        // pictures, and 50 between the 280-wide button areas.
        var row = UiParts.Node("PageButtons", root, position);

        var rate = UiParts.Node("Rate", row.Transform, new Vector3(-330f, 0, 0));
        var ok = UiParts.Button("OK", ServicesArt.Pill("page-rate", ServicesArt.RateFill, ParentIcon.Star, 300, 110), rate.Transform, Vector3.Zero, new Vector2(280f, 96f), 30);
        // Both languages are laid on the same spot and left active here; Rate is given the two
        // objects so that it can tell them apart.
        var rateCn = UiParts.Text("CN", "给我们评分", ok.Transform, new Vector3(36f, 0, -1f), 34f, UiParts.White, 31);
        var rateEn = UiParts.Text("EN", "Rate us", ok.Transform, new Vector3(36f, 0, -1f), 34f, UiParts.White, 31);
        var rater = rate.AddComponent<Rate>();
        rater.OK = ok;
        rater._Chinese = rateCn.GameObject;
        rater._English = rateEn.GameObject;

        var contact = UiParts.Node("ContactUs", row.Transform, Vector3.Zero);
        var center = UiParts.Button("Center", ServicesArt.Pill("page-contact", ServicesArt.ContactFill, ParentIcon.Letter, 300, 110), contact.Transform, Vector3.Zero, new Vector2(280f, 96f), 30);
        var contactCn = UiParts.Text("CN", "联系我们", center.Transform, new Vector3(36f, 0, -1f), 34f, UiParts.White, 31);
        var contactEn = UiParts.Text("EN", "Contact us", center.Transform, new Vector3(36f, 0, -1f), 32f, UiParts.White, 31);
        var contacts = contact.AddComponent<ContactUs>();
        // One button fills both fields, so a change made through either reaches the same object.
        contacts._Button = center;
        contacts._Center = center;
        contacts._Chinese = contactCn.GameObject;
        contacts._English = contactEn.GameObject;

        var privacy = UiParts.Node("PrivacyButton", row.Transform, new Vector3(330f, 0, 0));
        var picture = UiParts.Node("Center", privacy.Transform, Vector3.Zero);
        // Unlike its neighbours, this group has two whole buttons, one per language, each with its
        // own label. They overlap exactly, and _Center holds their common parent.
        var cn = UiParts.Button("CN", ServicesArt.Pill("page-privacy", ServicesArt.PrivacyFill, ParentIcon.Shield, 300, 110), picture.Transform, Vector3.Zero, new Vector2(280f, 96f), 30);
        UiParts.Text("Label", "隐私政策", cn.Transform, new Vector3(36f, 0, -1f), 34f, UiParts.White, 31);
        var en = UiParts.Button("EN", ServicesArt.Pill("page-privacy", ServicesArt.PrivacyFill, ParentIcon.Shield, 300, 110), picture.Transform, Vector3.Zero, new Vector2(280f, 96f), 30);
        UiParts.Text("Label", "Privacy", en.Transform, new Vector3(36f, 0, -1f), 34f, UiParts.White, 31);
        var privacyButton = privacy.AddComponent<PrivacyButton>();
        privacyButton._Center = picture;
        privacyButton._Chinese = cn;
        privacyButton._English = en;
        UiParts.OnLayer(row.Transform);
    }

    /// <summary>
    /// Adds one label per language to a button, each switched off and appended to the list that
    /// Texts also fills. After both buttons, a language's list holds four objects: heading, line,
    /// OK label and Late label, so switching on one list shows that whole language.
    /// </summary>
    private static void ButtonTexts(CenterRate rate, Transform button, (string Chinese, string Traditional, string English) texts, float size)
    {
        // The pairs hold references to the component's own lists, so Add below changes the lists
        // in CenterRate itself.
        var lists = new[] { (rate._Chinese, texts.Chinese), (rate._ChineseTr, texts.Traditional), (rate._English, texts.English) };
        foreach (var (list, text) in lists)
        {
            var label = UiParts.Text("Label", text, button, new Vector3(28f, 0, -1f), size, UiParts.White, CenterRateOrder + 4);
            label.GameObject.SetActive(false);
            list.Add(label.GameObject);
        }
    }

    /// <summary>
    /// Creates one language's heading and line, switched off so that the three languages, which
    /// share the same positions, do not show over each other. The heading is added before the line,
    /// which fixes their places in the list.
    /// </summary>
    private static void Texts(List<GameObject> list, Transform card, string heading, string line, int order)
    {
        var a = UiParts.Text("Heading", heading, card, new Vector3(0, 190f, -1f), 44f, UiParts.White, order);
        var b = UiParts.Text("Line", line, card, new Vector3(0, -30f, -1f), 34f, UiParts.Ink, order, 620f);
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        list.Add(a.GameObject);
        list.Add(b.GameObject);
    }
}
