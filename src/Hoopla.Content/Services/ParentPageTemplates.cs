/*
 * Builds the parents' page and the small privacy and contact cards as object trees, and stores the
 * parts that need wiring in the fields of a view component on each root. BuildParentPage lays out
 * the page through three helpers: Pill for a button holding both languages, LanguagePill for a
 * button of one language, and Both for a pair of overlapping texts. The four card methods only
 * supply names, words and addresses to BuildCard. Texts made by Both start inactive and are listed
 * on the view by language, so nothing of them shows until one list is switched on.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Services;

namespace Hoopla.Content.Services;

/// <summary>
/// The parents' page "ParentInterface" (landscape: a calm full-screen backdrop, a title, four big pill buttons in
/// two rows, the terms and privacy buttons with one child per shipped language code "CN" and "EN", a complaint
/// button, the registration-record line and a close button in the top-left corner) and the small cards
/// "privacy_chinese", "privacy_english", "contactus_cn" and "contactus_en".
/// </summary>
internal static class ParentPageTemplates
{
    /// <summary>
    /// The page uses 150 to 156 and a card 350 to 355, so a card sorts above the whole page and
    /// below the number gate, which starts at 400.
    /// </summary>
    public const int Order = 150;
    public const int CardOrder = 350;
    /// <summary>
    /// Applies to everything under the Links node, places and sizes alike: a 390 wide pill spans
    /// 292.5 units of the page.
    /// </summary>
    public const float LinksScale = 0.75f;
    /// <summary>
    /// Set on the scaled node itself, so this offset is in page units and is not shrunk. A button
    /// at x 215 ends up at 215 * 0.75 - 40 = 121.25.
    /// </summary>
    public static readonly Vector3 LinksPosition = new(-40f, -40f, 0f);
    /// <summary>
    /// Pills built here take only their height from this; their width is the picture's width less
    /// 20, which gives the same 370 for the usual 390.
    /// </summary>
    public static readonly Vector2 PillSize = new(370f, 110f);

    public static GameObject BuildParentPage()
    {
        var root = new GameObject(ParentButton.PageTemplate);
        var view = root.AddComponent<ParentInterface>();
        var backdrop = UiParts.Picture("Backdrop", ServicesArt.PageBackdrop(), root.Transform, new Vector3(0, 0, 5f), Order);
        backdrop.Transform.LocalScale = new Vector3(1.3f, 1.05f, 1f);
        UiParts.Box(backdrop.GameObject, new Vector2(1400f, 768f), Order);

        var title = UiParts.Node("Title", root.Transform, new Vector3(0, 250f, 0));
        UiParts.Picture("Badge", ServicesArt.ParentBadge(), title.Transform, new Vector3(0, 50f, 0), Order + 1);
        Both(view, title.Transform, "家长专区", "For grown-ups", new Vector3(0, -30f, -1f), 60f, 54f, UiParts.Ink, Order + 2);
        view._Title = title;

        var links = UiParts.Node("Links", root.Transform, LinksPosition);
        links.Transform.LocalScale = new Vector3(LinksScale, LinksScale, 1f);
        view._Rate = Pill(view, links.Transform, "Rate", ServicesArt.RateFill, ParentIcon.Star, new Vector3(-215f, 140f, 0), "给我们评分", "Rate us");
        view._ContactUs = Pill(view, links.Transform, "ContactUs", ServicesArt.ContactFill, ParentIcon.Letter, new Vector3(215f, 140f, 0), "联系我们", "Contact us");

        // The view receives the holder and not the two buttons, which lie on the same spot and are
        // told apart by their names "CN" and "EN"; keep those names.
        var terms = UiParts.Node("TermsOfUse", links.Transform, new Vector3(-215f, -80f, 0));
        LanguagePill(terms.Transform, "CN", ServicesArt.TermsFill, ParentIcon.Page, "用户协议", null);
        LanguagePill(terms.Transform, "EN", ServicesArt.TermsFill, ParentIcon.Page, null, "Terms of use");
        view._TermsOfUse = terms;
        var privacy = UiParts.Node("PrivacyPolicy", links.Transform, new Vector3(215f, -80f, 0));
        LanguagePill(privacy.Transform, "CN", ServicesArt.PrivacyFill, ParentIcon.Shield, "隐私政策", null);
        LanguagePill(privacy.Transform, "EN", ServicesArt.PrivacyFill, ParentIcon.Shield, null, "Privacy policy");
        view._PrivacyPolicy = privacy;
        // Places here are before LinksScale. The 300 wide Chinese privacy pill ends at 215 + 150 =
        // 365 and this one starts at 550.5 - 150 = 400.5, so they stand 35.5 apart.
        view._ReportComplain = Pill(view, links.Transform, "ReportComplain", ServicesArt.ComplainFill, ParentIcon.Bell, new Vector3(550.5f, -80f, 0), "投诉举报", "Report a problem", 300);

        Both(view, root.Transform, "这些按钮会离开游戏，打开前需要家长验证。", "These buttons leave the game, so a grown-up check comes first.", new Vector3(0, -262f, -1f), 28f, 26f, UiParts.Ink, Order + 2);
        var icp = UiParts.Text("ICP", "", root.Transform, new Vector3(0, -330f, -1f), 26f, UiParts.Ink, Order + 3);
        // The box has a fixed size, so it does not depend on how long the record text is.
        UiParts.Box(icp.GameObject, new Vector2(420f, 44f), Order + 3);
        view._ICP = icp;

        // Anchored to the corner and kept outside Links, so the close button is neither scaled nor
        // shifted with the pills.
        var corner = UiParts.Anchored("CloseCorner", root.Transform, AnchorSide.TopLeft);
        view._Close = UiParts.Button("Close", ServicesArt.CloseButton(), corner.Transform, new Vector3(113f, -113f, -2f), new Vector2(110f, 110f), Order + 6);
        UiParts.OnLayer(root.Transform);
        return root;
    }

    /// <summary>A small card with a text, a link button that opens <paramref name="url"/> and a close button.</summary>
    public static GameObject BuildCard(string name, string header, string heading, string body, string linkText, string url, bool chinese)
    {
        var root = new GameObject(name);
        var mask = UiParts.Dimmer(root.Transform, CardOrder, 150);
        // The header colour is also part of the picture names, here and for the link button. The
        // Chinese and English cards of one kind therefore ask for the same names with the same
        // colour; anything else that changes the picture should change the name too.
        var card = UiParts.PoppingCard("Panel", ServicesArt.Card("card-" + header, 700, 460, header), root.Transform, Vector3.Zero, CardOrder + 1);
        var panel = card.Transform;
        // The chinese flag picks only the text sizes; the caller must pass words and an address in
        // the matching language.
        UiParts.Text("Heading", heading, panel, new Vector3(0, 168f, -1f), chinese ? 46f : 42f, UiParts.White, CardOrder + 2);
        UiParts.Text("Body", body, panel, new Vector3(0, 30f, -1f), chinese ? 32f : 28f, UiParts.Ink, CardOrder + 2, 560f);
        var link = UiParts.Button("Link", ServicesArt.Pill("card-link-" + header, header, ParentIcon.Page, 430, 110), panel, new Vector3(0, -140f, -2f), new Vector2(410f, 96f), CardOrder + 3);
        UiParts.Text("Label", linkText, link.Transform, new Vector3(45f, 0, -1f), chinese ? 34f : 30f, UiParts.White, CardOrder + 4);
        var close = UiParts.Button("Close", ServicesArt.CloseButton(), panel, new Vector3(310f, 190f, -3f), new Vector2(100f, 100f), CardOrder + 5);
        // The contact cards use this component as well: it only needs a close button, a mask, a
        // link button and an address.
        var page = root.AddComponent<PrivacyPolicy>();
        page._CloseButton = close;
        page._Mask = mask;
        page._UrlButton = link;
        page._Url = url;
        // Comes last, once all the children hang from the root.
        UiParts.OnLayer(root.Transform);
        return root;
    }

    /// <summary>
    /// Template names come from the button classes, so the root's name follows the constant
    /// declared there.
    /// </summary>
    public static GameObject PrivacyChinese() => BuildCard(PrivacyButton.ChineseTemplate, ServicesArt.PrivacyFill, "隐私政策", "我们不收集孩子的个人信息，没有广告追踪，也不与任何人分享数据。", "阅读全文", AppUrls.PrivacyUrlCN, true);

    public static GameObject PrivacyEnglish() => BuildCard(PrivacyButton.EnglishTemplate, ServicesArt.PrivacyFill, "Privacy", "We collect no personal details about your child. There is no ad tracking and nothing is shared with anyone.", "Read it all", AppUrls.PrivacyUrlEN, false);

    public static GameObject ContactChinese() => BuildCard(ContactUs.ChineseTemplate, ServicesArt.ContactFill, "联系我们", "有问题或建议？欢迎写信给我们，我们会尽快回复。", "打开联系页面", AppUrls.ContactUrlCN, true);

    public static GameObject ContactEnglish() => BuildCard(ContactUs.EnglishTemplate, ServicesArt.ContactFill, "Contact us", "Questions or ideas? Write to us and we will answer as soon as we can.", "Open contact page", AppUrls.ContactUrlEN, false);

    private static GameObject Pill(ParentInterface view, Transform parent, string name, string colour, ParentIcon icon, Vector3 position, string chinese, string english, int width = 390)
    {
        var button = UiParts.Button(name, ServicesArt.Pill("pill-" + name, colour, icon, width), parent, position, new Vector2(width - 20, PillSize.Y), Order + 3);
        var narrow = width < 390;
        // A pill under 390 wide gets the smallest English text and a label 5 units further right.
        // At full width the size depends on length: "Contact us" has 10 characters and gets 36,
        // while anything over 12 gets 32.
        Both(view, button.Transform, chinese, english, new Vector3(narrow ? 55f : 50f, -2f, -1f), 38f, narrow ? 24f : english.Length > 12 ? 32f : 36f, UiParts.White, Order + 4);
        return button;
    }

    /// <summary>
    /// A button of one language under its holder. Chinese ones are narrower: the Chinese page of the HuaWei build
    /// fits a third button into their row.
    /// </summary>
    private static void LanguagePill(Transform holder, string code, string colour, ParentIcon icon, string? chinese, string? english)
    {
        // Exactly one of the two texts is expected: a null chinese marks the English button, and
        // then english must not be null. "Terms of use" has 12 characters and keeps size 36;
        // "Privacy policy" has 14 and drops to 32.
        var width = chinese is null ? 390 : 300;
        // The holder's name goes into the picture name, as in "pill-TermsOfUse-CN", which keeps
        // the pictures of the two holders apart.
        var button = UiParts.Button(code, ServicesArt.Pill("pill-" + holder.GameObject.Name + "-" + code, colour, icon, width), holder, Vector3.Zero, new Vector2(width - 20, PillSize.Y), Order + 3);
        var text = chinese ?? english!;
        UiParts.Text("Label", text, button.Transform, new Vector3(chinese is null ? 50f : 55f, -2f, -1f), chinese is null ? (text.Length > 12 ? 32f : 36f) : 38f, UiParts.White, Order + 4);
    }

    /// <summary>
    /// Puts both languages on one spot and leaves both inactive, since showing the two together
    /// would print one over the other. Each call adds one entry to each list, so the lists stay
    /// paired by index.
    /// </summary>
    private static void Both(ViewBase view, Transform parent, string chinese, string english, Vector3 position, float chineseSize, float englishSize, Color colour, int order)
    {
        var cn = UiParts.Text("Text_CN", chinese, parent, position, chineseSize, colour, order);
        var en = UiParts.Text("Text_EN", english, parent, position, englishSize, colour, order);
        cn.GameObject.SetActive(false);
        en.GameObject.SetActive(false);
        view._Chinese.Add(cn.GameObject);
        view._English.Add(en.GameObject);
    }
}
