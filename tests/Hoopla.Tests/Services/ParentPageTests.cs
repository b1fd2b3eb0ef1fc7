/*
 * Opens the parents' page through its corner button and checks what it shows, where its links lead
 * and what it leaves behind. OpenPage is the common way in: it waits out the button's first
 * second, taps it and gives the page time to appear. The page switches the game's gestures off
 * while it is open, and they must come back however it goes. Link addresses are checked directly
 * through ParentInterface.AddressOf, and actual openings through fx.Launcher. The last test
 * measures label contrast from texture pixels with FillUnder and ContrastWithWhite.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Platform;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Services;

/// <summary>The grown-ups' corner button and the parents' page, on the real templates in the developers' scene.</summary>
public sealed class ParentPageTests
{
    /// <summary>
    /// The expected hosts are written out here and not read from AppUrls, so a changed address
    /// table makes these tests fail.
    /// </summary>
    private const string Cn = "https://cn.hoopla.example";
    private const string En = "https://www.hoopla.example";

    /// <summary>
    /// Columns: build, Chinese or not, then the rate, contact, terms and privacy addresses. Contact
    /// and terms follow the language. Privacy does too, except for HuaWeiFree and HuaWeiPaid, which
    /// lead to one Chinese page in either language. The value 42 is no build of the table: it gets
    /// an empty rate address, while its other links still follow the language.
    /// </summary>
    public static TheoryData<ExportType, bool, string, string, string, string> Addresses => new()
    {
        { ExportType.GoogleFree, false, "https://hoopla.example/rate/google-free", En + "/contact/", En + "/terms/", En + "/privacy/" },
        { ExportType.GooglePaid, true, "https://hoopla.example/rate/google-paid", Cn + "/contact/", Cn + "/terms/", Cn + "/privacy/" },
        { ExportType.AmazonFree, false, "https://hoopla.example/rate/amazon-free", En + "/contact/", En + "/terms/", En + "/privacy/" },
        { ExportType.AmazonPaid, true, "https://hoopla.example/rate/amazon-paid", Cn + "/contact/", Cn + "/terms/", Cn + "/privacy/" },
        { ExportType.HuaWeiFree, false, "https://hoopla.example/rate/huawei-free", En + "/contact/", En + "/terms/", Cn + "/privacy-huawei" },
        { ExportType.HuaWeiFree, true, "https://hoopla.example/rate/huawei-free", Cn + "/contact/", Cn + "/terms/", Cn + "/privacy-huawei" },
        { ExportType.HuaWeiPaid, false, "https://hoopla.example/rate/huawei-paid", En + "/contact/", En + "/terms/", Cn + "/privacy-huawei" },
        { ExportType.ApplePay, true, "https://hoopla.example/rate/apple", Cn + "/contact/", Cn + "/terms/", Cn + "/privacy/" },
        { (ExportType)42, false, "", En + "/contact/", En + "/terms/", En + "/privacy/" },
    };

    /// <summary>
    /// The complaint and registration addresses are constants in the expected value because they
    /// are the same for every row of the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Addresses))]
    public void Each_link_opens_the_page_of_the_build_and_the_language(ExportType build, bool chinese, string rate, string contact, string terms, string privacy)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        Assert.Equal(
            (rate, contact, terms, privacy, Cn + "/contact/", "https://icp.hoopla.example/"),
            (ParentInterface.AddressOf(ParentLink.Rate, build, chinese), ParentInterface.AddressOf(ParentLink.Contact, build, chinese),
             ParentInterface.AddressOf(ParentLink.Terms, build, chinese), ParentInterface.AddressOf(ParentLink.Privacy, build, chinese),
             ParentInterface.AddressOf(ParentLink.Complain, build, chinese), ParentInterface.AddressOf(ParentLink.Icp, build, chinese)));
    }

    /// <summary>
    /// Two different rules decide. HuaWeiFree goes by the game language, so Chinese with a number
    /// shows the line. ApplePay goes by the reported store country: CHN shows it even in English,
    /// while Chinese without a country code does not. GoogleFree leaves it hidden although the
    /// language is Chinese and a number is stored.
    /// </summary>
    [Theory]
    [InlineData(ExportType.GoogleFree, LanguageType.Chinese, "", "B-1", false, "")]
    [InlineData(ExportType.HuaWeiFree, LanguageType.English, "", "B-1", false, "")]
    [InlineData(ExportType.HuaWeiFree, LanguageType.Chinese, "", "B-1", true, "B-1")]
    [InlineData(ExportType.HuaWeiFree, LanguageType.Chinese, "", "", false, "")]
    [InlineData(ExportType.ApplePay, LanguageType.English, "CHN", "B-2", true, "B-2")]
    [InlineData(ExportType.ApplePay, LanguageType.English, "US", "B-2", false, "")]
    [InlineData(ExportType.ApplePay, LanguageType.Chinese, "", "B-2", false, "")]
    public void The_registration_line_shows_only_in_China_builds_with_a_number(ExportType build, LanguageType language, string country, string stored, bool shown, string text)
    {
        using var fx = new ServicesFixture();
        // Number and country are set before the scene opens, so the page finds them when it fills
        // its line.
        fx.Open(build: build, language: language, before: () =>
        {
            App.Data.SetProductIcp(stored);
            StoreCountry.Current.Report(country);
        });
        var page = OpenPage(fx);
        Assert.Equal(shown, page._ICP!.GameObject.ActiveSelf);
        Assert.Equal(text, page._ICP.Text);
        // The log line about a missing number is expected in one combination only: where the line
        // would have been shown but nothing is stored. A hidden line in another build must stay
        // silent.
        Assert.Equal(build == ExportType.HuaWeiFree && language == LanguageType.Chinese && stored.Length == 0, fx.Texts.Contains("ICP备案号为空！！！"));
        Assert.Equal(build == ExportType.HuaWeiFree && language == LanguageType.Chinese, page._ReportComplain!.ActiveSelf);
    }

    [Fact]
    public void The_complaint_button_makes_room_and_opens_the_Chinese_contact_page()
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, language: LanguageType.Chinese, kidLock: false);
        var page = OpenPage(fx);
        // Terms and privacy have to stand at these places when the complaint button is shown, so
        // that it fits into the same row; the next check compares the heights.
        Assert.Equal((-455f, -147f, 550.5f), (page._TermsOfUse!.Transform.LocalPosition.X, page._PrivacyPolicy!.Transform.LocalPosition.X, page._ReportComplain!.Transform.LocalPosition.X));
        Assert.Equal(page._TermsOfUse.Transform.LocalPosition.Y, page._ReportComplain.Transform.LocalPosition.Y);
        fx.Tap(page._ReportComplain);
        fx.RunFor(0.7f);
        Assert.Equal(new[] { Cn + "/contact/" }, fx.Launcher.Opened);
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    public void The_corner_button_ignores_its_first_second(float at, bool opens)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        // One frame is held back for the tap, so that it lands at about the given time: 0.9 s is
        // still inside the ignored second, 1.1 s is past it.
        fx.RunFor(at - fx.Host.FrameTime);
        var button = fx.Find<ParentButton>()!;
        fx.Tap(button.back!);
        fx.Host.Step();
        Assert.Equal(opens, fx.Find<ParentInterface>() is not null);
        // An ignored tap must leave the gestures on as well; switching them off without a page
        // would leave nothing to turn them on again.
        Assert.Equal(!opens, fx.GesturesOn);
    }

    /// <summary>
    /// The second tap hits a different link, so the block has to cover the page as a whole and not
    /// just the button that was tapped. The long wait would bring a second page to light.
    /// </summary>
    [Fact]
    public void Two_link_taps_a_tenth_apart_open_only_the_first_page()
    {
        using var fx = new ServicesFixture();
        fx.Open(kidLock: false);
        var page = OpenPage(fx);
        fx.Tap(page._Rate!);
        fx.RunFor(0.1f);
        fx.Tap(page._ContactUs!);
        fx.RunFor(1.5f);
        Assert.Equal(new[] { "https://hoopla.example/rate/google-free" }, fx.Launcher.Opened);
    }

    /// <summary>
    /// Closing the gate must drop the waiting terms link and free the page for another one. When
    /// the next gate is passed, the privacy address is the sole entry, so the abandoned link was
    /// not kept.
    /// </summary>
    [Fact]
    public void With_the_kid_lock_a_page_opens_only_after_the_sum_and_a_closed_gate_leaves_the_page_usable()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var page = OpenPage(fx);
        fx.Tap(page.TermsButton!);
        fx.RunFor(0.8f);
        Assert.NotNull(fx.Gate);
        Assert.Empty(fx.Launcher.Opened);
        fx.CloseGate();
        Assert.Null(fx.Gate);
        Assert.Empty(fx.Launcher.Opened);

        fx.Tap(page.PrivacyButton!);
        fx.RunFor(0.8f);
        Assert.Empty(fx.Launcher.Opened);
        fx.PassGate();
        Assert.Equal(new[] { En + "/privacy/" }, fx.Launcher.Opened);
        Assert.True(page.IsAlive());
    }

    [Fact]
    public void The_page_picks_its_language_button_and_falls_back_to_English_then_to_the_holder()
    {
        using var fx = new ServicesFixture();
        // The altered template is registered before the scene is opened. Terms loses its CN child
        // and should fall back to EN; privacy loses both and should use the holder itself as its
        // button.
        fx.Engine.Resources.RegisterTemplate(ParentButton.PageTemplate, () =>
        {
            var page = Hoopla.Content.Services.ParentPageTemplates.BuildParentPage();
            var view = page.GetComponent<ParentInterface>()!;
            // DestroyImmediate is needed because the children must be gone when the template is
            // returned; an ordinary Destroy would take effect later.
            GameObject.DestroyImmediate(view._TermsOfUse!.Transform.Find("CN")!.GameObject);
            GameObject.DestroyImmediate(view._PrivacyPolicy!.Transform.Find("CN")!.GameObject);
            GameObject.DestroyImmediate(view._PrivacyPolicy!.Transform.Find("EN")!.GameObject);
            return page;
        });
        fx.Open(language: LanguageType.Chinese);
        var opened = OpenPage(fx);
        Assert.Equal("EN", opened.TermsButton!.Name);
        // Finding the EN button is not enough: with Chinese as the language it must also be
        // switched on, or the player would see no button.
        Assert.True(opened.TermsButton.ActiveInHierarchy);
        Assert.Same(opened._PrivacyPolicy, opened.PrivacyButton);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    [InlineData("scene change")]
    public void However_the_page_goes_the_gestures_come_back_on(string way)
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var page = OpenPage(fx);
        // Checked first, since the final check would prove nothing if the page had not switched
        // the gestures off.
        Assert.False(fx.GesturesOn);
        switch (way)
        {
            case "close button":
                // The close button needs time before the page goes, hence the 0.6 s; after the
                // back key the single step below is enough.
                fx.Tap(page._Close!);
                fx.RunFor(0.6f);
                break;
            case "back key":
                fx.Host.TapKey(Key.Escape);
                break;
            case "scene change":
                App.Level.LoadSceneFaded(SceneNames.Title, 0f, 0.2f, SceneLoadMode.StreamFadeAsync);
                fx.RunFor(2f);
                break;
        }

        fx.Host.Step();
        Assert.False(page.IsAlive());
        Assert.True(fx.GesturesOn);
    }

    [Fact]
    public void A_missing_page_template_or_interface_root_opens_nothing()
    {
        using var fx = new ServicesFixture();
        fx.Open();
        var button = fx.Find<ParentButton>()!;
        Assert.Null(button.OpenParentPage("NoSuchPage"));
        Assert.Contains("The parents' page 'NoSuchPage' is missing; nothing is opened.", fx.Texts);
        // The root is renamed only after the first attempt, so that one fails for its missing
        // template and this one, with a template that exists, for the root alone.
        GameObject.FindObjectOfType<Hoopla.Engine.Gui.UIRoot>()!.GameObject.Name = "Canvas";
        Assert.Null(button.OpenParentPage(ParentButton.PageTemplate));
        Assert.Contains("sences is UIRoot name is not UI Root !", fx.Texts);
    }

    [Fact]
    public void The_title_carries_the_corner_badge_top_right_the_mascot_bottom_left_and_the_rating_and_privacy_prompts()
    {
        using var fx = new ServicesFixture();
        fx.Open(SceneNames.Title);
        var button = fx.Find<ParentButton>()!;
        Assert.Equal(ParentButtonSide.TopRight, button._Side);
        // The anchor sits on the parent object and not on the button, so moving the button out
        // from under its parent would lose the corner. The same holds for the mascot.
        Assert.Equal(Hoopla.Engine.Gui.AnchorSide.TopRight, button.Transform.Parent!.GameObject.GetComponent<Hoopla.Engine.Gui.ScreenAnchor>()!.Side);
        var mascot = fx.Find<AppleRateView>()!;
        Assert.Equal(Hoopla.Engine.Gui.AnchorSide.BottomLeft, mascot.Transform.Parent!.GameObject.GetComponent<Hoopla.Engine.Gui.ScreenAnchor>()!.Side);
        Assert.NotNull(fx.Find<CenterRate>());
        Assert.NotNull(fx.Find<GoogleRateInApp>());
        Assert.NotNull(fx.Find<PrivacyView>());
        fx.RunFor(1.1f);
        fx.Tap(button.back!);
        fx.RunFor(0.6f);
        Assert.NotNull(fx.Find<ParentInterface>());
    }

    [Theory]
    [InlineData(LanguageType.English, 9)]
    [InlineData(LanguageType.Chinese, 10)]
    public void Every_white_label_on_a_grown_ups_button_stands_out_from_its_fill(LanguageType language, int labels)
    {
        using var fx = new ServicesFixture();
        fx.Open(build: ExportType.HuaWeiFree, language: language, kidLock: false);
        var page = OpenPage(fx);
        var ui = fx.Find<UIRoot>()!.Transform;
        // The two cards are placed directly beside the open page, so one pass over the scene's
        // labels takes in their link buttons too.
        GameObject.Instantiate(PrivacyButton.EnglishTemplate, ui);
        GameObject.Instantiate(ContactUs.ChineseTemplate, ui);
        fx.RunFor(0.1f);
        Assert.NotNull(page);

        // Faint labels are gathered with their contrast and checked at the end, so a failure lists
        // them together and not just the first.
        var faint = new List<string>();
        var checkedLabels = 0;
        foreach (var label in GameObject.FindObjectsOfType<TextRenderer>())
        {
            var art = label.Transform.Parent?.Find("Art")?.GameObject.GetComponent<SpriteRenderer>();
            // Kept are white, non-empty labels whose parent has a child "Art" with a sprite. The
            // rest do not stand on a button picture and have no fill to measure.
            if (label.Color != Color.White || art?.Sprite is null || label.Text.Length == 0)
            {
                continue;
            }

            var contrast = ContrastWithWhite(FillUnder(label, art.Sprite));
            if (contrast < 3f)
            {
                faint.Add($"{label.Text}: {contrast:0.00}");
            }

            checkedLabels++;
        }

        // Large text reads at a contrast of 3:1 or more. Counted: the developers' row of three, the page's pills
        // (the complaint one only on the Chinese page of that build) and the two cards' link buttons.
        Assert.Empty(faint);
        // Guards the filter above: if a renamed "Art" child or another text colour made it skip
        // labels, the list of faint ones would be empty for the wrong reason.
        Assert.Equal(labels, checkedLabels);
    }

    /// <summary>The mean colour of the button's picture under the label's box.</summary>
    private static Vector3 FillUnder(TextRenderer label, Sprite sprite)
    {
        // Box and position are in the button's own space, with y upwards and the picture taken as
        // centred at one unit to a pixel. The box must cover at least one pixel, as the sum is
        // divided by the count.
        var box = label.LocalBounds;
        var at = label.Transform.LocalPosition;
        var texture = sprite.Texture;
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = (int)(box.Y + at.Y); y < (int)(box.Y + box.Height + at.Y); y++)
        {
            for (var x = (int)(box.X + at.X); x < (int)(box.X + box.Width + at.X); x++)
            {
                // Moves the origin from the picture's centre to its top left corner and turns y
                // round. In a texture of 200 x 80 the point (0, 10) becomes pixel (100, 30).
                var c = texture.GetPixel(x + (texture.Width / 2), (texture.Height / 2) - y);
                sum += new Vector3(c.R, c.G, c.B);
                count++;
            }
        }

        return sum / count;
    }

    /// <summary>
    /// Contrast ratio of white to the given colour, as web accessibility rules define it, for
    /// channels from 0 to 1. White itself gives 1.05 / 1.05 = 1 and black 1.05 / 0.05 = 21. Mid
    /// grey 0.5 has a luminance of about 0.214 and gives about 3.98. The limit of 3 thus allows a
    /// luminance of up to 0.30.
    /// </summary>
    private static float ContrastWithWhite(Vector3 rgb)
    {
        // Undoes the sRGB curve, because the weights below apply to linear light; used on the raw
        // channels they would give a wrong ratio.
        static float Linear(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var luminance = (0.2126f * Linear(rgb.X)) + (0.7152f * Linear(rgb.Y)) + (0.0722f * Linear(rgb.Z));
        return 1.05f / (luminance + 0.05f);
    }

    /// <summary>
    /// Needs a scene with a corner button, opened just before or earlier. The 1.1 s run clears the
    /// second in which the button ignores taps, and the 0.6 s lets the page come up. If no page
    /// appears the result is null despite its type, and the caller fails at its first use.
    /// </summary>
    private static ParentInterface OpenPage(ServicesFixture fx)
    {
        fx.RunFor(1.1f);
        fx.Tap(fx.Find<ParentButton>()!.back!);
        fx.RunFor(0.6f);
        return fx.Find<ParentInterface>()!;
    }
}
